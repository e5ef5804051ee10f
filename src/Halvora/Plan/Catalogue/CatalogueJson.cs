using System.Text.Encodings.Web;
using System.Text.Json;

namespace Halvora.Plan.Catalogue;

/// <summary>Reads the catalogue's data files: JSON with camel-case names, comments and trailing commas allowed.</summary>
public static class CatalogueJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,

        // The files are read by people too, so letters such as "²" stay as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The files of a folder in the order the catalogue lists them: by name, ordinal.</summary>
    public static string[] Files(string folder, string pattern) =>
        Directory.Exists(folder) ? [.. Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal)] : [];

    /// <summary>Every entry of every JSON file of the folder; each file holds a list.</summary>
    public static List<T> ReadAll<T>(string folder) =>
        [.. Files(folder, "*.json").SelectMany(f => JsonSerializer.Deserialize<List<T>>(File.ReadAllText(f), Options) ?? [])];
}
