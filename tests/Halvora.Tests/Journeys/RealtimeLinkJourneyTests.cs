using System.Drawing;
using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;
using Halvora.Platform.Realtime;
using Halvora.Services.Notifications;
using Halvora.Tests.TestSupport;
using Halvora.UI.Account;
using Halvora.UI.Menu;

namespace Halvora.Tests.Journeys;

/// <summary>The broker's link as a wall screen meets it over a day: signing out and in, the broker going away and coming back, and a broker that stops answering.</summary>
public sealed class RealtimeLinkJourneyTests : IAsyncLifetime
{
    private const string Lamp = "Ceiling light";
    private const string Email = "nora@example.test";
    private const string Password = "Quiet-Harbour4";
    private LiveHome m_Home = null!;

    public async Task InitializeAsync() => m_Home = await LiveHome.StartAsync();

    public async Task DisposeAsync() => await m_Home.DisposeAsync();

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
        journey.Press(Key.Tab);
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

        // Switched off elsewhere meanwhile; the broker's clean session will never tell.
        await m_Home.SetAttribute(Lamp, "switch", "switch", "off");
        journey.Run(1);
        Assert.True(lamp.IsStateOn());

        // Back: the link is made again after its short wait, and every placed device is read again.
        await SandboxControl.Post(m_Home.Sandbox, "mqtt/up", "{}");
        journey.RunUntil(() => !lamp.IsStateOn() && LiveHome.Room.Look == RoomLook.Dark, limitSeconds: 30);
        Assert.True(Broker.IsConnected);
        Assert.True(journey.App.World.Clock.Time - pollAt < registry.refreshInterval, "the plan was right only after a poll");
        journey.Screenshot("broker-back-1280x800");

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

    private static MqttManager Broker => Singleton<MqttManager>.Instance!;

    private static NotificationSystem Notifications => NotificationSystem.Instance!;

    private static void TypeInto(Journey journey, string field, string text)
    {
        var box = journey.Canvas.AllElements.OfType<TextField>().Where(journey.Canvas.IsVisibleOnScreen).Last(f => f.Name == field);
        var r = journey.Canvas.ScreenRect(box);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        journey.Press(Key.A, KeyModifiers.Control);
        journey.Type(text);
    }
}
