using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;
using Halvora.Platform.Realtime;
using Halvora.Services.Account;
using Halvora.UI.Connect;
using SharpSmartThings;

namespace Halvora.Tests.Journeys;

/// <summary>The Connect screen against the whole sandbox: a signed-in user pastes the token, then turns Realtime Sync on through the SmartThings authorization page and off again.</summary>
public sealed class RealtimeSyncJourneyTests() : AccountSandboxJourney("nell@example.test", "Tidal-Meadow7")
{
    [Fact]
    public async Task Realtime_sync_goes_through_the_authorization_page_then_brings_changes_made_elsewhere_until_it_is_switched_off()
    {
        using var journey = Start();
        SignIn(journey);

        // The token, pasted and saved on the Connect screen; before it holds, the switch cannot be reached.
        OpenConnect(journey);
        Assert.False(Switch(journey).IsEnabled);
        var token = Sandbox.Tokens.Current!;
        journey.App.World.Host.Clipboard.SetText(" " + token + "\n");
        journey.Tap("Paste");
        journey.Screenshot("connect-token-1280x800");
        journey.Tap("Save");
        journey.RunUntil(() => Account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true, 60);
        journey.RunUntil(() => journey.Canvas.Screens.Current?.Name == Halvora.UI.Screens.MainScreen.ScreenName);

        // Signed in and connected, but not approved yet: no device topic is asked for.
        journey.RunUntil(() => Singleton<MqttManager>.Instance!.IsConnected);
        Assert.Equal(0, StateTopics(journey));
        OpenConnect(journey);
        Assert.Equal(PlatformAuthorizationUI.StatusConnected, StatusLine(journey));
        Assert.True(Switch(journey).IsEnabled);
        Assert.False(Switch(journey).IsOn);

        // On: the warning, then the authorization page in the browser; CANCEL changes nothing.
        journey.TapNamed("RealtimeSync");
        journey.See("SmartThings Authorization");
        Assert.False(Switch(journey).IsOn);
        journey.Tap("CANCEL");
        Assert.Empty(journey.App.Links.Opened);
        journey.TapNamed("RealtimeSync");
        journey.Screenshot("connect-realtime-warning-1280x800");
        journey.Tap("OK");
        var page = Assert.Single(journey.App.Links.Opened);
        Assert.StartsWith(new Uri(Sandbox.RestBase, "/oauth/authorize").ToString() + "?", page, StringComparison.Ordinal);
        Assert.False(Account.ST_IsSmartAppAuthorized());

        // The user approves in the browser: the SmartApp's information comes by broker and the switch shows on.
        using (var browser = new HttpClient())
        {
            Assert.True((await browser.GetAsync(new Uri(page))).IsSuccessStatusCode);
        }

        journey.RunUntil(() => Account.ST_IsSmartAppAuthorized(), 30);
        Assert.Equal(Sandbox.InstalledAppId, Account.ST_InstalledAppId());
        journey.RunUntil(() => StateTopics(journey) >= 2, 30);
        journey.RunUntil(() => journey.Canvas.Screens.Current?.Name == Halvora.UI.Screens.MainScreen.ScreenName);
        OpenConnect(journey);
        Assert.True(Switch(journey).IsOn);
        journey.Screenshot("connect-realtime-on-1280x800");
        journey.RunUntil(() => Sandbox.Accounts.Notifications.Values.Any(n => n.PushToken is not null), 10);

        // A change made elsewhere arrives by broker and the device shows it.
        var lamp = Sync.SearchDeviceByLabel("Ceiling light").Single();
        var before = lamp.GetSwitchState();
        var word = before == SwitchState.On ? "off" : "on";
        var relayed = new List<string>();
        EventManager.Instance!.onSmartThingsDeviceStatusEventReceived += m => relayed.Add(m.Topic);
        await Control($"devices/{lamp.DeviceID()}/attributes", $$"""{"capability":"switch","attribute":"switch","value":"{{word}}"}""");
        journey.RunUntil(() => lamp.GetSwitchState() != before, 30);
        Assert.Contains(relayed, t => t.Contains(lamp.DeviceID()!, StringComparison.Ordinal));

        // Off: stored at once, and the switch stays off at the next showing.
        journey.TapNamed("RealtimeSync");
        Assert.False(Account.ST_IsSmartAppAuthorized());
        journey.Press(Halvora.Engine.Input.Key.Escape);
        OpenConnect(journey);
        Assert.False(Switch(journey).IsOn);
        journey.Resize(450, 900);
        journey.Screenshot("connect-450x900");

        // Off holds at once: what the broker still relays is not applied. The relayed change is waited for, so the plan is
        // looked at after it has come, however slow the machine.
        relayed.Clear();
        var off = lamp.GetSwitchState();
        var since = journey.App.Lines.Count;
        await Control($"devices/{lamp.DeviceID()}/attributes", $$"""{"capability":"switch","attribute":"switch","value":"{{(off == SwitchState.On ? "off" : "on")}}"}""");
        journey.RunUntil(() => journey.App.Lines.Skip(since).Any(l => l.Message.StartsWith("[MqttManager] Received message on topic ", StringComparison.Ordinal) && l.Message.Contains("/device/" + lamp.DeviceID() + "/statechanged", StringComparison.Ordinal)), 30);
        journey.Run(3);
        Assert.Empty(relayed);
        Assert.Equal(off, lamp.GetSwitchState());

        // And across a restart, when the broker repeats the SmartApp's information at the subscription.
        var restarted = journey.App.Lines.Count;
        journey.Restart();
        journey.RunUntil(() => journey.App.Lines.Skip(restarted).Any(l => l.Message.StartsWith("The SmartApp's information came while Realtime Sync is switched off", StringComparison.Ordinal)), 30);
        Assert.False(Account.ST_IsSmartAppAuthorized());
        journey.RunUntil(() => journey.Canvas.Screens.Current?.Name == Halvora.UI.Screens.MainScreen.ScreenName);
        OpenConnect(journey);
        Assert.False(Switch(journey).IsOn);

        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(token, StringComparison.Ordinal) || l.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void Where_no_browser_opens_a_page_the_user_is_told_and_given_its_address()
    {
        using var journey = Start();
        SignIn(journey);
        OpenConnect(journey);
        journey.App.Links.NoBrowser = true;

        // The token page: its address, to open by hand.
        journey.TapNamed("GetToken");
        var tokenPage = Assert.Single(journey.App.Links.Opened);
        journey.See(PlatformAuthorizationUI.PageNotOpened(PlatformAuthorizationUI.TokenPage, tokenPage));
        Assert.Equal(tokenPage, journey.App.World.Host.Clipboard.GetText());
        journey.Tap("OK");
        journey.Run(0.5);

        var token = Sandbox.Tokens.Current!;
        journey.App.World.Host.Clipboard.SetText(token);
        journey.Tap("Paste");
        journey.Tap("Save");
        journey.RunUntil(() => Account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true, 60);
        journey.RunUntil(() => journey.Canvas.Screens.Current?.Name == Halvora.UI.Screens.MainScreen.ScreenName);
        OpenConnect(journey);

        // The authorization page: the same, and the address carries no token.
        journey.TapNamed("RealtimeSync");
        journey.Tap("OK");
        var page = journey.App.Links.Opened[^1];
        Assert.StartsWith(new Uri(Sandbox.RestBase, "/oauth/authorize").ToString() + "?", page, StringComparison.Ordinal);
        var told = PlatformAuthorizationUI.PageNotOpened(PlatformAuthorizationUI.AuthorizationPage, page);
        journey.RunUntil(() => journey.Sees(told));
        journey.See(PlatformAuthorizationUI.PageNotOpenedTitle);
        journey.Screenshot("connect-no-browser-1280x800");
        Assert.Equal(page, journey.App.World.Host.Clipboard.GetText());
        Assert.DoesNotContain(token, told, StringComparison.Ordinal);
        Assert.False(Switch(journey).IsOn);
    }

    private static AuthenticationSystem Account => Singleton<AuthenticationSystem>.Instance!;

    private static SmartThingsManager Sync => Singleton<SmartThingsManager>.Instance!;

    private static Toggle Switch(Journey journey) => journey.Canvas.AllElements.OfType<Toggle>().Single(t => t.Name == "RealtimeSync");

    private static string StatusLine(Journey journey) => journey.Canvas.AllElements.OfType<Label>().Single(l => l.Name == "SmartThingsStatus").Text;

    private static int StateTopics(Journey journey) =>
        journey.App.Lines.Count(l => l.Message.StartsWith("Subscribed to topic", StringComparison.Ordinal) && l.Message.EndsWith("statechanged", StringComparison.Ordinal));

    /// <summary>Taps the bar's Connect tab once nothing covers it and no other screen is still on its way out.</summary>
    private static void OpenConnect(Journey journey)
    {
        journey.RunUntil(() => journey.Canvas.FindByText("Connect").Count(journey.Canvas.IsVisibleOnScreen) == 1);
        journey.Tap("Connect");
        Assert.Equal(PlatformAuthorizationUI.ScreenName, journey.Canvas.Screens.Current?.Name);
    }
}
