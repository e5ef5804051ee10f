/*
 * Drives the settings manager through its singleton and checks how stored values, defaults, events
 * and the screen fit together. The manager is created on the first use of Instance, so a test that
 * needs an existing record saves it before that, and the tests of values applied at start run a
 * Tick before they look at the screen. A setter changes the value, writes setting.data and then
 * raises the general event, the device event or none. The tests read the file back through
 * SaveLoadSystem or just check that it exists.
 */
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class SettingManagerTests : IDisposable
{
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    private string SettingFile => m_App.DataFolder + "setting.data";

    [Fact]
    public void A_first_start_reads_the_defaults_writes_nothing_and_applies_the_frame_cap_and_time_out()
    {
        var settings = Singleton<SettingManager>.Instance!;
        m_App.Tick();

        Assert.Equal((true, false, -2, true, 5, 68, 86), (settings.IsAllowEdit(), settings.FullscreenPassword(), settings.ScreenTimeout(), settings.ShowSunlight(), settings.LowBatteryLevel(), settings.ColdThresHold(), settings.HotThresHold()));
        Assert.Equal((false, true, false, false, 10, 0, true), (settings.CustomSecurityArmBindngEnabled(), settings.DoubleTapRoomZoom(), settings.SwipeChangeFloor(), settings.SwipeChangeViewMode(), settings.PreferenceLanguage(), settings.PreferenceDimensionUnit(), settings.IsNewUser()));
        Assert.Equal((true, true, true, true, null, 0, DateTime.MinValue), (settings.ShowDeviceTips(), settings.ShowDeviceEditTips(), settings.ShowRoomTips(), settings.ShowRoomEditTips(), settings.UserCategory(), settings.RatingPromptedTimes(), settings.LastRatingPromptedTime()));
        Assert.Equal("", settings.ArmAwayBindedDeviceID());
        // Reading defaults must leave no file, because the setter tests below take the file's
        // existence as proof of a save.
        Assert.False(File.Exists(SettingFile));
        Assert.Equal(30, m_App.Screen.TargetFrameRate);
        Assert.Equal(-2, m_App.Screen.SleepTimeout);
    }

    [Fact]
    public void Zero_levels_and_thresholds_in_a_stored_record_read_as_their_defaults()
    {
        // Zero counts as not set for these three, so they read as 5, 68 and 86. ScreenTimeout -1
        // and SwipeChangeFloor true differ from the defaults -2 and false, which proves that the
        // record was read and not replaced.
        SaveLoadSystem.SaveSettingData(new SettingData { LowBatteryLevel = 0, ColdThresHold = 0, HotThresHold = 0, ScreenTimeout = -1, SwipeChangeFloor = true });
        var settings = Singleton<SettingManager>.Instance!;
        m_App.Tick();

        Assert.Equal((5, 68, 86, true), (settings.LowBatteryLevel(), settings.ColdThresHold(), settings.HotThresHold(), settings.SwipeChangeFloor()));
        Assert.True(m_App.Logged(LogLevel.Info, "ColdThresHold is not set. Set default value to 68"));
        Assert.Equal(-1, m_App.Screen.SleepTimeout);
    }

    /// <summary>
    /// Each row pairs a setter with the one event it must raise; "none" means it saves silently.
    /// The setters are delegates taking the manager, since no manager exists yet when the rows are
    /// built.
    /// </summary>
    public static TheoryData<string, Action<SettingManager>> Setters => new()
    {
        { "general", s => s.SetAllowEdit(false) },
        { "general", s => s.SetShowSunlight(false) },
        { "general", s => s.SetSwipeChangeViewMode(true) },
        { "device", s => s.EnableCustomSecurityArmBindng(true) },
        { "device", s => s.SetArmStayBindedDevice("dev-1") },
        { "none", s => s.SetPreferenceDimensionUnit(1) },
        { "none", s => s.SetShowRoomEditTips(false) },
        { "none", s => s.SetHotThresHold(80) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Each_setter_saves_before_it_raises_its_own_event(string expected, Action<SettingManager> set)
    {
        var settings = Singleton<SettingManager>.Instance!;
        var raised = new List<string>();
        // The handler notes whether the file exists at the moment of the event. The folder starts
        // without one, so "general:True" can only appear if this setter saved first.
        settings.onUserGeneralSettingChanged += () => raised.Add("general:" + File.Exists(SettingFile));
        settings.onUserDeviceSettingChanged += () => raised.Add("device:" + File.Exists(SettingFile));

        set(settings);

        // The whole list is compared, so a second event or one of the other kind fails too.
        Assert.Equal(expected == "none" ? [] : [expected + ":True"], raised);
        Assert.True(File.Exists(SettingFile));
    }

    [Fact]
    public void Changes_survive_a_restart()
    {
        var when = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Local);
        Singleton<SettingManager>.Instance!.SetLastRatingPromptedTime(when);
        Singleton<SettingManager>.Instance!.SetUserCategory("SmartThings");
        // The old manager ends with its world, so Instance is fetched again below and the values
        // have to come from the file.
        m_App.Restart();

        Assert.Equal(when, Singleton<SettingManager>.Instance!.LastRatingPromptedTime());
        Assert.Equal("SmartThings", Singleton<SettingManager>.Instance!.UserCategory());
    }

    [Fact]
    public void The_screen_time_out_is_applied_even_when_the_record_cannot_be_saved_and_the_old_record_stays()
    {
        var settings = Singleton<SettingManager>.Instance!;
        // Puts a good record with -2 on disk, so the last check can tell an untouched file from
        // one overwritten with -1.
        settings.SetScreenTimeout(-2);
        // Zero is neither the old nor the new value, so an event that never fires fails the check
        // on seen.
        var seen = 0;
        settings.onUserGeneralSettingChanged += () => seen = m_App.Screen.SleepTimeout;
        Directory.CreateDirectory(SettingFile + ".tmp"); // the save will fail

        settings.SetScreenTimeout(-1);

        Assert.Equal(-1, m_App.Screen.SleepTimeout);
        Assert.Equal(-1, seen); // the screen follows the change this run shows
        Assert.Equal(1, SaveLoadSystem.Troubles.FailedSaves);
        // The running app now shows -1 while the file still says -2.
        Assert.Equal(-2, SaveLoadSystem.LoadSettingData()!.ScreenTimeout);
    }

    [Fact]
    public void A_language_change_saves_raises_then_asks_for_a_restart()
    {
        var settings = Singleton<SettingManager>.Instance!;
        var linesAtEvent = -1;
        // Notes how many lines were logged before the event. With 12 lines at that point, indexes
        // 0 to 11 came earlier, so a popup line at index 12 or above was logged after it.
        settings.onUserGeneralSettingChanged += () => linesAtEvent = m_App.Lines.Count;

        settings.SetPreferenceLanguage(17);

        Assert.Equal(17, SaveLoadSystem.LoadSettingData()!.PreferenceLanguage);
        // The test app has no popup to show, so the request for a restart is recognised by this
        // log line. FindIndex gives -1 if it is missing, which fails the check below.
        var popup = m_App.Lines.ToList().FindIndex(l => l.Message == "Cannot get FloatPopup from ViewKitDB. Please check again!");
        Assert.True(popup >= linesAtEvent && linesAtEvent >= 0);
    }

    [Fact]
    public void The_backup_signal_rewrites_the_settings_record()
    {
        var settings = Singleton<SettingManager>.Instance!;
        // No setter has run, so the file can only come from this signal.
        settings.NotifyUserBackupData();

        Assert.True(File.Exists(SettingFile));
    }
}
