using System.Numerics;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.UI.Text;
using SkiaSharp;

namespace Halvora.Engine.Rendering.Text;

/// <summary>A label's text drawn white with Skia into a texture, and the flat quad it lies on; coloured when drawn, so a colour change costs no new picture.</summary>
internal sealed class PlanTextImage
{
    /// <summary>Pixels per em: enough for crisp labels up close, mipmaps cover the distance.</summary>
    private const float PixelsPerEm = 128f;

    private PlanTextImage(string key, Texture texture, Mesh quad)
    {
        Key = key;
        Texture = texture;
        Quad = quad;
    }

    public string Key { get; }

    public Texture Texture { get; }

    /// <summary>A unit-em quad in the xz plane, centred, reading along +x with the text's top towards +z.</summary>
    public Mesh Quad { get; }

    public static string KeyOf(PlanText label) => (label.Bold ? "b" : "r") + (label.RightToLeft ? "<|" : ">|") + label.Text;

    public static PlanTextImage Create(PlanText label)
    {
        var text = label.Text.Length == 0 ? " " : label.Text;

        // Laid out as the screen's text is: shaped, with fallback faces, in the line's direction.
        var layout = TextLayout.Build(text, new TextStyle
        {
            Size = PixelsPerEm,
            Bold = label.Bold,
            Color = SKColors.White,
            Wrap = false,
            Markup = false,
            RightToLeft = label.RightToLeft,
            LineSpacing = 1.2f,
        });
        var pad = (int)(PixelsPerEm * 0.125f);
        var w = (int)MathF.Ceiling(layout.Width) + (2 * pad);
        var h = (int)MathF.Ceiling(layout.Height) + (2 * pad);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            layout.Draw(canvas, pad, pad, layout.Width);
        }

        // Transparent pixels keep a white colour, so filtering at glyph edges does not darken them.
        var pixels = bitmap.Bytes;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        }

        var texture = Texture.FromPixels(w, h, pixels, "Label " + text);
        return new PlanTextImage(KeyOf(label), texture, BuildQuad(w / PixelsPerEm, h / PixelsPerEm));
    }

    private static Mesh BuildQuad(float width, float height)
    {
        var b = new MeshBuilder();
        var hx = width / 2f;
        var hz = height / 2f;

        // The picture's top row is v = 0 and lies towards +z, the top of the plan as seen from above.
        int V(float x, float z, float u, float v) => b.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(u, v));
        b.AddQuad(V(-hx, -hz, 0, 1), V(-hx, hz, 0, 0), V(hx, hz, 1, 0), V(hx, -hz, 1, 1));
        return b.ToMesh("Label");
    }
}
