using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Catalogue;

/// <summary>Holds every catalogue the plan draws from, loaded once from the app's asset folders, and answers lookups by id.</summary>
public sealed partial class ResourceManager : Singleton<ResourceManager>
{
    public Prefab? UnknownDeviceModel;
    public Prefab? UnknownFurnitureModel;
    public List<MaterialSO> Materials = [];
    public List<DeviceModelSO> DeviceModels = [];
    public List<FurnitureModelSO> FurnitureModels = [];
    public List<HouseTemplateSO> HouseTemplates = [];
    public List<DeviceShoppingSO> ShoppingItems = [];
    public List<AffiliateSO> AffiliateItems = [];
    public List<ProductDrawing> ProductDrawings = [];
    public Sprite? SquareShape;
    public Sprite? LShape;
    public Sprite? ZShape;
    public Random rnd = new();

    /// <summary>Folder holding the catalogue folders; when not set by the builder, the host's assets folder.</summary>
    public string? AssetsFolder;

    /// <summary>Makes the meshes of every model once and shares them between copies.</summary>
    public ModelBuilder Builder { get; } = new();

    protected override void Awake()
    {
        var root = CatalogueFolders.Root(AssetsFolder ?? World.Host.AssetsPath);
        DeviceModels = LoadList(() => CatalogueLoader.DeviceModels(root, Builder), "DeviceModels");
        FurnitureModels = LoadList(() => CatalogueLoader.FurnitureModels(root, Builder), "FurnitureModels");
        Materials = LoadList(() => CatalogueLoader.Materials(root), "Material");
        HouseTemplates = LoadList(() => CatalogueLoader.HouseTemplates(root), "HouseTemplate");
        ShoppingItems = LoadList(() => CatalogueLoader.ShoppingItems(root), "ShoppingItem", optional: true);
        AffiliateItems = LoadList(() => CatalogueLoader.AffiliateItems(root), "AffiliateItems", optional: true);
        ProductDrawings = ReadList(() => CatalogueLoader.ProductDrawings(root), "ProductDrawings");
        if (ProductDrawings.Count == 0)
        {
            // The shop still lists its entries, on plain tiles.
            Log.Warning("No product drawings found; the shop shows its entries without pictures.");
        }

        m_TemplateRoot = root;

        SquareShape ??= ShapeIcons.For(Rooms.RoomShape.Square);
        LShape ??= ShapeIcons.For(Rooms.RoomShape.LShape);
        ZShape ??= ShapeIcons.For(Rooms.RoomShape.ZShape);
        UnknownDeviceModel ??= Builder.Prefab(UnknownModels.Device, furniture: false);
        UnknownFurnitureModel ??= Builder.Prefab(UnknownModels.Furniture, furniture: true);
    }

    /// <summary>Reads one catalogue; an empty one is an error, except for an optional one (the shop and its banners), which a build may ship without.</summary>
    private static List<T> LoadList<T>(Func<List<T>> load, string label, bool optional = false)
    {
        var list = ReadList(load, label);
        if (list.Count == 0)
        {
            var message = $"Failed to load {label} ScriptableObjects. No item founds";
            if (optional)
            {
                Log.Info(message);
            }
            else
            {
                Log.Error(message);
            }
        }

        return list;
    }

    private static List<T> ReadList<T>(Func<List<T>> load, string label)
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            // One broken file must not cost the app its whole catalogue of other kinds.
            Log.Error($"Failed to read the {label} catalogue: {e.Message}");
            return [];
        }
    }
}
