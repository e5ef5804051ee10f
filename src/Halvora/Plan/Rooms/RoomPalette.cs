using Halvora.Engine.Rendering;

namespace Halvora.Plan.Rooms;

/// <summary>The named colours and sizes of the rooms' own look; the state tints come from ColorUIHelper.</summary>
public static class RoomPalette
{
    /// <summary>The faces of a wall: warm off-white, tinted by the room's light state.</summary>
    public static readonly Color WallSide = Color.Hex("#EFEBE4");

    /// <summary>The cut top of a wall, so the plan reads as a drawing from above.</summary>
    public static readonly Color WallTop = Color.Hex("#3E4654");

    /// <summary>The room's name on its floor and the wall lengths.</summary>
    public static readonly Color Label = Color.Hex("#3A4250");

    /// <summary>The room's name on a dark floor (slate tiles, dark wood, a navy carpet).</summary>
    public static readonly Color LabelOnDark = Color.Hex("#F3F5F8");

    /// <summary>Of the dark and the light name colour, the one that stands out more on a floor of this material.</summary>
    public static Color LabelOn(Material floor)
    {
        var ground = Luminance(MeanColour(floor));
        return Contrast(Luminance(LabelOnDark), ground) > Contrast(Luminance(Label), ground) ? LabelOnDark : Label;
    }

    /// <summary>The floor's mean colour: its base colour times the mean of its texture's pixels.</summary>
    public static Color MeanColour(Material floor)
    {
        var c = floor.BaseColor;
        if (floor.Texture is not { Pixels.Length: >= 4 } texture)
        {
            return c;
        }

        var mean = s_TextureMeans.TryGetValue(texture, out var known) && known.Item1 == texture.Version ? known.Item2 : MeanOf(texture);
        return new Color(c.R * mean.R, c.G * mean.G, c.B * mean.B);
    }

    /// <summary>Each texture's mean colour as last measured, with the version it was measured at.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Tuple<int, Color>> s_TextureMeans = [];

    private static Color MeanOf(Texture texture)
    {
        var pixels = texture.Pixels;
        var (r, g, b) = (0L, 0L, 0L);
        for (var i = 0; i + 2 < pixels.Length; i += 4)
        {
            (r, g, b) = (r + pixels[i], g + pixels[i + 1], b + pixels[i + 2]);
        }

        var n = pixels.Length / 4 * 255f;
        var mean = new Color(r / n, g / n, b / n);
        s_TextureMeans.AddOrUpdate(texture, Tuple.Create(texture.Version, mean));
        return mean;
    }

    /// <summary>Relative luminance, from 0 for black to 1 for white.</summary>
    public static float Luminance(Color c)
    {
        var l = ColorSpace.ToLinearRgb(c);
        return (0.2126f * l.X) + (0.7152f * l.Y) + (0.0722f * l.Z);
    }

    /// <summary>The contrast ratio of two luminances, from 1 (none) to 21 (black on white).</summary>
    public static float Contrast(float a, float b) => (Math.Max(a, b) + 0.05f) / (Math.Min(a, b) + 0.05f);

    /// <summary>The drag arrow of a wall in edit mode.</summary>
    public static readonly Color Arrow = Color.Hex("#3695DD");

    /// <summary>The warm glow of a lit room's floor.</summary>
    public static readonly Color FloorGlow = Color.Hex("#FFE2B0");

    /// <summary>Thickness of the half of a wall that one room owns; two rooms on one line make a wall twice this.</summary>
    public const float WallThickness = 0.07f;

    /// <summary>The wall's height in edit mode and in the top-down view; the lowered height for walls that face the camera.</summary>
    public const float FullWallHeight = 2.8f;
    public const float LowWallHeight = 0.6f;
}
