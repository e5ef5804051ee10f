using System.Text.Json.Serialization;

namespace Halvora.Plan.Catalogue;

/// <summary>Reads each catalogue folder into its records, in file-name order and in each file's own order.</summary>
public static class CatalogueLoader
{
    public static List<ModelData> Models(string root, string folder) => CatalogueJson.ReadAll<ModelData>(Path.Combine(root, folder));

    public static List<DeviceModelSO> DeviceModels(string root, ModelBuilder builder) =>
        [.. Models(root, CatalogueFolders.DeviceModels).Select(m => new DeviceModelSO
        {
            ID = m.Id,
            Name = m.Name,
            Model = m,
            Prefab = builder.Prefab(m, furniture: false),
            ScaleX = m.Scale.Contains('x'),
            ScaleY = m.Scale.Contains('y'),
            ScaleZ = m.Scale.Contains('z'),
        })];

    public static List<FurnitureModelSO> FurnitureModels(string root, ModelBuilder builder) =>
        [.. Models(root, CatalogueFolders.FurnitureModels).Select(m => new FurnitureModelSO
        {
            ID = m.Id,
            Name = m.Name,
            Model = m,
            Prefab = builder.Prefab(m, furniture: true),
            ScaleX = m.Scale.Contains('x'),
            ScaleY = m.Scale.Contains('y'),
            ScaleZ = m.Scale.Contains('z'),
        })];

    public static List<FloorMaterialData> MaterialData(string root) =>
        CatalogueJson.ReadAll<FloorMaterialData>(Path.Combine(root, CatalogueFolders.Materials));

    public static List<MaterialSO> Materials(string root) => [.. MaterialData(root).Select(FloorMaterials.Create)];

    public static List<HouseTemplateSO> HouseTemplates(string root) =>
        [.. CatalogueJson.ReadAll<HouseTemplateEntry>(Path.Combine(root, CatalogueFolders.HouseTemplates)).Select(t => new HouseTemplateSO
        {
            ID = t.Id,
            Path = t.Path,
            Description = t.Description,
            Reference = t.Reference,
        })];

    /// <summary>The shop list's items; an entry without a text is left out, and an unknown category reads as Unknown.</summary>
    public static List<DeviceShoppingSO> ShoppingItems(string root) =>
        [.. CatalogueJson.ReadAll<ShopEntry>(Path.Combine(root, CatalogueFolders.ShoppingItems)).Where(s => !string.IsNullOrWhiteSpace(s.Description)).Select(s => new DeviceShoppingSO
        {
            Description = s.Description.Trim(),
            StoreURL = s.StoreUrl?.Trim() ?? "",
            Catalog = Enum.IsDefined(s.Catalog) ? s.Catalog : ShoppingCatalog.Unknown,
            Drawing = s.Drawing?.Trim() ?? "",
        })];

    public static List<AffiliateSO> AffiliateItems(string root) =>
        [.. CatalogueJson.ReadAll<AffiliateEntry>(Path.Combine(root, CatalogueFolders.AffiliateItems)).Select(a => new AffiliateSO
        {
            Description = a.Description ?? "",
            AffiliateUrl = a.AffiliateUrl?.Trim() ?? "",
            Drawings = [.. (a.Drawings ?? []).Where(d => !string.IsNullOrWhiteSpace(d)).Select(d => d.Trim())],
        })];

    /// <summary>The product drawings the shop's entries and banners show; one without an id cannot be found and is left out.</summary>
    public static List<ProductDrawing> ProductDrawings(string root) =>
        [.. CatalogueJson.ReadAll<ProductDrawing>(Path.Combine(root, CatalogueFolders.ProductDrawings)).Where(d => !string.IsNullOrWhiteSpace(d.Id))];

    /// <summary>A house template as its catalogue file lists it.</summary>
    public sealed record HouseTemplateEntry(string Id, string Description, string Path, string Reference = "");

    /// <summary>A shop item as its catalogue file lists it.</summary>
    public sealed record ShopEntry(
        string Description,
        string? StoreUrl = null,
        [property: JsonConverter(typeof(JsonStringEnumConverter<ShoppingCatalog>))] ShoppingCatalog Catalog = ShoppingCatalog.Unknown,
        string? Drawing = null);

    /// <summary>An affiliate banner as its catalogue file lists it.</summary>
    public sealed record AffiliateEntry(string? Description, string? AffiliateUrl = null, List<string>? Drawings = null);
}
