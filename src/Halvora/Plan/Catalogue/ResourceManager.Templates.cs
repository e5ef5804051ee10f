/*
 * Reads the sample rooms and furniture of a house template from the record files below its folder.
 * Both sample loaders go through LoadSamples, which finds the template, lists its files through
 * TemplateFiles and keeps the records of the wanted type. Awake must have set m_TemplateRoot
 * before samples are loaded.
 */
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Catalogue;

public sealed partial class ResourceManager
{
    private string m_TemplateRoot = "";

    public List<HouseTemplateSO> LoadHouseTemplates() => HouseTemplates;

    public HouseTemplateSO? LoadHouseTemplate(string id) => HouseTemplates.FirstOrDefault(t => string.Equals(t.ID, id, StringComparison.Ordinal));

    /// <summary>The template's stored rooms, in file order; records of other kinds are skipped with a line each.</summary>
    public List<RoomData> LoadSampleRooms(string templateID) =>
        LoadSamples<RoomData>(templateID, "No room data found for house template ", "Failed to deserialize room data of house tempate " + templateID + ":", Log.Error);

    /// <summary>The template's stored furniture, in file order; records of other kinds are skipped with a line each.</summary>
    public List<FurnitureData> LoadSampleFurnitures(string templateID) =>
        LoadSamples<FurnitureData>(templateID, "No furniture data found for house template ", "Failed to deserialize furniture data of house tempate " + templateID + ": ", Log.Warning);

    private List<T> LoadSamples<T>(string templateID, string noneMessage, string skipMessage, Action<string> logNone)
        where T : class
    {
        var result = new List<T>();
        // An unknown template and a folder without record files both end as an empty array, and so
        // in the same message.
        var files = LoadHouseTemplate(templateID) is { } template ? TemplateFiles(template) : [];
        if (files.Length == 0)
        {
            logNone(noneMessage + templateID);
            return result;
        }

        foreach (var file in files)
        {
            try
            {
                var record = RecordSerializer.Deserialize(File.ReadAllBytes(file));
                // Rooms and furniture are read from the same files, so a record of the other kind
                // is normal here; throwing sends it to the catch below. With 3 room and 5
                // furniture files, loading rooms returns 3 records and logs 5 lines.
                result.Add(record as T ?? throw new InvalidDataException($"{Path.GetFileName(file)} holds a {record.GetType().Name}"));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or MessagePack.MessagePackSerializationException or UnauthorizedAccessException)
            {
                Log.Info(skipMessage + e.Message);
            }
        }

        return result;
    }

    /// <summary>The record files below the template's folder; a path that leaves the catalogue folder yields none.</summary>
    private string[] TemplateFiles(HouseTemplateSO template)
    {
        var root = Path.GetFullPath(m_TemplateRoot);
        var folder = Path.GetFullPath(Path.Combine(root, template.Path));
        if (!folder.StartsWith(root, StringComparison.Ordinal) || !Directory.Exists(folder))
        {
            return [];
        }

        // GetFiles promises no order, so the paths are sorted by character code: 10.data comes
        // before 2.data.
        return [.. Directory.GetFiles(folder, "*.data", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
    }
}
