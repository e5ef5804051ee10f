/*
 * Lays out the notification sheet and passes its controls to the component that fills them. Build
 * gets an empty card from AccountLook, creates the controls whose state changes later, adds them
 * in reading order, registers the sheet under ScreenName and attaches the component with
 * references to them. The device column is left empty here, and the texts for failure, no devices
 * and the phone number start hidden.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.UI.Account;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.NotificationSettings;

/// <summary>The notification sheet: a sign-in hint when needed, the push and SMS switches with the phone number, then one row per device.</summary>
public sealed partial class UserNotificationSettingUI
{
    public const string Title = "Notifications";
    public const string LoginHint = "Sign in to your Halvora account to choose how we notify you.";
    public const string DevicesHelp = "Tap a device to choose which of its changes we tell you about.";
    public const string NoDevicesText = "No devices yet. Connect SmartThings and place your devices on the plan, then come back.";

    public static UserNotificationSettingUI Build(SceneObject holder, UICanvas canvas)
    {
        using var build = holder.World.BeginBuild();
        var (sheet, close, card) = AccountLook.Open(ScreenName, Title, "CloseNotificationSettings");
        var busy = new BusyIndicator("NotificationSettingsBusy");
        var login = AccountLook.Hint(LoginHint, "NotificationLoginHint");
        // The message is fixed at build time, so reporting a failed load only takes making this
        // label visible.
        var failed = new Label(LoadFailed, TypeSize.Caption, "NotificationLoadFailed") { Color = T.Danger, Width = SizeSpec.Fill, Markup = false, IsVisible = false };
        var push = new Toggle(name: "PushNotifications") { VerticalAlign = Align.Center };
        var sms = new Toggle(name: "SmsNotifications") { VerticalAlign = Align.Center };
        // Hidden while there is no number, so that the empty label does not take up a line under
        // the SMS switch.
        var phone = new Label("", TypeSize.Caption, "SmsPhoneNumber") { Color = T.Muted, Wrap = false, Markup = false, IsVisible = false };
        // The container for the device rows, kept as m_ContentArea. Spacing is zero because each
        // DeviceNotificationSetting row already has the height of a touch target.
        var devices = new Column("NotificationDevices") { Spacing = 0 };
        var none = AccountLook.Hint(NoDevicesText, "NotificationNoDevices");
        // Hidden at first, so the sheet does not claim there are no devices before that is known.
        none.IsVisible = false;
        // The order here is the order on screen. The heading's label fills its row, which pushes
        // the spinner to the far end, and the no-devices hint sits directly above the device
        // column, where the rows would otherwise begin.
        card.AddRange(
            new Row { Spacing = T.Step }.AddRange(new Label("How we reach you", TypeSize.Body) { Bold = true, Width = SizeSpec.Fill, Wrap = false, Markup = false, VerticalAlign = Align.Center }, busy),
            login,
            failed,
            SwitchRow("Push notifications to this device", push),
            SwitchRow("SMS", sms),
            phone,
            AccountLook.Divider(),
            AccountLook.Heading("Devices"),
            AccountLook.Hint(DevicesHelp),
            none,
            devices);
        canvas.Screens.Add(ScreenName, sheet);
        // References are set in the initializer, before the component is added to the holder. A
        // control added to the card that must change later needs a field here as well, since the
        // card itself is not kept.
        return holder.AddComponent(new UserNotificationSettingUI
        {
            m_PushNotificationToggle = push,
            m_SMSNotificationToggle = sms,
            m_SMSPhoneNumber = phone,
            m_LoadingAnimation = busy,
            m_ContentArea = devices,
            m_LoginMessage = login,
            m_LoadFailed = failed,
            m_NoDevices = none,
            m_CloseButton = close,
            m_View = sheet,
        });
    }

    /// <summary>
    /// One labelled switch: the label fills the width and pushes the toggle to the end. The touch
    /// target is a minimum height, so taller content can still stretch the row. The cast relies on
    /// AddRange returning the same row it was called on.
    /// </summary>
    private static Row SwitchRow(string text, Toggle toggle) =>
        (Row)new Row { Spacing = T.Step, MinHeight = T.TouchTarget }.AddRange(
            new Label(text, TypeSize.Body) { Width = SizeSpec.Fill, Markup = false, VerticalAlign = Align.Center },
            toggle);
}
