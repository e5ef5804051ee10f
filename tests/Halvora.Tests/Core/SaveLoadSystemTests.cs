/*
 * Exercises the record store through real files under m_App's data folder: round trips, prefix
 * lookups, failed writes, refused names and files that hold no usable record. xUnit builds a new
 * instance of the class for each test case, so m_App is made before the case and disposed after
 * it, while SaveLoadSystem is static and reached without a handle. A test saves or plants a file,
 * reads it back, then checks the result along with a log line or a Troubles counter, because the
 * store reports failure through return values, logs and counts and not through exceptions.
 */
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Furnishing;
using Halvora.Tests.Endurance;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class SaveLoadSystemTests : IDisposable
{
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Records_round_trip_by_field_and_keep_local_times_local()
    {
        var prompted = new DateTime(2024, 3, 1, 20, 15, 0, DateTimeKind.Local);
        Assert.True(SaveLoadSystem.SaveSettingData(new SettingData { HotThresHold = 90, UserCategory = "HomeAssistant", LastRatingPrompted = prompted }));
        SaveLoadSystem.SaveStatisticsData(new StatisticsData { AppLaunchTimes = 7 });

        var settings = SaveLoadSystem.LoadSettingData()!;
        Assert.Equal(90, settings.HotThresHold);
        Assert.Equal("HomeAssistant", settings.UserCategory);
        Assert.Equal(prompted, settings.LastRatingPrompted);
        // DateTime equality compares ticks and ignores Kind, so a time that came back as UTC with
        // the same ticks would pass the line above.
        Assert.Equal(DateTimeKind.Local, settings.LastRatingPrompted.Kind);
        Assert.Equal(7, SaveLoadSystem.LoadStatisticsData()!.AppLaunchTimes);
    }

    [Fact]
    public void Every_record_kind_is_made_ready_ahead_without_touching_the_data_folder()
    {
        Assert.Equal(RecordKinds.Types.Count(), RecordSerializer.Prepare());
        // The folder may be absent or empty. The && stops before enumerating, which would throw on
        // a missing folder.
        Assert.False(Directory.Exists(m_App.DataFolder) && Directory.EnumerateFileSystemEntries(m_App.DataFolder).Any());

        // Records written and read after it are as before.
        Assert.True(SaveLoadSystem.SaveSettingData(new SettingData { ColdThresHold = 60 }));
        Assert.Equal(60, SaveLoadSystem.LoadSettingData()!.ColdThresHold);
    }

    [Fact]
    public void A_missing_record_gives_nothing_and_names_the_full_path()
    {
        Assert.Null(SaveLoadSystem.LoadSettingData());
        // The path is joined without a separator, so DataFolder must end in one.
        Assert.True(m_App.Logged(LogLevel.Info, "File not exitsted: " + m_App.DataFolder + "setting.data"));
    }

    [Fact]
    public void Load_all_keeps_one_element_per_file_and_an_absent_one_for_a_damaged_file()
    {
        Assert.Empty(SaveLoadSystem.LoadDeviceEntityData()); // no data folder yet
        SaveLoadSystem.SaveDeviceEntityData("a", "{\"deviceId\":\"a\"}");
        SaveLoadSystem.SaveDeviceEntityData("b", "{\"deviceId\":\"b\"}");
        // Planted after the two saves because they create the data folder, which WriteAllBytes
        // would not do.
        File.WriteAllBytes(m_App.DataFolder + "deviceentity_bad.data", [0xC1, 0x00, 0x13]);

        var texts = SaveLoadSystem.LoadDeviceEntityData();

        // Three files give three elements: two texts and a null for the damaged one. The checks
        // below don't rely on the order of the files.
        Assert.Equal(3, texts.Count);
        Assert.Single(texts, t => t is null);
        Assert.Contains("{\"deviceId\":\"b\"}", texts);
        Assert.True(m_App.Logged(LogLevel.Error, "Failed to load data file deviceentity_bad.data with error: "));
    }

    [Fact]
    public void A_prefix_picks_only_its_own_kind()
    {
        SaveLoadSystem.SaveRoomEntityData("r1", "cloud room");
        // Both records hold a plain string, so their content type can't tell them apart and only
        // the file name prefix can.
        SaveLoadSystem.Save(SaveLoadSystem.RoomDataPrefix + "plan", "plan room");

        Assert.Equal(["plan room"], SaveLoadSystem.LoadAll<string>(SaveLoadSystem.RoomDataPrefix));
        Assert.Equal(["cloud room"], SaveLoadSystem.LoadRoomEntityData());
    }

    [Theory]
    [InlineData("setting.data.tmp")] // the write beside the record cannot open
    [InlineData("setting.data")] // the finished write cannot take the record's place
    public void A_failed_write_keeps_the_old_record_says_so_and_throws_nothing(string folder)
    {
        SaveLoadSystem.SaveSettingData(new SettingData { ColdThresHold = 60 });
        var old = File.ReadAllBytes(m_App.DataFolder + "setting.data");
        if (folder == "setting.data")
        {
            // A folder in the record's place, holding the old record so that nothing is lost either way.
            File.Delete(m_App.DataFolder + folder);
            Directory.CreateDirectory(m_App.DataFolder + folder);
            File.WriteAllBytes(m_App.DataFolder + folder + "/kept", old);
        }
        else
        {
            Directory.CreateDirectory(m_App.DataFolder + folder);
        }

        Assert.False(SaveLoadSystem.SaveSettingData(new SettingData { ColdThresHold = 61 }));
        // A second attempt shows that each failure is counted: FailedSaves must reach 2, not stop
        // at the first.
        Assert.False(SaveLoadSystem.SaveSettingData(new SettingData { ColdThresHold = 62 }));

        Assert.Equal(2, SaveLoadSystem.Troubles.FailedSaves);
        Assert.True(m_App.Logged(LogLevel.Error, "Failed to save data file setting.data with error: "));
        var kept = folder == "setting.data" ? m_App.DataFolder + folder + "/kept" : m_App.DataFolder + "setting.data";
        // The bytes are compared, not the loaded value, so even a rewrite with the same settings
        // would show.
        Assert.Equal(old, File.ReadAllBytes(kept));
        // GetFiles lists files and not folders, so the setting.data.tmp folder of the first case
        // doesn't count. What this catches is a temporary file left behind when the second case
        // fails at the final step.
        Assert.DoesNotContain(Directory.GetFiles(m_App.DataFolder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows come straight from OddFiles.Kinds, so a kind added there runs here too and
    /// OddFiles.Make must be able to build it.
    /// </summary>
    public static TheoryData<string> OddKinds => [.. OddFiles.Kinds];

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void A_file_that_is_no_record_is_never_opened_and_the_rest_of_its_kind_loads(string kind)
    {
        SaveLoadSystem.SaveFurnitureData(new FurnitureData { ObjectID = "a", FloorID = "f" });
        SaveLoadSystem.SaveFurnitureData(new FurnitureData { ObjectID = "b", FloorID = "f" });
        var odd = m_App.DataFolder + "furniture_odd.data";
        OddFiles.Make(kind, odd);

        // A pipe that was opened would wait here for a writer that never comes.
        List<FurnitureData?> loaded = [];
        RecordDamageTests.Bounded("a " + kind + " among the furniture", () => loaded = SaveLoadSystem.LoadFurnitureData());

        // OfType drops null elements, so only the two good records are compared, sorted because
        // the load order is not part of the rule.
        Assert.Equal(["a", "b"], loaded.OfType<FurnitureData>().Select(f => f.ObjectID).Order());
        Assert.Null(SaveLoadSystem.Load("furniture_odd.data"));
        // Checked as above zero and not as an exact count, since both the furniture load and the
        // single Load have met the odd file by now.
        Assert.True(SaveLoadSystem.Troubles.Unreadable > 0, "a " + kind + " went unmarked");
        Assert.True(m_App.Logged(LogLevel.Error, "Failed to load data file furniture_odd.data with error: "));
        OddFiles.Remove(odd);
    }

    [Fact]
    public void A_save_replaces_the_record_and_an_unfinished_save_is_never_read()
    {
        SaveLoadSystem.SaveSceneEntityData("s", "old");
        SaveLoadSystem.SaveSceneEntityData("s", "new");
        // The copy is a complete, valid record. Only its .tmp ending can keep "sceneentity_t" out
        // of the load below.
        File.Copy(m_App.DataFolder + "sceneentity_s.data", m_App.DataFolder + "sceneentity_t.data.tmp");

        Assert.Equal(["new"], SaveLoadSystem.LoadSceneEntityData());
        // The stray .tmp is still there, so loading ignores it without deleting it, and neither
        // save left a temporary file of its own.
        Assert.Equal(["sceneentity_s.data", "sceneentity_t.data.tmp"], Directory.GetFiles(m_App.DataFolder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The id lands in the middle of the file name: "../outside" becomes
    /// "deviceentity_../outside.data". The rows try a parent step at the start and further in, a
    /// rooted path, a NUL and a backslash.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("/tmp/outside")]
    [InlineData("a\0b")]
    [InlineData("sub\\name")]
    public void Ids_that_would_leave_the_data_folder_are_refused(string id)
    {
        Assert.False(SaveLoadSystem.SaveDeviceEntityData(id, "x"));
        // Delete is called for its side effects only: it must not throw on such an id.
        SaveLoadSystem.DeleteDeviceEntityData(id);
        Assert.Null(SaveLoadSystem.Load("deviceentity_" + id + ".data"));

        // The search covers the whole storage folder and not just the data folder, so a file that
        // climbed one level up would be found as well.
        Assert.Empty(Directory.GetFiles(m_App.Storage, "*", SearchOption.AllDirectories));
        Assert.False(File.Exists("/tmp/outside.data"));
        Assert.True(m_App.Logged(LogLevel.Error, "Refused to save a record under an unsafe name: "));
    }

    [Fact]
    public void A_file_holding_another_record_type_is_unreadable_not_a_crash()
    {
        // Save accepts a record of one type under the name of another, which is how a well-formed
        // file with the wrong content is made here.
        SaveLoadSystem.Save(SaveLoadSystem.SettingDataName, new StatisticsData());

        Assert.Null(SaveLoadSystem.LoadSettingData());
        Assert.True(m_App.Logged(LogLevel.Error, "Failed to load data file setting.data with error: "));
    }

    [Fact]
    public void A_file_naming_an_unknown_kind_creates_nothing()
    {
        // No save has run yet, so the folder has to be made before a file can be planted in it.
        Directory.CreateDirectory(m_App.DataFolder);
        // An array of a kind name and an empty map: what a record file looks like, for a kind the app does not know.
        byte[] bytes = [0x92, 0xAB, .. "System.Type"u8, 0x80];
        File.WriteAllBytes(m_App.DataFolder + "setting.data", bytes);

        // The untyped Load expects no particular record type, so the null comes from the unknown
        // kind name and not from a type mismatch as in the test above.
        Assert.Null(SaveLoadSystem.Load("setting.data"));
        Assert.True(m_App.Logged(LogLevel.Error, "unknown record kind 'System.Type'"));
    }

    [Fact]
    public void Deleting_a_missing_record_warns_with_its_path()
    {
        // Gives the folder one real record, so that the last line can show the failed delete
        // removed nothing else.
        SaveLoadSystem.SaveDeviceEntityData("keep", "x");
        SaveLoadSystem.DeleteDeviceEntityData("gone");

        Assert.True(m_App.Logged(LogLevel.Warning, "File not found: " + m_App.DataFolder + "deviceentity_gone.data"));
        Assert.Single(SaveLoadSystem.LoadDeviceEntityData());
    }
}
