using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>The muted, warm colours every model is painted from, by name.</summary>
public static class ModelPalette
{
    /// <summary>The colour of a model the catalogue does not know: loud on purpose, so it is noticed.</summary>
    public static readonly Color Unknown = Color.Hex("#FF00BE");

    private static readonly Dictionary<string, Color> s_Colors = new(StringComparer.Ordinal)
    {
        // Woods, light to dark.
        ["birch"] = Color.Hex("#DCC3A1"),
        ["oak"] = Color.Hex("#C59A6C"),
        ["teak"] = Color.Hex("#A87650"),
        ["walnut"] = Color.Hex("#7E563B"),
        ["wenge"] = Color.Hex("#4E3A2E"),

        // Fabrics.
        ["denim"] = Color.Hex("#557FAE"),
        ["denimDark"] = Color.Hex("#466C97"),
        ["mustard"] = Color.Hex("#DDA844"),
        ["plum"] = Color.Hex("#8A4F61"),
        ["sage"] = Color.Hex("#93B5A3"),
        ["linen"] = Color.Hex("#ECE6DA"),
        ["cream"] = Color.Hex("#E9E1CF"),
        ["oat"] = Color.Hex("#CBBBA0"),
        ["mist"] = Color.Hex("#C9D0DA"),
        ["slate"] = Color.Hex("#6B7686"),
        ["charcoal"] = Color.Hex("#3E434B"),
        ["rust"] = Color.Hex("#B5654A"),
        ["moss"] = Color.Hex("#6F8B5A"),

        // Painted and hard surfaces.
        ["white"] = Color.Hex("#F1EFEA"),
        ["porcelain"] = Color.Hex("#F6F6F3"),
        ["stone"] = Color.Hex("#DAD6CE"),
        ["forest"] = Color.Hex("#4D6B5C"),
        ["steel"] = Color.Hex("#C5CACF"),
        ["chrome"] = Color.Hex("#DDE1E5"),
        ["brass"] = Color.Hex("#C7A15E"),
        ["iron"] = Color.Hex("#2F3238"),
        ["screen"] = Color.Hex("#1C1F24"),
        ["glass"] = Color.Hex("#A8C8E0"),
        ["water"] = Color.Hex("#BCD8E6"),
        ["terracotta"] = Color.Hex("#B86A4E"),
        ["clay"] = Color.Hex("#D8CBB8"),

        // Plants.
        ["leaf"] = Color.Hex("#4F7F47"),
        ["leafDark"] = Color.Hex("#3B6639"),
        ["leafLight"] = Color.Hex("#76A05E"),
        ["soil"] = Color.Hex("#5A4434"),

        // Light.
        ["shade"] = Color.Hex("#FFF1D2"),
        ["bulb"] = Color.Hex("#FFE3A6"),

        // Indicator lights of small devices: calm for a state, red for an alarm.
        ["led"] = Color.Hex("#8CCBFF"),
        ["ledGreen"] = Color.Hex("#8EE59B"),
        ["ledAmber"] = Color.Hex("#FFB454"),
        ["alarm"] = Color.Hex("#FF6A55"),
        ["unknown"] = Unknown,
    };

    public static IReadOnlyCollection<string> Names => s_Colors.Keys;

    /// <summary>A palette name or "#RRGGBB"; false for anything else.</summary>
    public static bool TryResolve(string? name, out Color color)
    {
        if (name is not null && s_Colors.TryGetValue(name, out color))
        {
            return true;
        }

        return Color.TryParseHex(name is { Length: > 0 } && name[0] == '#' ? name : null, out color);
    }
}
