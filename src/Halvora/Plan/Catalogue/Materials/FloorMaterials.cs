using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>Makes the floor material records from their data: a generated texture that repeats once per tile size.</summary>
public static class FloorMaterials
{
    public static MaterialSO Create(FloorMaterialData data) => new()
    {
        ID = data.Id,
        Name = data.Name,
        TileSize = data.TileSize,
        Material = new Material(data.Id) { Texture = FloorTextures.Create(data) },
    };
}
