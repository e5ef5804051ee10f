using System.Text;
using System.Text.RegularExpressions;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Tests.Journeys;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Endurance;

/// <summary>The record files of a home as the app writes them: a floor built from a house template with its rooms and furniture, settings, statistics, an account, a placed device and cached cloud objects.</summary>
internal static class SampleHome
{
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> s_Files = new(Build);
    private static readonly Regex s_Id = new("[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}", RegexOptions.CultureInvariant);

    /// <summary>File name to bytes, one entry per record file of the data folder; the first use runs the app in a World of its own, so a test's World is made after it.</summary>
    public static IReadOnlyDictionary<string, byte[]> Files => s_Files.Value;

    /// <summary>Writes the home's files into the storage folder's data folder, replacing whatever was there.</summary>
    public static void WriteTo(string storage, IReadOnlyDictionary<string, byte[]>? files = null)
    {
        var data = Path.Combine(storage, "Data");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        Directory.CreateDirectory(data);
        foreach (var (name, bytes) in files ?? Files)
        {
            var path = Path.Combine(data, name);
            File.WriteAllBytes(path, bytes);
            File.SetLastWriteTimeUtc(path, new DateTime(2024, 5, 17, 12, 0, 0, DateTimeKind.Utc));
        }
    }

    /// <summary>The same files with every new id replaced by one counted from the first, so that a seed replays the same bytes.</summary>
    private static Dictionary<string, byte[]> Replayable(Dictionary<string, byte[]> files)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        string Fixed(string text) => s_Id.Replace(text, m =>
        {
            if (!ids.TryGetValue(m.Value, out var id))
            {
                id = new Guid(ids.Count + 1, 0, 0, new byte[8]).ToString();
                ids[m.Value] = id;
            }

            return id;
        });

        // Ids are written as 36 ASCII characters; one of the same length keeps every length field of the record right.
        // The files are visited in an order that does not depend on the ids, so the same file gets the same id each time.
        var stable = files.OrderBy(f => s_Id.Replace(f.Key, "") + s_Id.Replace(Encoding.Latin1.GetString(f.Value), ""), StringComparer.Ordinal).ToList();
        return stable.ToDictionary(
            f => Fixed(f.Key), f => Encoding.Latin1.GetBytes(Fixed(Encoding.Latin1.GetString(f.Value))), StringComparer.Ordinal);
    }

    private static Dictionary<string, byte[]> Build()
    {
        var storage = TempFolder.Create();
        try
        {
            using (var journey = new Journey(storage))
            {
                journey.OnMainThread(() =>
                {
                    var template = ResourceManager.Instance!.LoadHouseTemplates()[0];
                    var floor = FloorManager.Instance!.AddFloorFromTemplate(template);
                    SaveLoadSystem.SaveSettingData(new SettingData { NewUser = false, HotThresHold = 80, UserCategory = "SmartThings" });
                    SaveLoadSystem.SaveStatisticsData(new StatisticsData { AppLaunchTimes = 12, AppLaunchDays = 3, FirstAppLaunchTime = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Local) });
                    SaveLoadSystem.SaveUserData(new UserData { IsLoggedIn = true, UserName = "alice", UserEmail = "alice@example.com", ST_LocationId = "L1" });
                    SaveLoadSystem.SaveButtonData(new DeviceButtonData { DeviceID = "D1", ObjectID = "B1", FloorID = floor, IconPath = "Light", anchorPoint = [1, 0, 2], rotation = [0, 0, 0, 1], scale = [1, 1, 1] });
                    SaveLoadSystem.SaveDeviceEntityData("D1", Platform.Client.CloudObjects.Light("D1", "Desk lamp"));
                    SaveLoadSystem.SaveLocationEntityData("L1", Platform.Client.CloudObjects.Location("L1"));
                    SaveLoadSystem.SaveRoomEntityData("R1", Platform.Client.CloudObjects.Room("R1", "Study"));
                    SaveLoadSystem.SaveSceneEntityData("S1", Platform.Client.CloudObjects.Scene("S1", "Night"));
                });
                journey.Run(0.5);
                var data = Path.Combine(storage, "Data");
                return Replayable(Directory.GetFiles(data, "*" + SaveLoadSystem.DataExtension).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes, StringComparer.Ordinal));
            }
        }
        finally
        {
            TempFolder.Delete(storage);
        }
    }
}
