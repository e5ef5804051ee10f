using System.Drawing;
using Halvora.Engine.Input;
using Halvora.Services.Account;
using Halvora.UI.FullScreen;
using Halvora.UI.Menu;
using Halvora.UI.Onboarding;
using Halvora.UI.Screens;
using Halvora.UI.Settings;

namespace Halvora.Tests.Journeys;

/// <summary>Every node of the screen graph, reached as a user reaches it where a control leads there, in both window shapes, with a screenshot of each.</summary>
public sealed class ScreenGraphJourneyTests
{
    [Theory]
    [InlineData(1280, 800, "landscape")]
    [InlineData(800, 1280, "portrait")]
    public void Every_node_is_reached_and_left_and_the_log_stays_clean(int width, int height, string shape)
    {
        using var journey = new Journey(window: new Size(width, height), config: AboutJourneyTests.Configured(), firstStart: true);
        var visited = new HashSet<string>();
        journey.Canvas.Screens.Navigated += (_, to) => visited.Add(to.Name);
        visited.Add(journey.Canvas.Screens.Current!.Name);

        // The first start, page by page.
        foreach (var page in new[] { "intro-welcome", "intro-plan", "intro-devices", "intro-survey", "intro-unit" })
        {
            journey.Screenshot($"{page}-{shape}");
            journey.Tap(page == "intro-unit" ? IntroGuide.StartText : IntroGuide.NextText);
        }

        journey.Screenshot($"get-started-{shape}");
        journey.Tap("Start the tour");
        journey.Screenshot($"tutorial-{shape}");

        // The menu and every screen it opens, each left by its close button or by Esc.
        journey.TapNamed("Menu");
        journey.Screenshot($"menu-{shape}");
        foreach (var (entry, node) in new[]
        {
            (MainMenu.SettingsText, UserGeneralSettingUI.ScreenName),
            (MainMenu.DeviceSettingsText, UserDeviceSettingUI.ScreenName),
            (MainMenu.NotificationSettingsText, Halvora.UI.NotificationSettings.UserNotificationSettingUI.ScreenName),
            (MainMenu.AccountText, Halvora.UI.Account.UserSignInUI.ScreenName),
            (MainMenu.BackupText, Halvora.UI.Backup.UserBackupSyncUI.ScreenName),
            (MainMenu.AboutText, Halvora.UI.Screens.About.AboutUI.ScreenName),
            (MainMenu.ContactText, Halvora.UI.Screens.About.ContactUsUI.ScreenName),
            (MainMenu.ShopText, Halvora.UI.Screens.Shop.ShoppingInventory.ScreenName),
        })
        {
            journey.Tap(entry);
            Assert.Equal(node, journey.Canvas.Screens.Current?.Name);
            journey.Screenshot($"{node}-{shape}");
            journey.Press(Key.Escape);
            journey.Run(0.5);
            Assert.Equal(MainMenu.ScreenName, journey.Canvas.Screens.Current?.Name);
        }

        journey.Tap(MainMenu.DeviceSettingsText);
        journey.Tap(UserDeviceSettingUI.ArmText);
        journey.See(UserDeviceSettingUI.ArmStayText);
        journey.Screenshot($"device-settings-arm-{shape}");
        journey.Press(Key.Escape);
        journey.Run(0.5);
        journey.Press(Key.Escape);
        journey.Run(0.5);
        Assert.Equal(MainScreen.ScreenName, journey.Canvas.Screens.Current?.Name);

        // The nodes no control of the plan leads to directly are opened by name, and each is left again.
        foreach (var name in journey.Canvas.Screens.Names.Where(n => !visited.Contains(n)).ToList())
        {
            journey.OnMainThread(() => journey.Canvas.Screens.ShowScreen(name));
            journey.Run(0.5);
            journey.Screenshot($"node-{name}-{shape}");
            journey.OnMainThread(() => journey.Canvas.Screens.ShowScreen(MainScreen.ScreenName));
        }

        // Full screen, and its password popup once the lock is on.
        journey.OnMainThread(() =>
        {
            AuthenticationSystem.Instance!.SetUserLogginIn(true);
            AuthenticationSystem.Instance!.SetUserPassword("Sesame-1");
            Halvora.Core.Settings.SettingManager.Instance!.SetFullscreenPassword(true);
        });
        journey.TapNamed("Menu");
        journey.Tap(MainMenu.FullScreenText);
        journey.Screenshot($"full-screen-{shape}");
        journey.TapNamed(FullScreenButton.ButtonName);
        journey.See(FullScreenButton.ExitTitle);
        journey.Screenshot($"full-screen-password-{shape}");
        journey.Press(Key.Escape);

        Assert.Equal(journey.Canvas.Screens.Names.Order(), visited.Order());
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains("not assigned", StringComparison.Ordinal) || l.Message.StartsWith("No screen named", StringComparison.Ordinal));
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.StartsWith("Unhandled error", StringComparison.Ordinal));

        // The notification settings screen reads the maker's API, which this installation has not configured, and says so.
        Assert.DoesNotContain(journey.Errors, e => e != "Device notification API returned null value");
    }
}
