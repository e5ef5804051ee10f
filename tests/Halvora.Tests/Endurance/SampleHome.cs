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
            File.WriteAllBytes(Path.Combine(data, name), bytes);
        }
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
                    SaveLoadSystem.SaveDeviceButtonData(new DeviceButtonData { DeviceID = "D1", ObjectID = "B1", FloorID = floor, IconPath = "Light", anchorPoint = [1, 0, 2], rotation = [0, 0, 0, 1], scale = [1, 1, 1] });
                    SaveLoadSystem.SaveDeviceEntityData("D1", Platform.Client.CloudObjects.Light("D1", "Desk lamp"));
                    SaveLoadSystem.SaveLocationEntityData("L1", Platform.Client.CloudObjects.Location("L1"));
                    SaveLoadSystem.SaveRoomEntityData("R1", Platform.Client.CloudObjects.Room("R1", "Study"));
                    SaveLoadSystem.SaveSceneEntityData("S1", Platform.Client.CloudObjects.Scene("S1", "Night"));
                });
                journey.Run(0.5);
                var data = Path.Combine(storage, "Data");
                return Directory.GetFiles(data, "*" + SaveLoadSystem.DataExtension).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes, StringComparer.Ordinal);
            }
        }
        finally
        {
            TempFolder.Delete(storage);
        }
    }
}
