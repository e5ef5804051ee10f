using System.Text.Json;
using System.Text.Json.Serialization;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;

namespace Halvora.UI.Screens.Shop;

/// <summary>The shop's items and banner offers, read once from the shop data file among the app's assets.</summary>
public sealed class ShopCatalogue : Singleton<ShopCatalogue>
{
    public const string FolderName = "Shop";
    public const string FileName = "shop.json";

    private static readonly JsonSerializerOptions s_Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly Random m_Random = new();

    /// <summary>The data file to read; when not set by the builder, the one among the host's assets.</summary>
    public string? DataFile { get; init; }

    public List<DeviceShoppingItem> ShoppingItems { get; private set; } = [];

    public List<AffiliateItem> AffiliateItems { get; private set; } = [];

    /// <summary>A banner offer picked at random, or none when there are none.</summary>
    public AffiliateItem? GetAffiliateItem() => AffiliateItems.Count == 0 ? null : AffiliateItems[m_Random.Next(AffiliateItems.Count)];

    /// <summary>The shop data file below an assets folder, which may hold the assets in an "Assets" child.</summary>
    public static string DefaultFile(string assetsPath)
    {
        var direct = Path.Combine(assetsPath, FolderName, FileName);
        return File.Exists(direct) ? direct : Path.Combine(assetsPath, "Assets", FolderName, FileName);
    }

    protected override void Awake() => Load(DataFile ?? DefaultFile(World.Host.AssetsPath));

    private void Load(string file)
    {
        ShopFile? data;
        try
        {
            data = JsonSerializer.Deserialize<ShopFile>(File.ReadAllText(file), s_Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            // A broken shop file leaves the shop empty; it never stops the app.
            Log.Error("Failed to read the shop list " + file + ": " + e.Message);
            return;
        }

        var drawings = data?.Drawings ?? [];
        ShoppingItems = [.. (data?.Items ?? []).Where(i => !string.IsNullOrWhiteSpace(i.Description)).Select(i => new DeviceShoppingItem
        {
            Description = i.Description.Trim(),
            StoreURL = i.StoreUrl?.Trim() ?? "",
            Catalog = Enum.IsDefined(i.Catalog) ? i.Catalog : ShoppingCatalog.Unknown,
            Thumbnail = i.Picture is { } name ? drawings.GetValueOrDefault(name) : null,
        })];
        AffiliateItems = [.. (data?.Banners ?? []).Select(b => new AffiliateItem
        {
            Description = b.Description ?? "",
            AffiliateUrl = b.AffiliateUrl?.Trim() ?? "",
            BannerImage = [.. (b.Pictures ?? []).Select(drawings.GetValueOrDefault).OfType<ProductDrawing>()],
        })];
        if (ShoppingItems.Count == 0)
        {
            Log.Warning("The shop list " + file + " holds no items.");
        }
    }

    private sealed record ShopFile(Dictionary<string, ProductDrawing>? Drawings, List<ItemEntry>? Items, List<BannerEntry>? Banners);

    private sealed record ItemEntry(string Description, string? StoreUrl, ShoppingCatalog Catalog, string? Picture);

    private sealed record BannerEntry(string? Description, string? AffiliateUrl, List<string>? Pictures);
}
