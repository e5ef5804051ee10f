using System.Numerics;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Devices;
using Halvora.Sandbox.MakerApi;
using Halvora.Services.Account;
using Halvora.UI.Account;
using Halvora.UI.Menu;
using Halvora.UI.NotificationSettings;
using SharpSmartThings;

namespace Halvora.Tests.Journeys;

/// <summary>The notification settings screen, opened from the menu, against the sandbox's maker API: each switch, the phone number and a device's choices reach the API, come back after a restart, and a down API is said so.</summary>
public sealed class NotificationSettingsJourneyTests() : AccountSandboxJourney("ona@example.test", "Copper-Kettle5")
{
    private const string Phone = "4915112345678";

    [Fact]
    public async Task Each_setting_reaches_the_makers_api_is_shown_again_after_a_restart_and_a_down_api_is_told()
    {
        using var journey = Start();
        SignInAndLinkTheHome(journey);

        // From the menu: both switches off as the API has them, no number, one row per device, and the spinner gone.
        Open(journey);
        var devices = DeviceManager.Instance!.GetDevices().Count;
        Assert.True(devices > 10, $"only {devices} devices");
        Assert.Equal(devices, Screen(journey).Cards.Count);
        Assert.False(Toggle(journey, "PushNotifications").IsOn);
        Assert.False(Toggle(journey, "SmsNotifications").IsOn);
        Assert.False(Label(journey, "SmsPhoneNumber").IsVisible);
        Assert.False(journey.Sees(UserNotificationSettingUI.LoginHint));
        journey.Screenshot("notification-settings-1280x800");

        // Push on: sent at once.
        journey.TapNamed("PushNotifications");
        journey.RunUntil(() => Stored()?.IsPush == true);

        // SMS on: the state goes out before a number is asked for; the number the API takes is shown.
        journey.TapNamed("SmsNotifications");
        journey.See("Phone Number (Include Country Code)");
        journey.RunUntil(() => Stored()?.IsSms == true);
        journey.Screenshot("notification-settings-phone-1280x800");
        TapPhoneField(journey);
        journey.Type("+" + Phone); // the field takes letters and digits only
        journey.Tap("OK");
        journey.RunUntil(() => Stored()?.PhoneNumber == Phone);
        journey.RunUntil(() => Label(journey, "SmsPhoneNumber").IsVisible);
        Assert.Equal(Phone, Label(journey, "SmsPhoneNumber").Text);

        // A number the API refuses: said so, and SMS goes back off, which is sent too.
        journey.TapNamed("SmsNotifications");
        journey.RunUntil(() => Stored()?.IsSms == false);
        journey.TapNamed("SmsNotifications");
        journey.RunUntil(() => Stored()?.IsSms == true);
        TapPhoneField(journey);
        journey.Type("call me");
        journey.Tap("OK");
        journey.RunUntil(() => journey.Sees(UserNotificationSettingUI.PhoneFailed));
        journey.RunUntil(() => Stored()?.IsSms == false && !Toggle(journey, "SmsNotifications").IsOn);
        Assert.Equal(Phone, Stored()!.PhoneNumber);

        // A device's choices: every capability is sent, the chosen one as notified, and the row says so.
        var lamp = Sync.SearchDeviceByLabel("Ceiling light").Single();
        var card = Screen(journey).Cards.Single(c => c.Device == lamp);
        TapRow(journey, card);
        journey.RunUntil(() => journey.Sees("Device's Notifications"));
        var capabilities = lamp.Capabilities().ToList();
        Assert.All(capabilities, c => journey.See(c));
        journey.Screenshot("notification-settings-device-1280x800");
        journey.Tap("switch");
        journey.Tap("OK");
        journey.RunUntil(() => Stored()?.Devices.Count(d => d.DeviceId == lamp.DeviceID()) == capabilities.Count);
        Assert.Equal(["switch"], Stored()!.Devices.Where(d => d.DeviceId == lamp.DeviceID() && d.Notify).Select(d => d.Capability));
        journey.RunUntil(() => card.Status == DeviceNotificationSetting.EnabledText);

        // After a restart everything is read back from the API: nothing was kept on this computer.
        journey.Restart();
        journey.RunUntil(() => DeviceManager.Instance!.GetDevices().Count == devices, 60);
        Open(journey);
        Assert.True(Toggle(journey, "PushNotifications").IsOn);
        Assert.False(Toggle(journey, "SmsNotifications").IsOn);
        Assert.Equal(Phone, Label(journey, "SmsPhoneNumber").Text);
        Assert.Equal(devices, Screen(journey).Cards.Count);
        Assert.Equal([lamp.DeviceID()], Screen(journey).Cards.Where(c => c.Status == DeviceNotificationSetting.EnabledText).Select(c => c.Device!.DeviceID()));
        journey.Resize(450, 900);
        journey.Screenshot("notification-settings-450x900");
        journey.Press(Halvora.Engine.Input.Key.Escape);
        journey.Run(0.5);

        // The API down: the screen says so and stops its spinner; a switch says its change was not saved.
        await Sandbox.DisposeAsync();
        Open(journey);
        journey.See(UserNotificationSettingUI.LoadFailed);
        journey.Screenshot("notification-settings-failed-450x900");
        var held = Toggle(journey, "PushNotifications").IsOn;
        journey.TapNamed("PushNotifications");
        journey.RunUntil(() => journey.Sees(UserNotificationSettingUI.TypeSettingFailed));
        Assert.Equal(held, Toggle(journey, "PushNotifications").IsOn); // back to what the service holds
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void Signed_out_the_screen_asks_for_a_sign_in_and_a_switch_says_it_was_not_saved()
    {
        using var journey = Start();
        Open(journey);
        journey.See(UserNotificationSettingUI.LoginHint);
        Assert.False(journey.Sees(UserNotificationSettingUI.LoadFailed));
        Assert.Empty(Screen(journey).Cards);
        Assert.False(Toggle(journey, "PushNotifications").IsOn);
        journey.TapNamed("PushNotifications");
        journey.RunUntil(() => journey.Sees(UserNotificationSettingUI.TypeSettingFailed));
        Assert.False(Toggle(journey, "PushNotifications").IsOn);
        journey.Screenshot("notification-settings-signed-out-1280x800");
        Assert.Empty(Sandbox.Accounts.Notifications);
    }

    private static SmartThingsManager Sync => Singleton<SmartThingsManager>.Instance!;

    private static UserNotificationSettingUI Screen(Journey journey) => journey.App.World.Find<UserNotificationSettingUI>()!;

    private static Toggle Toggle(Journey journey, string name) => journey.Canvas.AllElements.OfType<Toggle>().Single(t => t.Name == name);

    private static Label Label(Journey journey, string name) => journey.Canvas.AllElements.OfType<Label>().Single(l => l.Name == name);

    /// <summary>Opens the screen from the menu (already open when the user came back to it) and waits for its loading to end.</summary>
    private static void Open(Journey journey)
    {
        if (!journey.Sees(MainMenu.NotificationSettingsText))
        {
            journey.TapNamed("Menu");
        }

        journey.Tap(MainMenu.NotificationSettingsText);
        Assert.Equal(UserNotificationSettingUI.ScreenName, journey.Canvas.Screens.Current?.Name);
        journey.RunUntil(() => !journey.Canvas.AllElements.OfType<BusyIndicator>().Single(b => b.Name == "NotificationSettingsBusy").IsRunning, 60);
    }

    private static void TapPhoneField(Journey journey)
    {
        var field = journey.Canvas.AllElements.OfType<TextField>().Last(journey.Canvas.IsVisibleOnScreen);
        var r = journey.Canvas.ScreenRect(field);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    private static void TapRow(Journey journey, DeviceNotificationSetting card)
    {
        journey.RunUntil(() => journey.Canvas.IsVisibleOnScreen(card.Button)); // once the float popup has gone
        var r = journey.Canvas.ScreenRect(card.Button);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    private NotificationSettings? Stored() => Sandbox.Accounts.Notifications.Values.SingleOrDefault();

    private void SignInAndLinkTheHome(Journey journey)
    {
        SignIn(journey);
        var account = Singleton<AuthenticationSystem>.Instance!;
        journey.OnMainThread(() => account.ST_SetPersonalAccessToken(Sandbox.Tokens.Current!));
        journey.RunUntil(() => account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true, 60);
    }
}
