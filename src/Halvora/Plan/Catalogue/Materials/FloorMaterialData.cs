namespace Halvora.Plan.Catalogue;

/// <summary>A floor material as data: id, name, the pattern its texture is generated with, its colours and how many metres one repeat covers.</summary>
public sealed class FloorMaterialData
{
    public string Id { get; set; } = "";

    public string Name { get; set; } = "";

    /// <summary>"planks", "tiles", "stone", "carpet", "concrete", "grass" or "marble".</summary>
    public string Pattern { get; set; } = "planks";

    /// <summary>Main colour, second colour and, for patterns with joints, the joint colour ("#RRGGBB").</summary>
    public string[] Colors { get; set; } = ["#C59A6C", "#B0855A", "#7A5A3E"];

    /// <summary>Planks, tiles or stone rows across one repeat.</summary>
    public int Count { get; set; } = 4;

    /// <summary>Metres of floor one repeat of the texture covers.</summary>
    public float TileSize { get; set; } = 1f;

    public int Seed { get; set; } = 1;
}
