using System.Drawing;
using System.Numerics;
using Halvora.Core.Singletons;
using Halvora.Engine.Hosting;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;
using Halvora.Platform.Realtime;
using Halvora.Services.Notifications;
using Halvora.UI.Hub;
using Halvora.UI.Notifications;

namespace Halvora.Tests.Journeys;

/// <summary>The plan in step with the sandbox when the broker cannot tell: the poll with realtime sync off, and the network lost and back.</summary>
public sealed class SyncFallbackJourneyTests : IAsyncLifetime
{
    private const string Lamp = "Ceiling light";
    private LiveHome m_Home = null!;

    public async Task InitializeAsync() => m_Home = await LiveHome.StartAsync();

    public async Task DisposeAsync() => await m_Home.DisposeAsync();

    [Fact]
    public async Task With_realtime_sync_off_a_change_made_elsewhere_reaches_the_plan_and_the_open_panel_at_the_next_poll()
    {
        // Not signed in to the maker's service, so there is no broker to ask for realtime sync.
        using var journey = await m_Home.Open(realtime: false, new Size(1280, 800), new Placement(Lamp, 0, 0));
        var lamp = LiveHome.Placed(Lamp)!;
        Assert.True(lamp.IsStateOn());
        Assert.Equal(RoomLook.Bright, LiveHome.Room.Look);
        Assert.False(LiveHome.Account.ST_IsSmartAppAuthorized());
        Assert.Equal(0, LiveHome.StateTopics(journey, m_Home.RunStart));

        // The lamp's panel is open on the plan.
        journey.TapAt(journey.ScreenOf(lamp.Collider!.WorldBox.Center));
        var panel = Hub.m_DeviceControlPanel!;
        Assert.True(panel.View!.IsShown);
        Assert.Same(lamp, panel.m_AssociatedDevice);
        var power = journey.Canvas.FindByName<Label>("PowerState")!;
        Assert.Equal("On", power.Text);

        // Just after a poll, the lamp is switched off elsewhere; for a while nothing tells the app.
        var registry = DeviceManager.Instance!;
        journey.RunUntil(() => registry.elapsedTime < 1, limitSeconds: 60);
        Settle(journey); // the poll's own reads end before the change
        await m_Home.SetAttribute(Lamp, "switch", "switch", "off");
        Settle(journey);

        Assert.True(lamp.IsStateOn());
        Assert.Equal("On", power.Text);

        // The next poll, a minute on, reads the lamp again: it, its room and the open panel go dark.
        journey.Run(registry.refreshInterval);
        journey.RunUntil(() => LiveHome.Room.Look == RoomLook.Dark && power.Text == "Off", limitSeconds: 30);
        Assert.False(lamp.IsStateOn());
        Assert.False(lamp.Object!.m_Controller!.IsOn);
        Assert.False(panel.m_SwitchControl!.m_Toggle!.IsOn);
        Assert.True(panel.View.IsShown);
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Failed to refresh", StringComparison.Ordinal) || e.StartsWith("Unhandled failure", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_the_network_lost_the_plan_keeps_its_devices_says_so_stays_responsive_and_catches_up_when_it_returns()
    {
        using var journey = await m_Home.Open(realtime: true, new Size(1280, 800), new Placement(Lamp, 0, 0));
        var lamp = LiveHome.Placed(Lamp)!;
        journey.RunUntil(() => Broker.IsConnected && LiveHome.StateTopics(journey, m_Home.RunStart) >= 2 && LiveHome.Sync.SyncTask?.IsCompleted == true, limitSeconds: 60);
        Assert.True(lamp.IsStateOn());
        Assert.False(lamp.Object!.HasMark(DeviceMark.Offline));

        // The network goes: the cloud answers nothing but errors and the broker's links are cut.
        journey.App.Platform.Reachability = NetworkReachability.NotReachable;
        m_Home.Sandbox.Faults.InjectError(503, null);
        await m_Home.Sandbox.Broker.DropConnectionsAsync();
        journey.Run(0.5);
        Assert.Contains(Notifications.Messages, m => m.Content == NotificationSystem.NetworkConnectionLost && m.Severity == Severity.Error);
        Assert.True(journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("NotificationBadge")!.IsVisibleInTree);
        Assert.True(lamp.Object.HasMark(DeviceMark.Offline));
        journey.RunUntil(() => journey.App.Lines.Any(l => l.Message == "MQTT connection closed"));

        // Switched off elsewhere meanwhile: the app cannot know, and keeps the lamp as it last saw it.
        await m_Home.SetAttribute(Lamp, "switch", "switch", "off");
        journey.Run(1);
        Assert.True(lamp.IsStateOn());
        Assert.Equal(RoomLook.Bright, LiveHome.Room.Look);
        journey.Screenshot("network-lost-1280x800");

        // A double tap while the cloud hangs: the bell's list opens and closes while the command waits, and the
        // command's failure leaves the lamp as it was, without its loading mark.
        m_Home.Sandbox.Faults.InjectDelay(3000, 1);
        DoubleTapAt(journey, journey.ScreenOf(lamp.Collider!.WorldBox.Center));
        Assert.NotNull(lamp.CommandTask);
        journey.TapNamed("Notifications");
        var list = journey.App.World.FindAll<NotificationSystemUI>().Single();
        Assert.Contains(list.Cards, c => c.Message == NotificationSystem.NetworkConnectionLost);
        Assert.False(lamp.CommandTask!.IsCompleted);
        journey.Press(Key.Escape);
        journey.RunUntil(() => lamp.CommandTask.IsCompleted);
        Assert.False(await lamp.CommandTask);
        Assert.True(lamp.IsStateOn());
        Assert.False(lamp.Object.HasMark(DeviceMark.Loading));

        // Started again with no network: the plan comes from the cache, with the device list's notice.
        var restarted = journey.App.Lines.Count;
        journey.Restart();
        journey.RunUntil(() => LiveHome.Placed(Lamp) is { DeviceEntity: not null } && LiveHome.Sync.SyncTask?.IsCompleted == true, limitSeconds: 60);
        lamp = LiveHome.Placed(Lamp)!;
        journey.RunUntil(() => !lamp.Object!.HasMark(DeviceMark.Loading));
        Assert.Equal(1, DeviceManager.Instance!.CountDevicesOnMap());
        Assert.Contains(Notifications.Messages, m => m.Content == NotificationSystem.NetworkConnectionLost);
        Assert.Contains(Notifications.Messages, m => m.Content.StartsWith("Cannot get your SmartThings device list", StringComparison.Ordinal) && m.Severity == Severity.Error);

        // Back on elsewhere, then the network returns: the refresh brings the lamp, its room and its marks up to date.
        await m_Home.SetAttribute(Lamp, "switch", "switch", "on");
        m_Home.Sandbox.Faults.Reset();
        journey.App.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        journey.RunUntil(() => lamp.IsStateOn() && LiveHome.Room.Look == RoomLook.Bright, limitSeconds: 30);
        Assert.False(lamp.Object!.HasMark(DeviceMark.Offline));

        // The broker is heard again: a change made elsewhere arrives without any poll.
        journey.RunUntil(() => Notifications.Messages.Any(m => m.Content == NotificationSystem.HalvoraCloudConnected) && LiveHome.StateTopics(journey, restarted) >= 2, limitSeconds: 60);
        journey.Run(0.5);
        await m_Home.SetAttribute(Lamp, "switch", "switch", "off");
        journey.RunUntil(() => LiveHome.Room.Look == RoomLook.Dark, limitSeconds: 30);
        Assert.False(lamp.IsStateOn());
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Unhandled failure", StringComparison.Ordinal));
    }

    private static UIManager Hub => Halvora.Engine.Scenes.World.Current!.Find<UIManager>()!;

    private static MqttManager Broker => Singleton<MqttManager>.Instance!;

    private static NotificationSystem Notifications => NotificationSystem.Instance!;

    /// <summary>Gives sockets a second of real time over a few frames, so the app's clock moves on by well under one.</summary>
    private static void Settle(Journey journey)
    {
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(50);
            journey.Run(1.0 / 30);
        }
    }

    /// <summary>Two quick taps of a finger on one point of the window.</summary>
    private static void DoubleTapAt(Journey journey, Vector2 point)
    {
        for (var i = 0; i < 2; i++)
        {
            journey.Input.Push(new PointerEvent(PointerPhase.Down, 0, point));
            journey.Run(1.0 / 30);
            journey.Input.Push(new PointerEvent(PointerPhase.Up, 0, point));
            journey.Run(0.1);
        }

        journey.Run(0.3);
    }
}
