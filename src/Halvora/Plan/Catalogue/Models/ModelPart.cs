namespace Halvora.Plan.Catalogue;

/// <summary>One primitive of a model: its shape, where it sits, how it is turned, and its colour.</summary>
public sealed class ModelPart
{
    /// <summary>"box", "rounded", "cylinder", "sphere", "ring" or "lathe".</summary>
    public string Shape { get; set; } = "box";

    /// <summary>Centre of the part's box; for a lathe, the foot of its axis.</summary>
    public float[] At { get; set; } = [0, 0, 0];

    /// <summary>The part's box in metres; a cylinder, sphere or ring fills it, stretched to ellipses where the sides differ.</summary>
    public float[] Size { get; set; } = [1, 1, 1];

    /// <summary>Edge radius of a rounded box; tube radius of a ring across its width (its height is the box's).</summary>
    public float Radius { get; set; }

    /// <summary>A lathe's outline as (radius, height) pairs from the bottom up.</summary>
    public float[][]? Profile { get; set; }

    /// <summary>Euler angles in degrees (x, y, z) about the part's own centre.</summary>
    public float[]? Turn { get; set; }

    /// <summary>A palette name or a "#RRGGBB" colour.</summary>
    public string Color { get; set; } = "oak";

    /// <summary>How strongly the part glows in its own colour (a lamp shade, a lit screen); 0 for none.</summary>
    public float Glow { get; set; }

    public int Segments { get; set; } = 24;
}
