namespace Halvora.Plan.Catalogue;

/// <summary>The names of the catalogue folders below the app's assets, one per kind of record.</summary>
public static class CatalogueFolders
{
    public const string DeviceModels = "DeviceModelSO";
    public const string FurnitureModels = "FurnitureModelSO";
    public const string Materials = "RoomMaterialSO";
    public const string HouseTemplates = "HouseTemplateSO";
    public const string ShoppingItems = "DeviceShoppingSO";
    public const string AffiliateItems = "AffiliateSO";
    public const string ProductDrawings = "ProductDrawings";

    /// <summary>The folder that holds the catalogue folders: the given assets folder, or its "Assets" child when the catalogues lie there.</summary>
    public static string Root(string assetsPath)
    {
        var nested = Path.Combine(assetsPath, "Assets");
        return !Directory.Exists(Path.Combine(assetsPath, FurnitureModels)) && Directory.Exists(nested) ? nested : assetsPath;
    }
}
