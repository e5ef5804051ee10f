using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

public sealed partial class ResourceManager
{
    public const string DefaultMaterialID = "Wooden02";

    public List<MaterialSO> LoadFloorMaterials() => Materials;

    /// <summary>The material of the id; an unknown or empty id logs and gets the default wood.</summary>
    public Material? LoadFloorMaterial(string? materialID)
    {
        if (Find(materialID) is { } found)
        {
            return found.Material;
        }

        Log.Error("Not founded any Material matched ID: " + materialID);

        // A catalogue without the default wood still floors the room, with its first material.
        return (Find(DefaultMaterialID) ?? Materials.FirstOrDefault())?.Material;
    }

    public MaterialSO? LoadFloorMaterialSO(string? materialID) => Find(materialID);

    public List<DeviceShoppingSO> LoadCatalogItems() => ShoppingItems;

    /// <summary>One banner picked at random, or none when there are none.</summary>
    public AffiliateSO? GetAffiliateItem() => AffiliateItems.Count == 0 ? null : AffiliateItems[rnd.Next(0, AffiliateItems.Count)];

    /// <summary>The product drawing of the id, or none when the catalogue has no such drawing.</summary>
    public ProductDrawing? LoadProductDrawing(string? id) =>
        ProductDrawings.FirstOrDefault(d => string.Equals(d.Id, id, StringComparison.Ordinal));

    /// <summary>The drawings of the ids that the catalogue has, in the ids' order.</summary>
    public List<ProductDrawing> LoadProductDrawings(IEnumerable<string?> ids) => [.. ids.Select(LoadProductDrawing).OfType<ProductDrawing>()];

    private MaterialSO? Find(string? id) => Materials.FirstOrDefault(m => string.Equals(m.ID, id, StringComparison.Ordinal));
}
