namespace Halvora.Plan.Catalogue;

/// <summary>A model as data: its id, display name, category, true size and the primitive parts it is built of.</summary>
public sealed class ModelData
{
    public string Id { get; set; } = "";

    public string Name { get; set; } = "";

    public string Category { get; set; } = "";

    /// <summary>Width (x), height (y) and depth (z) in metres; the parts fill exactly this box.</summary>
    public float[] Size { get; set; } = [1, 1, 1];

    /// <summary>The axes a placed copy may be scaled along, as letters: "xz", "xyz" or empty.</summary>
    public string Scale { get; set; } = "";

    /// <summary>The box that cuts an opening into the wall the model stands in (doors, windows), or none.</summary>
    public ModelBox? Cut { get; set; }

    /// <summary>Whether a placed copy is lowered with the walls where it stands between the camera and a room, as a staircase is.</summary>
    public bool Lowers { get; set; }

    /// <summary>Where a lamp model's light sits, or none.</summary>
    public ModelLamp? Lamp { get; set; }

    public List<ModelPart> Parts { get; set; } = [];
}
