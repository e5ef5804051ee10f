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
        Assert.Equal([AppScenes.MainScene, AppScenes.UserScene], scenes);
        Assert.Equal(SystemMode.Normal, Singleton<SystemManager>.Instance!.Mode);
        Assert.Equal(30, journey.App.Screen.TargetFrameRate);

        Singleton<SettingManager>.Instance!.SetShowSunlight(false);
        journey.Restart();
        Assert.False(Singleton<SettingManager>.Instance!.ShowSunlight());
        Assert.Empty(journey.Errors);
        Assert.DoesNotContain(journey.App.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_signed_in_user_of_an_installation_without_a_broker_is_told_of_no_broker_failure_at_start()
    {
        using var journey = new Journey();
        journey.OnMainThread(() =>
        {
            var account = Singleton<AuthenticationSystem>.Instance!;
            account.SetUserName("alex");
            account.SetUserLogginIn(true);
        });

        journey.Restart();
        journey.Run(30);

        Assert.DoesNotContain(NotificationSystem.Instance!.Messages, m => m.Content == NotificationSystem.HalvoraCloudConnectFailed);
        Assert.DoesNotContain(journey.Errors, e => e.Contains("MQTT", StringComparison.Ordinal));
        Assert.Contains(journey.App.Lines, l => l.Message == "The realtime feed is off: no broker address is configured.");
    }
}
