using System.Text;
using System.Text.Json;
using Halvora.Plan.Catalogue;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>Makes the house-template catalogue from the readable layouts: the template list and each template's record files.</summary>
public static class LayoutCatalogue
{
    public const string LayoutsFolder = "Layouts";

    public static List<LayoutData> ReadLayouts(string root) =>
        [.. CatalogueJson.Files(Path.Combine(root, LayoutsFolder), "*.json")
            .Select(f => JsonSerializer.Deserialize<LayoutData>(File.ReadAllText(f), CatalogueJson.Options) ?? throw new InvalidDataException($"{f} is empty"))];

    /// <summary>Every file the template folder should hold, by path relative to it, with its bytes.</summary>
    public static SortedDictionary<string, byte[]> Files(IReadOnlyList<LayoutData> layouts)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var entries = layouts.Select(l => new CatalogueLoader.HouseTemplateEntry(l.Id, l.Description, LayoutRecords.FolderOf(l.Id), l.Reference)).ToList();
        files["templates.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(entries, CatalogueJson.Options).ReplaceLineEndings("\n") + "\n");
        foreach (var layout in layouts)
        {
            foreach (var (file, bytes) in LayoutRecords.Files(layout))
            {
                files[layout.Id + "/" + file] = bytes;
            }
        }

        return files;
    }
}
