namespace Halvora.Plan.Catalogue;

/// <summary>The pink stand-ins shown for model ids the catalogue does not know, so a plan saved with a retired model still opens.</summary>
public static class UnknownModels
{
    public static ModelData Furniture { get; } = new()
    {
        Id = "UnknownFurniture",
        Name = "Unknown furniture",
        Category = "Unknown",
        Size = [0.6f, 0.6f, 0.6f],
        Parts =
        [
            new ModelPart { Shape = "rounded", At = [0, 0.3f, 0], Size = [0.6f, 0.6f, 0.6f], Radius = 0.06f, Color = "unknown" },
        ],
    };

    public static ModelData Device { get; } = new()
    {
        Id = "Unknown",
        Name = "Unknown device",
        Category = "Device",
        Size = [0.3f, 0.3f, 0.3f],
        Parts =
        [
            new ModelPart { Shape = "rounded", At = [0, 0.13f, 0], Size = [0.3f, 0.26f, 0.3f], Radius = 0.06f, Color = "unknown" },
            new ModelPart { Shape = "sphere", At = [0, 0.26f, 0], Size = [0.12f, 0.08f, 0.12f], Color = "unknown" },
        ],
    };
}
