/*
 * Checks what holds around the app's start and end: the scenes loaded, a setting kept over a
 * restart, the frame rate label, the safe area, the managers after quitting and the silence about
 * a missing broker. Each test starts its own Journey; two of them change state and call Restart,
 * then look managers up again through Instance, since the earlier run's objects no longer count.
 */
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Scenes;
using Halvora.Services.Account;
using Halvora.Services.Notifications;

namespace Halvora.Tests.Journeys;

public sealed class StartJourneyTests
{
    [Fact]
    public void The_app_comes_up_through_its_loader_into_the_main_scene_and_comes_back_after_a_restart()
    {
        using var journey = new Journey();
        var scenes = journey.App.World.Scenes.LoadedScenes.Select(s => s.Name).ToList();
        // Compares the whole list, so an extra scene, such as a loader left behind, or another
        // order fails.
        Assert.Equal([AppScenes.MainScene, AppScenes.UserScene], scenes);
        Assert.Equal(SystemMode.Normal, Singleton<SystemManager>.Instance!.Mode);
        Assert.Equal(30, journey.App.Screen.TargetFrameRate);

        Singleton<SettingManager>.Instance!.SetShowSunlight(false);
        journey.Restart();
        Assert.False(Singleton<SettingManager>.Instance!.ShowSunlight());
        Assert.Empty(journey.Errors);
        Assert.DoesNotContain(journey.App.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_frame_rate_shows_over_the_plan_only_in_a_development_build(bool development)
    {
        using var journey = new Journey(development: development);
        journey.Run(1);
        // The label is found in both builds; in a release build it is there but hidden and empty.
        var rate = journey.Canvas.FindByName<Halvora.Engine.UI.Controls.Label>("FrameRate")!;
        Assert.Equal(development, rate.IsVisibleInTree);
        Assert.Equal(development ? "30 fps" : "", rate.Text);
        journey.Screenshot("frame-rate-" + (development ? "development" : "release"));
    }

    [Fact]
    public void On_a_screen_with_a_notch_a_popup_keeps_to_the_safe_area()
    {
        // A phone held upright: 100 pixels of notch at the top, 60 of gesture bar at the bottom (pixels from the lower left).
        var safe = new System.Drawing.RectangleF(0, 60, 450, 900 - 160);
        using var journey = new Journey(window: new System.Drawing.Size(450, 900), safeArea: safe);
        journey.Tap("Add");
        journey.Tap("Room");
        // The safe area runs from 60 to 60 + 740 = 800 of the window's 900 pixels, so the popup
        // must lie between those two heights.
        var r = journey.Canvas.ScreenRect(journey.Find(Halvora.UI.QuickAdd.QuickAddViewUI.NeedFloorForRoom));
        Assert.True(r.Y >= safe.Y && r.Y + r.Height <= safe.Y + safe.Height, $"the popup {r} leaves the safe area {safe}");
        // The last child is the popup layer's newest, and it should fill the safe area's height to
        // within a pixel.
        var host = journey.Canvas.ScreenRect(journey.Canvas.PopupLayer.Children[^1]);
        Assert.Equal(safe.Y, host.Y, 1f);
        Assert.Equal(safe.Height, host.Height, 1f);
        journey.Screenshot("popup-safe-area");
    }

    [Fact]
    public void Once_the_app_quits_no_manager_is_found_or_made_even_of_a_type_that_never_had_one()
    {
        using var journey = new Journey();
        // Proves the manager was there, so the null below comes from quitting.
        Assert.NotNull(Singleton<SettingManager>.Instance);

        journey.App.World.Quit();

        Assert.Null(Singleton<SettingManager>.Instance);
        // Asking for the instance must not make one, which the search of the world below confirms.
        Assert.Null(NeverMade.Instance);
        Assert.DoesNotContain(journey.App.World.FindAll<NeverMade>(), _ => true);
    }

    /// <summary>A manager the app never asks for before it quits.</summary>
    private sealed class NeverMade : Singleton<NeverMade>
    {
    }

    [Fact]
    public void A_signed_in_user_of_an_installation_without_a_broker_is_told_of_no_broker_failure_at_start()
    {
        using var journey = new Journey();
        // Signing in comes before the restart, so that the next start already finds a signed-in
        // user.
        journey.OnMainThread(() =>
        {
            var account = Singleton<AuthenticationSystem>.Instance!;
            account.SetUserName("alex");
            account.SetUserLogginIn(true);
        });

        journey.Restart();
        // Half a minute for a connection attempt, if there were one, to fail and be reported.
        journey.Run(30);

        Assert.DoesNotContain(NotificationSystem.Instance!.Messages, m => m.Content == NotificationSystem.HalvoraCloudConnectFailed);
        Assert.DoesNotContain(journey.Errors, e => e.Contains("MQTT", StringComparison.Ordinal));
        // Shows that the feed did decide to stay off, so the missing failures above are not just a
        // start that never got that far.
        Assert.Contains(journey.App.Lines, l => l.Message == "The realtime feed is off: no broker address is configured.");
    }
}
