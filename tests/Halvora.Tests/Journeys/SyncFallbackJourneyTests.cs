using System.Drawing;
using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Engine.Hosting;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;
using Halvora.Platform.Realtime;
using Halvora.Services.Notifications;
using Halvora.Tests.TestSupport;
using Halvora.UI.Account;
using Halvora.UI.Hub;
using Halvora.UI.Menu;
using Halvora.UI.Notifications;

namespace Halvora.Tests.Journeys;

/// <summary>The plan in step with the sandbox when the broker cannot tell: the poll with realtime sync off, the network lost and back, signing out and in, and the broker away, back or stalled.</summary>
public sealed class SyncFallbackJourneyTests : IAsyncLifetime
{
    private const string Lamp = "Ceiling light";
    private const string Email = "nora@example.test";
    private const string Password = "Quiet-Harbour4";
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

        // Just after a poll has read the lamp, it is switched off elsewhere; for a while nothing tells the app.
        // The poll's read is waited for at the cloud, with the app's clock slower than the wall's, so that no second poll
        // comes meanwhile however slow the machine.
        var registry = DeviceManager.Instance!;
        var status = $"/v1/devices/{m_Home.DeviceId(Lamp)}/status";
        var reads = m_Home.Sandbox.Served.Count(status);
        journey.Run(registry.refreshInterval);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (m_Home.Sandbox.Served.Count(status) == reads)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the poll did not read the lamp");
            Thread.Sleep(50);
            journey.Run(1.0 / 30);
        }

        Settle(journey);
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
        // command's failure leaves the lamp as it was, without its loading mark. The cloud holds the command
        // until the list is closed, however slow the machine.
        m_Home.Sandbox.Faults.HoldRequests("/commands");
        DoubleTapAt(journey, journey.ScreenOf(lamp.Collider!.WorldBox.Center));
        Assert.NotNull(lamp.CommandTask);
        journey.TapNamed("Notifications");
        var list = journey.App.World.FindAll<NotificationSystemUI>().Single();
        Assert.Contains(list.Cards, c => c.Message == NotificationSystem.NetworkConnectionLost);
        Assert.False(lamp.CommandTask!.IsCompleted);
        Assert.True(lamp.Object.HasMark(DeviceMark.Loading));
        journey.Press(Key.Escape);
        m_Home.Sandbox.Faults.ReleaseHeld();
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

    [Fact]
    public async Task After_signing_out_and_in_again_a_change_made_elsewhere_comes_by_the_broker()
    {
        m_Home.WithAccounts = true;
        m_Home.Sandbox.Accounts.Users.AddUser(Email, Password, "Nora");
        using var journey = await m_Home.Open(realtime: true, new Size(1280, 800), new Placement(Lamp, 0, 0));
        var lamp = LiveHome.Placed(Lamp)!;
        journey.RunUntil(() => Broker.IsConnected && LiveHome.StateTopics(journey, m_Home.RunStart) >= 2 && LiveHome.Sync.SyncTask?.IsCompleted == true, limitSeconds: 60);

        // Out through the menu's account summary: the link closes and nothing reconnects while signed out.
        journey.TapNamed("Menu");
        journey.Tap(MainMenu.AccountText);
        journey.Tap("Logout");
        journey.See(UserInfoUI.NotLoggedIn);
        journey.RunUntil(() => !Broker.IsConnected);
        Assert.Empty(Broker.SubscribedTopics);

        // And in again on the sign-in screen, as another account name.
        var signedIn = journey.App.Lines.Count;
        journey.Tap("Login");
        TypeInto(journey, "SignInEmail", Email);
        journey.TabToNextField();
        journey.Type(Password);
        journey.Tap("Login");
        journey.RunUntil(LiveHome.Account.IsUserLoggedIn);
        journey.RunUntil(() => Broker.IsConnected && LiveHome.StateTopics(journey, signedIn) >= 1, limitSeconds: 30);
        Assert.All(Broker.SubscribedTopics, t => Assert.StartsWith("smartthings/" + LiveHome.Account.UserName() + "/", t, StringComparison.Ordinal));

        // Switched off elsewhere: the broker tells the app, and the plan follows.
        var relayed = new List<string>();
        EventManager.Instance!.onSmartThingsDeviceStatusEventReceived += m => relayed.Add(m.Topic);
        Assert.True(lamp.IsStateOn());
        await m_Home.SetAttribute(Lamp, "switch", "switch", "off");
        journey.RunUntil(() => !lamp.IsStateOn() && LiveHome.Room.Look == RoomLook.Dark, limitSeconds: 30);
        Assert.Contains(relayed, t => t.Contains(m_Home.DeviceId(Lamp), StringComparison.Ordinal));
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public async Task What_changed_while_the_broker_was_away_shows_before_the_next_poll_and_a_stalled_broker_hands_over_to_the_poll()
    {
        using var journey = await m_Home.Open(realtime: true, new Size(1280, 800), new Placement(Lamp, 0, 0));
        var lamp = LiveHome.Placed(Lamp)!;
        journey.RunUntil(() => Broker.IsConnected && LiveHome.StateTopics(journey, m_Home.RunStart) >= 2 && LiveHome.Sync.SyncTask?.IsCompleted == true, limitSeconds: 60);
        Assert.True(lamp.IsStateOn());

        // Just after the poll clock turned, the broker goes away: the bell says so.
        var registry = DeviceManager.Instance!;
        journey.RunUntil(() => registry.elapsedTime < 1, limitSeconds: 60);
        var pollAt = journey.App.World.Clock.Time;
        await SandboxControl.Post(m_Home.Sandbox, "mqtt/down", "{}");
        journey.RunUntil(() => Notifications.Messages.Any(m => m.Content == NotificationSystem.HalvoraCloudDisconnected));
        Assert.False(Broker.IsConnected);

        // Switched off and gone offline elsewhere meanwhile; the broker's clean session will never tell.
        await m_Home.SetAttribute(Lamp, "switch", "switch", "off");
        await SandboxControl.Post(m_Home.Sandbox, $"devices/{m_Home.DeviceId(Lamp)}/health", """{"state":"OFFLINE"}""");
        journey.Run(1);
        Assert.True(lamp.IsStateOn());
        Assert.False(lamp.Object!.HasMark(DeviceMark.Offline));

        // Back: the link is made again after its short wait, and every placed device is read again.
        await SandboxControl.Post(m_Home.Sandbox, "mqtt/up", "{}");
        journey.RunUntil(() => !lamp.IsStateOn() && LiveHome.Room.Look == RoomLook.Dark && lamp.Object.HasMark(DeviceMark.Offline), limitSeconds: 30);
        Assert.True(Broker.IsConnected);
        Assert.True(journey.App.World.Clock.Time - pollAt < registry.refreshInterval, "the plan was right only after a poll");
        journey.Screenshot("broker-back-1280x800");

        // Online again, told by the broker now that it is back.
        await SandboxControl.Post(m_Home.Sandbox, $"devices/{m_Home.DeviceId(Lamp)}/health", """{"state":"ONLINE"}""");
        journey.RunUntil(() => !lamp.Object.HasMark(DeviceMark.Offline), limitSeconds: 30);

        // Stalled: the link stays open but nothing comes back. The ping finds it, and the poll keeps the plan.
        var statuses = new List<MqttConnectionStatus>();
        EventManager.Instance!.onHalvoraCloudConnectionStatus += statuses.Add;
        await SandboxControl.Post(m_Home.Sandbox, "mqtt/stall", "{}");
        journey.RunUntil(() => statuses.Contains(MqttConnectionStatus.Disconnected), limitSeconds: 40);
        Assert.Contains(journey.App.Lines, l => l.Message.StartsWith("The realtime broker stopped answering", StringComparison.Ordinal));
        await m_Home.SetAttribute(Lamp, "switch", "switch", "on");
        journey.RunUntil(() => lamp.IsStateOn() && LiveHome.Room.Look == RoomLook.Bright, limitSeconds: 30);
        Assert.False(Broker.IsConnected);
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Unhandled", StringComparison.Ordinal));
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

    private static void TypeInto(Journey journey, string field, string text)
    {
        var box = journey.Canvas.AllElements.OfType<TextField>().Where(journey.Canvas.IsVisibleOnScreen).Last(f => f.Name == field);
        var r = journey.Canvas.ScreenRect(box);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        journey.Press(Key.A, KeyModifiers.Control);
        journey.Type(text);
    }
}
