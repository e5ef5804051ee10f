using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>One room floor material: the render material, the id rooms store and the name the chooser shows.</summary>
public sealed class MaterialSO
{
    public Material? Material;
    public string ID = "";
    public string Name = "";

    /// <summary>Metres of floor one repeat of the texture covers.</summary>
    public float TileSize = 1f;
}
