using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI.Controls;

/// <summary>A colour as hue, saturation and value, each 0 to 1, as the colour picker holds it.</summary>
public readonly record struct ColorPickerHsv(float H, float S, float V)
{
    /// <summary>The standard conversion from red, green and blue; a grey has hue 0 and saturation 0. Alpha is dropped.</summary>
    public static ColorPickerHsv FromColor(Color c)
    {
        var r = Math.Clamp(c.R, 0, 1);
        var g = Math.Clamp(c.G, 0, 1);
        var b = Math.Clamp(c.B, 0, 1);
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var delta = max - min;
        float h = 0;
        if (delta > 0)
        {
            h = max == r ? (g - b) / delta : max == g ? 2 + ((b - r) / delta) : 4 + ((r - g) / delta);
            h /= 6f;
            if (h < 0)
            {
                h += 1;
            }
        }

        return new ColorPickerHsv(h, max > 0 ? delta / max : 0, max);
    }

    public Color ToColor(float alpha = 1f)
    {
        var h = (H - MathF.Floor(H)) * 6f;
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = V * (1 - S);
        var q = V * (1 - (S * f));
        var t = V * (1 - (S * (1 - f)));
        var (r, g, b) = sector switch
        {
            0 => (V, t, p),
            1 => (q, V, p),
            2 => (p, V, t),
            3 => (p, q, V),
            4 => (t, p, V),
            _ => (V, p, q),
        };
        return new Color(r, g, b, alpha);
    }
}
