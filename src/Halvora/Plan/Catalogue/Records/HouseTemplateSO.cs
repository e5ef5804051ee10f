using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>A house template: the folder of its room and furniture records, its picture, its id (the floor label) and caption.</summary>
public sealed class HouseTemplateSO
{
    public string Path = "";
    public Sprite? Screenshot;
    public string ID = "";
    public string Description = "";
    public string Reference = "";
}
