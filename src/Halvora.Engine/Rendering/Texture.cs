using SkiaSharp;

namespace Halvora.Engine.Rendering;

/// <summary>RGBA pixels for a material, from a picture or generated; mipmapped and repeating. Disposing it frees its GPU copy.</summary>
public sealed class Texture : IDisposable
{
    private Texture(int width, int height, byte[] rgba, string name)
    {
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top, four bytes per pixel, straight (not premultiplied) alpha, sRGB.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Grows when the pixels are replaced, so the GPU copy is uploaded again.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Makes a texture of generated pixels: width × height × 4 bytes, rows from the top.</summary>
    public static Texture FromPixels(int width, int height, byte[] rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        return new Texture(width, height, rgba, name);
    }

    internal static Texture FromImage(SKImage image, string name)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = bytes)
            {
                if (!image.ReadPixels(info, (nint)p, info.RowBytes, 0, 0))
                {
                    throw new InvalidOperationException($"Could not read the pixels of {name}.");
                }
            }
        }

        return new Texture(image.Width, image.Height, bytes, name);
    }

    public void Dispose() => IsDisposed = true;
}
