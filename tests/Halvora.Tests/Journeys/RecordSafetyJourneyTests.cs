/*
 * Runs the app on a data folder holding entries it cannot read or write, and checks that the plan
 * and screens survive and that the user is told once. Both tests hand the same kind of temporary
 * folder to a Journey, whose records lie under its Data subfolder. The first needs a start to fill
 * that folder, then plants bad files and restarts; the second plants its obstacle before the only
 * start. xUnit builds a new instance for each test, so neither sees the other's damage.
 */
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Floors;
using Halvora.Services.Notifications;
using Halvora.Tests.Endurance;
using Halvora.Tests.TestSupport;
using Halvora.UI.Menu;
using Halvora.UI.Settings;

namespace Halvora.Tests.Journeys;

/// <summary>The app on a data folder that holds files it cannot read or write: the rest of the home shows, the screen is whole, and the user hears of it once.</summary>
public sealed class RecordSafetyJourneyTests : IDisposable
{
    private readonly string m_Storage = TempFolder.Create();

    public void Dispose() => TempFolder.Delete(m_Storage);

    [Fact]
    public void Files_that_are_no_records_among_the_furniture_leave_every_piece_on_the_plan_and_are_told_once()
    {
        using var journey = new Journey(m_Storage);
        journey.OnMainThread(() => FloorManager.Instance!.AddFloorFromTemplate(ResourceManager.Instance!.LoadHouseTemplates()[0]));
        journey.Run(0.5);
        var pieces = FloorManager.Instance!.FurnitureCount();
        // Guards the later comparison: with an empty template, equal counts before and after the
        // restart would prove nothing.
        Assert.True(pieces > 10);

        var data = Path.Combine(m_Storage, "Data");
        foreach (var kind in OddFiles.Kinds)
        {
            // The furniture prefix and the data extension place each odd file among the real
            // furniture records; a kind's spaces become hyphens in the name.
            OddFiles.Make(kind, Path.Combine(data, "furniture_" + kind.Replace(' ', '-') + ".data"));
        }

        File.WriteAllBytes(Path.Combine(data, "room_damaged.data"), [0x92, 0xA4, 0x01]);

        // A pipe opened for reading would hold the start, and the window, for ever.
        RecordDamageTests.Bounded("a start among odd files", journey.Restart);
        journey.Run(1);

        Assert.Equal(pieces, FloorManager.Instance!.FurnitureCount());
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.StartsWith("Unhandled error", StringComparison.Ordinal));
        // Several odd files and a damaged room were planted, yet they must add up to one message,
        // not one for each file.
        Assert.Single(NotificationSystem.Instance!.Messages, m => m.Content == NotificationSystem.RecordsUnreadable);
        journey.TapNamed("Notifications");
        journey.See(NotificationSystem.RecordsUnreadable);
    }

    [Fact]
    public void With_a_folder_where_the_settings_belong_the_screen_is_whole_a_change_still_applies_and_the_failure_is_told_once()
    {
        // A directory under the settings file's own name can be neither read nor written as a
        // file, so loading and saving both fail from the first start.
        Directory.CreateDirectory(Path.Combine(m_Storage, "Data", SaveLoadSystem.SettingDataName + SaveLoadSystem.DataExtension));
        using var journey = new Journey(m_Storage);
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.StartsWith("Unhandled error", StringComparison.Ordinal));

        journey.TapNamed("Menu");
        journey.Tap(MainMenu.SettingsText);
        Assert.Equal(UserGeneralSettingUI.ScreenName, journey.Canvas.Screens.Current?.Name);
        var before = SettingManager.Instance!.ShowSunlight();
        // An odd number of taps leaves the setting flipped: from on it goes off, on, off. Each tap
        // also gives a save that fails, which the count of at least three below relies on.
        journey.Tap(UserGeneralSettingUI.SunlightText);
        journey.Tap(UserGeneralSettingUI.SunlightText);
        journey.Tap(UserGeneralSettingUI.SunlightText);
        journey.Run(0.5);

        Assert.Equal(!before, SettingManager.Instance!.ShowSunlight());
        Assert.True(SaveLoadSystem.Troubles.FailedSaves >= 3);
        var messages = NotificationSystem.Instance!.Messages;
        Assert.Single(messages, m => m.Content == NotificationSystem.SaveFailed && m.Severity == Severity.Error);
        Assert.Single(messages, m => m.Content == NotificationSystem.RecordsUnreadable);
        // The obstacle must outlast the failed saves: the app may not delete the user's folder to
        // make way for its own file.
        Assert.True(Directory.Exists(Path.Combine(m_Storage, "Data", "setting.data")));
        journey.Screenshot("settings-folder-1280x800");
    }
}
