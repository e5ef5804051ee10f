using SkiaSharp;

namespace Halvora.Engine.Rendering;

/// <summary>A decoded picture in memory (PNG, JPEG, WebP and the like), usable as a texture or in the UI.</summary>
public sealed class Picture : IDisposable
{
    private Picture(SKImage image)
    {
        Image = image;
    }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>The pixels, for the engine's renderer and UI kit.</summary>
    internal SKImage Image { get; }

    /// <summary>Exposes the image to engine code outside this assembly that draws with Skia (the desktop host).</summary>
    public SKImage ToSkia() => Image;

    /// <summary>Decodes bytes into a picture, or gives none when they are no picture.</summary>
    public static Picture? Decode(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return null;
        }

        try
        {
            var image = SKImage.FromEncodedData(bytes);
            return image is null ? null : new Picture(image.ToRasterImage(true) ?? image);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static Picture FromSkia(SKImage image) => new(image);

    public void Dispose() => Image.Dispose();
}

/// <summary>A rectangle of a picture with a pivot and a size in world units, as a sprite.</summary>
public sealed record Sprite(Picture Picture, System.Drawing.RectangleF Rect, System.Numerics.Vector2 Pivot, float PixelsPerUnit);
