using System.Buffers.Binary;
using System.IO.Compression;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>Turns a texture's pixels into a picture the interface can show, such as a floor material's swatch.</summary>
public static class TexturePictures
{
    private static readonly uint[] s_Crc = MakeCrcTable();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Sprite> s_Swatches = [];

    /// <summary>The material's swatch, made once per texture; a material without a texture has none.</summary>
    public static Sprite? MaterialSwatch(Material? material)
    {
        if (material?.Texture is not { } texture)
        {
            return null;
        }

        if (s_Swatches.TryGetValue(texture, out var known))
        {
            return known;
        }

        if (Swatch(texture) is not { } made)
        {
            return null;
        }

        s_Swatches.AddOrUpdate(texture, made);
        return made;
    }

    /// <summary>The texture's square from (0, 0) up to the given size (clipped to the texture) as a sprite, pivot at its centre, 100 pixels per unit.</summary>
    public static Sprite? Swatch(Texture? texture, int size = 256)
    {
        if (texture is null || texture.IsDisposed || texture.Width <= 0 || texture.Height <= 0)
        {
            return null;
        }

        var w = Math.Min(size, texture.Width);
        var h = Math.Min(size, texture.Height);
        var picture = Picture.Decode(EncodePng(texture.Pixels, texture.Width, w, h));
        return picture is null ? null : new Sprite(picture, new System.Drawing.RectangleF(0, 0, w, h), new System.Numerics.Vector2(0.5f, 0.5f), 100);
    }

    /// <summary>An RGBA PNG of the top-left w × h pixels of an image <paramref name="stride"/> pixels wide.</summary>
    public static byte[] EncodePng(byte[] rgba, int stride, int w, int h)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < h; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * stride * 4, w * 4);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, body);
        data.CopyTo(body, 4);
        output.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(body));
        output.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = s_Crc[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
