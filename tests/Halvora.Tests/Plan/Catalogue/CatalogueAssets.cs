using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Plan.Catalogue;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>The catalogue folders as the app ships them (copied beside the tests) and as they lie in the source tree.</summary>
internal static class CatalogueAssets
{
    public static string Root => CatalogueFolders.Root(AppContext.BaseDirectory);

    /// <summary>The colours a piece is drawn in, as the palette writes them, in the order they first come: its material's colour times each vertex's.</summary>
    public static IReadOnlyList<string> DrawnColours(Mesh mesh, Material material)
    {
        var m = ColorSpace.ToLinear(material.BaseColor);
        IReadOnlyList<Vector4> vertices = mesh.Colors.Count > 0 ? mesh.Colors : [Vector4.One];
        return [.. vertices.Select(v => m * v).Select(c => new Color(ColorSpace.ToSrgb(c.X), ColorSpace.ToSrgb(c.Y), ColorSpace.ToSrgb(c.Z), 1f).ToHex()).Distinct()];
    }

    public static IReadOnlyList<string> DrawnColours(MeshRenderer r) => DrawnColours(r.Mesh!, r.Material!);

    public static string SourceRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                dir = dir.Parent;
            }

            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no repository above the tests"), "src", "Halvora", "Assets");
        }
    }

    public static List<ModelData> Furniture() => CatalogueLoader.Models(Root, CatalogueFolders.FurnitureModels);

    public static List<ModelData> Devices() => CatalogueLoader.Models(Root, CatalogueFolders.DeviceModels);

    public static IEnumerable<ModelData> AllModels() => Furniture().Concat(Devices()).Append(UnknownModels.Furniture).Append(UnknownModels.Device);

    public static TheoryData<string> FurnitureIds() => [.. Furniture().Select(m => m.Id)];

    public static TheoryData<string> AllModelIds() => [.. AllModels().Select(m => m.Id + (m == UnknownModels.Furniture ? "#fallback" : m == UnknownModels.Device ? "#device-fallback" : ""))];

    public static ModelData ById(string key) => key switch
    {
        "UnknownFurniture#fallback" => UnknownModels.Furniture,
        "Unknown#device-fallback" => UnknownModels.Device,
        _ => AllModels().First(m => m.Id == key),
    };
}
