/*
 * Tests ResourceManager, which reads the catalogue folders and answers lookups for models,
 * materials, house templates and shop entries. Create adds one to a fresh TestApp world, pointed
 * either at the shipped assets or at a temporary CatalogueFolder that the test has filled. Files
 * must be written before Create, since the catalogues are read as the component is added. Results
 * are checked together with the TestApp's log, because a failed lookup often shows as a fallback
 * or an empty list plus a logged line.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Services.Notifications;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>Lookups of the catalogue manager: models by id with the pink fallback, materials with the default wood, templates' records.</summary>
public sealed class ResourceManagerTests : IDisposable
{
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Copies_of_a_model_share_their_meshes_and_carry_a_collider_and_the_wall_marker()
    {
        var catalogue = Create();
        var a = catalogue.LoadFurniture3DModel("Sofa01")!;
        var b = catalogue.LoadFurniture3DModel("Sofa01")!;
        Assert.NotSame(a, b);
        // The copy comes without a parent, so the caller decides where in the scene it goes.
        Assert.Null(a.Transform.Parent);
        Assert.Equal(a.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh), b.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh));
        // Guards the comparison above, because two copies without any renderer would also compare
        // equal.
        Assert.NotEmpty(a.GetComponentsInChildren<MeshRenderer>());
        // The collider takes its width from the model; a default unit box would fall outside this
        // range.
        Assert.InRange(a.GetComponent<BoxCollider>()!.Size.X, 2.0f, 2.2f);
        Assert.False(a.GetComponent<FurnitureObject>()!.IsWallIntersect);
    }

    [Theory]
    [InlineData("Door01", true)]
    [InlineData("Window01", true)]
    [InlineData("Sofa01", false)]
    [InlineData("NoSuchModel", false)]
    public void Furniture_cuts_walls_exactly_when_its_model_has_a_cut_box(string id, bool cuts)
    {
        // The return value is not needed, but the manager must be in the world before Initialize
        // looks up the model.
        Create();
        var furniture = PlanTemplates.Furniture().Instantiate().GetComponent<Furniture>()!;
        // The id has to be set before Initialize, which uses it to find the model and its cut.
        furniture.IconPath = id;
        furniture.Initialize();
        Assert.Equal(cuts, furniture.IsWallIntersectable());
        // The collider is there for furniture that leaves walls alone as well, so callers need not
        // test for null.
        Assert.NotNull(furniture.IntersectCollider());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unknown_id_gets_the_pink_model_an_error_naming_it_and_the_notice(bool furniture)
    {
        var catalogue = Create();
        var centre = NotificationSystem.Instance!;
        var copy = furniture ? catalogue.LoadFurniture3DModel("Retired07") : catalogue.LoadDevice3DModel("Retired07");
        // A second, different unknown id is loaded only to see whether it raises a second notice.
        _ = furniture ? catalogue.LoadFurniture3DModel("Retired08") : catalogue.LoadDevice3DModel("Retired08");
        Assert.All(copy!.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(["FF00BE"], CatalogueAssets.DrawnColours(r)));
        Assert.True(m_App.Logged(LogLevel.Error, (furniture ? "Not founded any Furniture Model Prefab matched name: " : "Not founded any Device Model Prefab matched name: ") + "Retired07"));
        // Two unknown ids lead to one message, so a plan full of retired models does not flood the
        // user.
        Assert.Equal([NotificationSystem.UnknownModelMessage], centre.Messages.Select(m => m.Content));
    }

    /// <summary>
    /// Matching is exact and case-sensitive, and stops at 07; null and empty ids answer false and
    /// do not throw.
    /// </summary>
    [Theory]
    [InlineData("Light01", true)]
    [InlineData("Light07", true)]
    [InlineData("light01", false)]
    [InlineData("Light08", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_seven_lamp_models_are_lights(string? id, bool light) => Assert.Equal(light, Create().IsLightType(id));

    /// <summary>
    /// The last column says whether an error is expected: the fallback wood is returned for null
    /// and empty ids too, but never silently.
    /// </summary>
    [Theory]
    [InlineData("Tiles01", "Tiles01", false)]
    [InlineData("Parquet99", "Wooden02", true)]
    [InlineData("", "Wooden02", true)]
    [InlineData(null, "Wooden02", true)]
    public void A_floor_material_is_found_by_id_and_an_unknown_one_falls_back_to_the_default_wood(string? id, string expected, bool logged)
    {
        var material = Create().LoadFloorMaterial(id);
        Assert.Equal(expected, material!.Name);
        // A null id joins to the text as nothing, so the null and empty rows look for the same
        // line.
        Assert.Equal(logged, m_App.Logged(LogLevel.Error, "Not founded any Material matched ID: " + id));
    }

    [Theory]
    [InlineData("ST")]
    [InlineData("FL")]
    [InlineData("HS")]
    public void A_template_gives_its_rooms_and_furniture_and_a_line_for_each_record_of_the_other_kind(string id)
    {
        var catalogue = Create();
        // The expected names come from the readable layouts, while the manager reads the records
        // made from them, so both ends of that conversion are compared.
        var layout = LayoutCatalogue.ReadLayouts(CatalogueAssets.Root).Single(l => l.Id == id);
        var rooms = catalogue.LoadSampleRooms(id);
        Assert.Equal(layout.Rooms.Select(r => r.Name), rooms.Select(r => r.Name));
        // Rooms and furniture share one set of records, and the room reader logs a line for each
        // one that is not a room. A template with 3 rooms and 5 pieces of furniture gives 5 lines
        // here and 3 in the furniture check below. The spelling in the text must match the logged
        // message exactly.
        Assert.Equal(layout.Furniture.Count, m_App.Lines.Count(l => l.Level == LogLevel.Info && l.Message.StartsWith("Failed to deserialize room data of house tempate " + id + ":", StringComparison.Ordinal)));
        var furniture = catalogue.LoadSampleFurnitures(id);
        Assert.Equal(layout.Furniture.Select(f => f.Model), furniture.Select(f => f.IconPath));
        Assert.Equal(layout.Rooms.Count, m_App.Lines.Count(l => l.Level == LogLevel.Info && l.Message.StartsWith("Failed to deserialize furniture data of house tempate " + id + ": ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_template_is_listed_with_its_short_id_and_caption()
    {
        var templates = Create().LoadHouseTemplates();
        // Sorting by a fixed rank makes the check independent of the order in which the manager
        // lists the templates.
        Assert.Equal(["ST", "FL", "HS"], templates.Select(t => t.ID).Order(Comparer<string>.Create((a, b) => Order(a) - Order(b))));
        Assert.All(templates, t => Assert.InRange(t.ID.Length, 1, 8));
        Assert.Equal("Studio flat, 28 m²", Create().LoadHouseTemplate("ST")!.Description);

        // Any id other than the first two ranks last; a wrong one still fails, because the sorted
        // ids are compared by name.
        static int Order(string id) => id switch { "ST" => 0, "FL" => 1, _ => 2 };
    }

    [Fact]
    public void Empty_folders_leave_empty_catalogues_an_error_each_and_still_a_fallback_model()
    {
        using var folder = new CatalogueFolder();
        var catalogue = Create(folder.Path);
        // These catalogues are needed to draw a plan, so an empty one is logged as an error.
        foreach (var label in new[] { "DeviceModels", "FurnitureModels", "Material", "HouseTemplate" })
        {
            Assert.True(m_App.Logged(LogLevel.Error, $"Failed to load {label} ScriptableObjects. No item founds"), label);
        }

        // A build may ship without a shop: its empty lists are noted, not reported as faults at every start.
        foreach (var label in new[] { "ShoppingItem", "AffiliateItems" })
        {
            Assert.True(m_App.Logged(LogLevel.Info, $"Failed to load {label} ScriptableObjects. No item founds"), label);
            Assert.False(m_App.Logged(LogLevel.Error, $"Failed to load {label} ScriptableObjects. No item founds"), label);
        }

        // The fallback model does not come from the files, so even a lookup in an empty catalogue
        // gives something to place.
        Assert.NotNull(catalogue.LoadFurniture3DModel("Sofa01"));
        // The default wood is itself a catalogue entry, so without files there is nothing to fall
        // back to and the result is null.
        Assert.Null(catalogue.LoadFloorMaterial("Wooden02"));
        Assert.Null(catalogue.GetAffiliateItem());
        Assert.Empty(catalogue.LoadSampleRooms("ST"));
        Assert.True(m_App.Logged(LogLevel.Error, "No room data found for house template ST"));
    }

    [Fact]
    public void A_model_draws_its_still_colours_in_one_mesh_and_each_glowing_colour_in_one_of_its_own()
    {
        using var folder = new CatalogueFolder();
        // Three still parts and one glowing part, with oak used both ways, so that merging by
        // colour alone would give a wrong result.
        folder.Write("FurnitureModelSO/a.json", """
            [ { "id": "Lamp", "name": "Lamp", "size": [1, 1, 1], "parts": [
              { "shape": "box", "at": [0, 0.1, 0], "size": [1, 0.2, 1], "color": "oak" },
              { "shape": "box", "at": [0, 0.5, 0], "size": [0.1, 0.6, 0.1], "color": "denim" },
              { "shape": "sphere", "at": [0, 0.9, 0], "size": [0.2, 0.2, 0.2], "color": "oak", "glow": 2 },
              { "shape": "box", "at": [0, 0.3, 0.3], "size": [0.2, 0.2, 0.2], "color": "oak" } ] } ]
            """);
        var renderers = Create(folder.Path).LoadFurniture3DModel("Lamp")!.GetComponentsInChildren<MeshRenderer>().ToArray();
        Assert.Equal(2, renderers.Length);
        // The still parts give two colours in order of first use, oak then denim; the last oak box
        // adds no third.
        Assert.Equal(["C59A6C", "557FAE"], CatalogueAssets.DrawnColours(renderers[0]));
        Assert.Equal(0, renderers[0].Material!.EmissionStrength);
        Assert.True(renderers[0].CastShadows);
        Assert.Equal(["C59A6C"], CatalogueAssets.DrawnColours(renderers[1]));
        // The glow value of the part arrives unchanged as the emission strength, which needs a
        // material of its own.
        Assert.Equal(2, renderers[1].Material!.EmissionStrength);
    }

    [Fact]
    public void Of_two_models_with_one_id_the_first_in_file_order_wins()
    {
        using var folder = new CatalogueFolder();
        // Both files use the same id and differ in name and colour, so the checks can tell which
        // one was taken.
        folder.Write("FurnitureModelSO/a.json", """[ { "id": "Twin", "name": "First", "size": [1, 1, 1], "parts": [ { "shape": "box", "at": [0, 0.5, 0], "color": "oak" } ] } ]""");
        folder.Write("FurnitureModelSO/b.json", """[ { "id": "Twin", "name": "Second", "size": [1, 1, 1], "parts": [ { "shape": "box", "at": [0, 0.5, 0], "color": "denim" } ] } ]""");
        var catalogue = Create(folder.Path);
        Assert.Equal("First", catalogue.LoadFurnitureModelSO("Twin")!.Name);
        // The drawn colour is checked as well as the record, since the two could otherwise come
        // from different files.
        Assert.Equal(["C59A6C"], CatalogueAssets.DrawnColours(catalogue.LoadFurniture3DModel("Twin")!.GetComponentInChildren<MeshRenderer>()!));
    }

    [Fact]
    public void A_broken_model_file_costs_only_its_own_catalogue()
    {
        using var folder = new CatalogueFolder();
        // The text breaks off in the middle of an object, so the parser fails on the whole file.
        folder.Write("FurnitureModelSO/a.json", "[ { \"id\": ");
        folder.Write("AffiliateSO/a.json", """[ { "description": "Only one", "affiliateUrl": "https://example.org" } ]""");
        var catalogue = Create(folder.Path);
        Assert.Empty(catalogue.FurnitureModels);
        Assert.True(m_App.Logged(LogLevel.Error, "Failed to read the FurnitureModels catalogue"));
        Assert.Equal("Only one", catalogue.GetAffiliateItem()!.Description);
        // With a single entry, a second request must give that entry again and not run past the
        // end of the list.
        Assert.Equal("Only one", catalogue.GetAffiliateItem()!.Description);
    }

    [Fact]
    public void The_shipped_shop_lists_every_category_and_its_banners_with_drawings_we_ship()
    {
        var catalogue = Create();
        var items = catalogue.LoadCatalogItems();
        Assert.Equal(20, items.Count);
        // Each category except Unknown needs at least one item, so a value added to the enum fails
        // here until the shop has something for it.
        Assert.Equal(Enum.GetValues<ShoppingCatalog>().Where(c => c != ShoppingCatalog.Unknown).Order(), items.Select(i => i.Catalog).Distinct().Order());
        Assert.All(items, i => Assert.NotNull(catalogue.LoadProductDrawing(i.Drawing)));
        Assert.Equal(3, catalogue.AffiliateItems.Count);
        // Ids without a drawing are dropped from the result, so equal counts mean that each
        // banner's drawings were found.
        Assert.All(catalogue.AffiliateItems, b => Assert.Equal(b.Drawings.Count, catalogue.LoadProductDrawings(b.Drawings).Count));
        Assert.False(m_App.Logged(LogLevel.Error, "ShoppingItem"));
        Assert.False(m_App.Logged(LogLevel.Error, "AffiliateItems"));
    }

    [Fact]
    public void Shop_entries_read_their_category_by_name_and_leave_out_those_without_a_text()
    {
        using var folder = new CatalogueFolder();
        // The entries cover spaces around texts, a category given as a number outside the enum, a
        // blank description, missing fields and a trailing comma after the last entry.
        folder.Write("DeviceShoppingSO/items.json", """
            [
              { "description": " A lamp ", "storeUrl": " https://example.org/s?k=lamp ", "catalog": "Lighting", "drawing": "bulb" },
              { "description": "A gadget", "catalog": 99 },
              { "description": "  ", "catalog": "Locks" },
            ]
            """);
        folder.Write("ProductDrawings/drawings.json", """[ { "id": "bulb", "body": "M0 0 H10 V10 Z", "tint": "Warning" } ]""");
        folder.Write("AffiliateSO/a.json", """[ { "description": "Lamps", "drawings": ["bulb", "gone"] } ]""");
        var catalogue = Create(folder.Path);

        var items = catalogue.LoadCatalogItems();
        Assert.Equal(["A lamp", "A gadget"], items.Select(i => i.Description));
        // The number 99 names no category and becomes Unknown; the item itself is kept.
        Assert.Equal([ShoppingCatalog.Lighting, ShoppingCatalog.Unknown], items.Select(i => i.Catalog));
        // Links are trimmed, and a missing one is an empty string, not null.
        Assert.Equal(["https://example.org/s?k=lamp", ""], items.Select(i => i.StoreURL));
        Assert.Equal("Warning", catalogue.LoadProductDrawing(items[0].Drawing)!.Tint);
        Assert.Null(catalogue.LoadProductDrawing(items[1].Drawing));
        // The id "gone" has no drawing and is left out, while the order of the others is kept.
        Assert.Equal(["bulb"], catalogue.LoadProductDrawings(catalogue.GetAffiliateItem()!.Drawings).Select(d => d.Id));
        Assert.Equal("", catalogue.GetAffiliateItem()!.AffiliateUrl);
    }

    [Fact]
    public void A_template_whose_folder_points_outside_the_catalogue_yields_nothing()
    {
        using var folder = new CatalogueFolder();
        // The path climbs out of the catalogue root, so the template is listed but its folder must
        // not be read.
        folder.Write("HouseTemplateSO/templates.json", """[ { "id": "Evil", "description": "", "path": "../../etc" } ]""");
        var catalogue = Create(folder.Path);
        Assert.Empty(catalogue.LoadSampleFurnitures("Evil"));
        // Missing furniture is only a warning, whereas missing rooms are logged as an error.
        Assert.True(m_App.Logged(LogLevel.Warning, "No furniture data found for house template Evil"));
    }

    /// <summary>
    /// AssetsFolder is set in the initialiser, before AddComponent, because loading needs the
    /// folder at that moment. Without an argument the shipped assets are used.
    /// </summary>
    private ResourceManager Create(string? folder = null) =>
        new SceneObject(m_App.World, "ResourceManager").AddComponent(new ResourceManager { AssetsFolder = folder ?? CatalogueAssets.Root });

    /// <summary>A temporary catalogue root with whatever files a test writes into it.</summary>
    private sealed class CatalogueFolder : IDisposable
    {
        /// <summary>
        /// The system adds a unique ending to the prefix, so tests running side by side do not
        /// share a folder.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("halvora-catalogue-").FullName;

        public void Write(string relative, string text)
        {
            // The full name System.IO.Path is needed because the property Path hides the class
            // here.
            var file = System.IO.Path.Combine(Path, relative);
            // Catalogue files lie in a subfolder such as FurnitureModelSO, which does not exist
            // yet in the new root.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        /// <summary>
        /// The folder holds the files of the test, and a delete that is not recursive would throw.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
