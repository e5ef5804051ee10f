/*
 * Loads the account's notification choices when the sheet opens and sends each change back through
 * HalvoraApi. OnShow awaits the type sync and then the device sync, which rebuilds one row per
 * DeviceManager device from the ids the service reports as enabled. A switch change sends both
 * switch values together, and a refusal returns both to m_SmsHeld and m_PushHeld. A row click
 * reads that device's enabled capabilities, offers them in a popup and saves the answer one
 * capability at a time. These requests run through UserBackupSyncUI.Guarded with a fallback of
 * false or null, which the callers here treat as failure.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Devices;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.UI.Account;
using Halvora.UI.Backup;
using Halvora.UI.Popups;

namespace Halvora.UI.NotificationSettings;

/// <summary>The notification settings screen: push and SMS switches, the registered phone number, and per device the capabilities whose changes are notified.</summary>
/// <remarks>Everything comes from the maker's API when the screen opens and every change goes back at once; nothing is kept here.</remarks>
public sealed partial class UserNotificationSettingUI : AccountSheet
{
    public const string ScreenName = "NotificationSettings";
    public const string TypeSettingFailed = "Failed to update notification settings";
    public const string PhoneFailed = "Failed to register phone number";
    public const string DeviceSettingFailed = "Failed to update the device's notifications";
    public const string DeviceReadFailed = "Could not load the device's notifications. Please try again.";
    public const string LoadFailed = "Could not load your notification settings. Check your connection and open this screen again.";

    internal Toggle? m_PushNotificationToggle;
    internal Toggle? m_SMSNotificationToggle;
    internal Label? m_SMSPhoneNumber;
    internal BusyIndicator? m_LoadingAnimation;
    internal Element? m_ContentArea;
    internal Element? m_LoginMessage;
    internal Label? m_LoadFailed;
    internal Label? m_NoDevices;
    private readonly List<DeviceNotificationSetting> m_Cards = [];
    /// <summary>
    /// Number of OnShow loads still waiting. If the sheet is opened twice in quick succession the
    /// count reaches 2, and the first load to finish brings it to 1 and leaves the indicator
    /// running for the second.
    /// </summary>
    private int m_Loads;

    // The two switches as the maker's service last held them, which a refused change returns them to.
    private bool m_SmsHeld;
    private bool m_PushHeld;

    public IReadOnlyList<DeviceNotificationSetting> Cards => m_Cards;

    public static bool Show() => ShowSheet<UserNotificationSettingUI>(ScreenName);

    public async void OnShow()
    {
        // A missing AuthenticationSystem yields null, and null != true counts as signed out, so
        // the hint also shows then. A signed-in user still sees it when no user pool is
        // configured.
        m_LoginMessage?.IsVisible = AuthenticationSystem.Instance?.IsUserLoggedIn() != true || !CloudSettings.HasUserPool;
        m_LoadFailed?.IsVisible = false;
        m_NoDevices?.IsVisible = false;
        m_Loads++;
        m_LoadingAnimation?.Start();
        // The two results are kept apart, so a failed type sync does not stop the device rows from
        // loading.
        var types = await UserBackupSyncUI.Guarded(SyncNotificationTypeSettings, false);
        var devices = await UserBackupSyncUI.Guarded(SyncDeviceNotificationSettings, false);
        if (--m_Loads == 0)
        {
            m_LoadingAnimation?.Stop();
        }

        // Signed out, the requests are skipped on purpose; the sign-in hint says what to do instead.
        m_LoadFailed?.IsVisible = (!types || !devices) && m_LoginMessage?.IsVisible != true;
        // An empty list only means "no devices" after a successful device sync; after a failed one
        // it says nothing.
        m_NoDevices?.IsVisible = devices && m_Cards.Count == 0;
    }

    /// <summary>
    /// Also called by SyncDeviceNotificationSettings to clear the old rows. Each button must leave
    /// its parent before m_Cards is emptied, because the cards are the only handle on the rows kept
    /// here.
    /// </summary>
    public void OnHidden()
    {
        foreach (var card in m_Cards)
        {
            card.Button.Parent?.Remove(card.Button);
        }

        m_Cards.Clear();
    }

    public void PushNotificationToggleChangedHandler(bool isOn) => RegisterNotificationSettings();

    public void SMSNotificationToggleChangedHandler(bool isOn)
    {
        if (isOn)
        {
            // The number arrives later through the OK callback, while the switch values are sent
            // below without waiting for it.
            PopupManager.Instance?.ShowEditPopup(
                "SMS Notification",
                "CANCEL",
                "OK",
                null,
                texts => RegisterPhone(texts.FirstOrDefault() ?? ""),
                [new EditPopupItem("Phone Number (Include Country Code)", "", (int)ContentType.Alphanumeric, false)]);
        }

        RegisterNotificationSettings();
    }

    public async void RegisterNotificationSettings()
    {
        // Both values are read before the await, so what is recorded as held is what was sent,
        // even if a switch is flipped while the request runs. An unassigned switch counts as off.
        var sms = m_SMSNotificationToggle?.IsOn == true;
        var push = m_PushNotificationToggle?.IsOn == true;
        // Without an API instance the completed false task takes the same path as a refused
        // request.
        var ok = await UserBackupSyncUI.Guarded(() => HalvoraApi.Instance?.UpdateNotificationTypeSetting(sms, push) ?? Task.FromResult(false), false);
        if (ok)
        {
            (m_SmsHeld, m_PushHeld) = (sms, push);
            return;
        }

        // The switches say what the service holds, not what was asked for.
        PopupManager.Instance?.ShowFloatPopup(TypeSettingFailed);
        // Setting the switch silently matters here: a raised ValueChanged would call this method
        // again and send another request.
        m_SMSNotificationToggle?.SetIsOnWithoutNotify(m_SmsHeld);
        m_PushNotificationToggle?.SetIsOnWithoutNotify(m_PushHeld);
    }

    /// <summary>
    /// Returns true when the two switch values were read. The phone number only affects its label,
    /// not the result.
    /// </summary>
    public async Task<bool> SyncNotificationTypeSettings()
    {
        if (HalvoraApi.Instance is not { } api)
        {
            return false;
        }

        var types = await api.GetNotificationTypeSetting();
        // On a null reply the switches and the held values stay as they were.
        if (types is not null)
        {
            (m_SmsHeld, m_PushHeld) = (Flag(types, "is_sms"), Flag(types, "is_mobile_phone_notification"));
            m_SMSNotificationToggle?.SetIsOnWithoutNotify(m_SmsHeld);
            m_PushNotificationToggle?.SetIsOnWithoutNotify(m_PushHeld);
        }

        var phone = await api.GetRegisteredUserMobilePhoneNumber();
        // A missing field or a value that is not a string becomes "", which hides the label below.
        var number = phone?["mobile_phone_number"] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
        m_SMSPhoneNumber?.Text = number;
        m_SMSPhoneNumber?.IsVisible = number.Length > 0;
        return types is not null;
    }

    /// <summary>
    /// The enabled ids are fetched before the old rows are removed, so a failed request leaves the
    /// present rows in place. No await separates the clearing from the refilling, so a later load
    /// replaces the rows of an earlier one instead of adding to them.
    /// </summary>
    public async Task<bool> SyncDeviceNotificationSettings()
    {
        if (HalvoraApi.Instance is not { } api || await api.GetEnabledDeviceNotificationSettings() is not { } enabled)
        {
            return false;
        }

        OnHidden();
        foreach (var device in DeviceManager.Instance?.GetDevices() ?? [])
        {
            var card = new DeviceNotificationSetting();
            card.Bind(device);
            card.SetStatus(enabled.Contains(device.DeviceID() ?? ""));
            card.Button.SetClickAction(() => OnRowClicked(card));
            m_ContentArea?.Add(card.Button);
            m_Cards.Add(card);
        }

        return true;
    }

    protected override void Awake()
    {
        References.Require(m_PushNotificationToggle, "PushNotificationToggle is not assigned");
        References.Require(m_SMSNotificationToggle, "SMSNotificationToggle is not assigned");
        References.Require(m_SMSPhoneNumber, "SMSPhoneNumber is not assigned");
        References.Require(m_ContentArea, "ContentArea is not assigned");
        References.Require(m_LoadingAnimation, "LoadingAnimation is not assigned");
        References.Require(m_LoginMessage, "LoginMessage is not assigned");
        m_PushNotificationToggle?.ValueChanged += PushNotificationToggleChangedHandler;
        m_SMSNotificationToggle?.ValueChanged += SMSNotificationToggleChangedHandler;
        WireSheet(OnShow, OnHidden);
    }

    /// <summary>
    /// True only for a JSON boolean true. A missing key, a null or the string "true" gives false.
    /// </summary>
    private static bool Flag(System.Text.Json.Nodes.JsonObject reply, string key) =>
        reply[key] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<bool>(out var b) && b;

    private async void RegisterPhone(string number)
    {
        m_LoadingAnimation?.Start();
        var ok = await UserBackupSyncUI.Guarded(() => HalvoraApi.Instance?.RegisterUserMobilePhoneNumber(number) ?? Task.FromResult(false), false);
        m_LoadingAnimation?.Stop();
        if (ok)
        {
            m_SMSPhoneNumber?.Text = number;
            m_SMSPhoneNumber?.IsVisible = true;
            return;
        }

        PopupManager.Instance?.ShowFloatPopup(PhoneFailed);
        // This setter is not the silent one: the change handler runs with false, skips the phone
        // popup and sends SMS as off to the service.
        m_SMSNotificationToggle?.SetIsOn(false);
    }

    /// <summary>
    /// The card's busy indicator doubles as its lock: a click is ignored while the same row is
    /// reading or saving, but other rows stay usable.
    /// </summary>
    private async void OnRowClicked(DeviceNotificationSetting card)
    {
        if (card.Device is not { } device || HalvoraApi.Instance is not { } api || card.Busy.IsRunning)
        {
            return;
        }

        // Taken once before the request, so the choices offered in the popup and those later saved
        // are the same list.
        var capabilities = device.Capabilities().ToArray();
        var id = device.DeviceID() ?? "";
        card.Busy.Start();
        var enabled = await UserBackupSyncUI.Guarded(() => api.GetEnabledDeviceNotificationSettings(id), null);
        card.Busy.Stop();
        // Null is the fallback for a failed read. An empty result is valid and opens the popup
        // with nothing ticked.
        if (enabled is null)
        {
            PopupManager.Instance?.ShowFloatPopup(DeviceReadFailed);
            return;
        }

        PopupManager.Instance?.ShowOptionPopup(
            "Device's Notifications",
            "Choose device's capabilities that you want to receive notifications when it changed status",
            "CANCEL",
            null,
            "OK",
            chosen => SaveCapabilities(card, id, capabilities, chosen),
            false,
            "",
            [.. capabilities.Select(c => new OptionPopupItem(c, enabled.Contains(c)))]);
    }

    /// <summary>
    /// Sends one request per capability, ticked or not, because unticked ones must be switched off
    /// too: with three capabilities and only the first chosen, it sends true, false, false. A
    /// failure is counted and the remaining ones are still sent.
    /// </summary>
    private async void SaveCapabilities(DeviceNotificationSetting card, string id, string[] capabilities, List<string> chosen)
    {
        card.Busy.Start();
        var failed = 0;
        foreach (var capability in capabilities)
        {
            var notify = chosen.Contains(capability);
            if (!await UserBackupSyncUI.Guarded(() => HalvoraApi.Instance?.UpdateDeviceNotificationSetting(id, capability, notify) ?? Task.FromResult(false), false))
            {
                failed++;
            }
        }

        card.Busy.Stop();
        if (failed > 0)
        {
            Log.Warning(failed + " of " + capabilities.Length + " notification choices were not saved");
            PopupManager.Instance?.ShowFloatPopup(DeviceSettingFailed);
        }
        else
        {
            // Reached only when no request failed; one chosen capability is enough to mark the row
            // as on. After a partial failure the row keeps its earlier status.
            card.SetStatus(chosen.Count > 0);
        }
    }
}
