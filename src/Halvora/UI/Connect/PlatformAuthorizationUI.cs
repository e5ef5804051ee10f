/*
 * Drives the Connect screen: it passes tokens, the server address and the Realtime Sync choice to
 * AuthenticationSystem and draws the state that facade reports. Awake subscribes to the controls,
 * to the view's Showing event and to the facade's SmartThings status event. Showing redraws both
 * cards, while the status event redraws the SmartThings card and may return to the main screen.
 * Saving a token only stores it, shows "Checking.." and locks the field; the outcome appears at a
 * later redraw. The redraw methods set the switch without notifying, since its change handler
 * would otherwise act as if the user had tapped it.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Platform.Client;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.UI.Input;
using Halvora.UI.Popups;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Connect;

/// <summary>The Connect screen: takes the SmartThings personal access token, shows whether its last check passed, and offers Realtime Sync through the SmartApp.</summary>
/// <remarks>Everything it shows is read from the account facade when it opens and when the facade reports a new status; it keeps nothing itself.</remarks>
public sealed partial class PlatformAuthorizationUI : Component
{
    public const string ScreenName = "PlatformAuthorization";
    public const string StatusConnected = "Authorized";
    public const string StatusNotConnected = "Not Connected";
    public const string StatusChecking = "Checking..";
    /// <summary>
    /// Shown when the facade reports the token as unchecked, which takes precedence over both the
    /// authorized and the not connected text.
    /// </summary>
    public const string StatusUnchecked = "Could not be checked";
    public const string PageNotOpenedTitle = "Page not opened";
    public const string AuthorizationPage = "SmartThings authorization page";
    public const string TokenPage = "SmartThings token page";

    /// <summary>
    /// Build fills these fields before the component is added. They are nullable, and the handlers
    /// skip a missing control instead of throwing.
    /// </summary>
    internal Label? STAuthorizeStatus;
    internal Button? STPersonalTokenGenerateButton;
    internal Button? STPersonalTokenPasteButton;
    internal Button? STPersonalTokenSaveButton;
    internal Button? STPersonalTokenEditButton;
    internal TextField? STPersonalTokenField;
    internal SettingItem? STSmartAppOAuthSetting;
    internal Label? HAAuthorizeStatus;
    internal Button? HATokenInfoButton;
    internal Button? HATokenSaveButton;
    internal Button? HATokenEditButton;
    internal TextField? HATokenInputField;
    internal Button? HAServerIPButton;
    internal Label? HAServerIPValue;
    internal View? m_UIView;
    /// <summary>
    /// May be null, as Build takes the main screen as an optional argument; the Connect bar action
    /// is then not set.
    /// </summary>
    internal MainScreen? m_MainScreen;

    public View? View => m_UIView;

    /// <summary>
    /// Read afresh at each use, so no stale facade is kept. A null instance counts as not
    /// authorized and not logged in wherever the code compares with true.
    /// </summary>
    private static AuthenticationSystem? Account => AuthenticationSystem.Instance;

    /// <summary>
    /// Runs each time the view is about to show, so changes made while the screen was closed are
    /// picked up.
    /// </summary>
    public void OnShow()
    {
        ST_UpdateAuthorizeStatusUI();
        HA_UpdateAuthorizeStatusUI();
    }

    public void ST_OnPATAuthorizeStatusChangedHandler()
    {
        ST_UpdateAuthorizeStatusUI();
        // Leaves the screen only for a token that is authorized and really checked. With an
        // authorized but unchecked token the user stays here and reads that it could not be
        // checked.
        if (Account?.ST_IsAuthorized() == true && !Account.ST_IsTokenUnchecked())
        {
            m_UIView?.Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
        }
    }

    public void ST_OnPersonalTokenGenerateButtonHandler() => OpenOrTell(TokenPage, SmartThingsSetting.PersonalTokenURL);

    /// <summary>What the user reads when the system opened no browser for a page: which page, and its address to open by hand (also copied).</summary>
    public static string PageNotOpened(string page, string address) =>
        $"The {page} could not be opened, as no browser was found. Open this address in a browser; it is copied, ready to paste: {address}";

    /// <summary>Opens a page in the browser; where none opens, the user is told and given the address.</summary>
    private void OpenOrTell(string page, string address)
    {
        // Open returns whether a page was opened; on false the address goes to the clipboard and
        // into a popup.
        if (World.Host.Links.Open(address))
        {
            return;
        }

        TellPageNotOpened(page, address);
    }

    /// <summary>
    /// Separate from OpenOrTell because ST_AuthorizeSmartApp lets the facade open its page and only
    /// needs the message when that did not work.
    /// </summary>
    private void TellPageNotOpened(string page, string address)
    {
        Log.Warning($"Cannot open the {page}");
        // Copied before the popup appears, because its text tells the user that the address is
        // ready to paste.
        World.Host.Clipboard.SetText(address);
        PopupManager.Instance?.ShowInfoPopup(PageNotOpenedTitle, PageNotOpened(page, address), "OK", null);
    }

    /// <summary>Puts the copied text into the token field, without the blanks and line breaks a copy tends to bring along.</summary>
    public void ST_OnPersonalTokenPasteButtonHandler()
    {
        // A locked field holds the stored token, so pasting is refused until Edit has made it
        // writable.
        if (STPersonalTokenField is { ReadOnly: false } field)
        {
            field.Text = ClipboardHelper.GetClipboardContent().Trim();
        }
    }

    /// <summary>
    /// Reached from the Save button and from submitting the field. The token is only handed over
    /// here; the status event or the next showing replaces the "Checking.." text.
    /// </summary>
    public void ST_OnPersonaTokenSaveButtonHandler()
    {
        var token = STPersonalTokenField?.Text.Trim() ?? "";
        // A blank entry, such as three spaces, trims to length 0 and leaves the stored token as it
        // was. The same happens when no facade exists.
        if (token.Length == 0 || Account is not { } account)
        {
            return;
        }

        // The token and its type belong together: the type tells the facade that a personal access
        // token is in use, not another kind of SmartThings authorization.
        account.ST_SetPersonalAccessToken(token);
        account.ST_SetAuthType(SmartThingsAuthType.PersonalAccessToken);
        SetStatus(STAuthorizeStatus, StatusChecking, connected: false);
        PopupManager.Instance?.ShowFloatPopup("Checking");
        // Locking the field also masks the token and swaps Save and Paste for Edit.
        ST_ChangePersonalAccessTokenEditMode(false);
    }

    /// <summary>Stores the typed Home Assistant token; nothing checks it yet, so the line says "Checking.." until the screen opens again.</summary>
    public void HA_TokenSaveButtonHandler()
    {
        var token = HATokenInputField?.Text.Trim() ?? "";
        // Same rule as for SmartThings: an empty entry does not erase a stored token.
        if (token.Length == 0 || Account is not { } account)
        {
            return;
        }

        account.HA_SetAccessToken(token);
        SetStatus(HAAuthorizeStatus, StatusChecking, connected: false);
        PopupManager.Instance?.ShowFloatPopup("Checking");
        HA_ChangeAccessTokenEditMode(false);
    }

    public void HA_TokenEditButtonHandler() => HA_ChangeAccessTokenEditMode(true);

    public void HA_TokenInfoButtonHandler() => OpenOrTell("Home Assistant token page", HomeAssistantSetting.TokenInfoURL);

    /// <summary>Asks for the server's address and stores it when it is four dot-separated numbers.</summary>
    public void HA_ServerIPButtonHandler() =>
        PopupManager.Instance?.ShowEditPopup(
            "Server's IP Address",
            "CANCEL",
            "OK",
            null,
            texts => HA_SaveServerIPAddress(texts.FirstOrDefault() ?? ""),
            [new EditPopupItem("IPv4", "", (int)ContentType.Standard, false)]);

    /// <summary>
    /// Takes the first text of the edit popup, or an empty string when the popup returns none. The
    /// text is checked and stored exactly as typed, without trimming.
    /// </summary>
    public void HA_SaveServerIPAddress(string text)
    {
        var check = AuthenticationHelper.IsValidIPv4Address(text);
        // On failure neither the stored address nor the label changes, so the previous address
        // stays in view.
        if (!check.IsSuccess)
        {
            Log.Error("Server's IP address value is not valid: " + check.IsSuccess);
            PopupManager.Instance?.ShowFloatPopup("Invalid IP address");
            return;
        }

        Account?.HA_SetServerIPAddress(text);
        HAServerIPValue?.Text = text;
        // The label was built in the muted colour for its placeholder; a real address gets the
        // normal one.
        HAServerIPValue?.Color = T.Text;
    }

    /// <summary>
    /// Replaces the "Checking.." text with the facade's answer, then shows the stored token locked
    /// or leaves the field open for typing.
    /// </summary>
    public void HA_UpdateAuthorizeStatusUI()
    {
        var authorized = Account?.HA_IsAuthorized() == true;
        SetStatus(HAAuthorizeStatus, authorized ? StatusConnected : StatusNotConnected, authorized);
        ShowStoredToken(Account?.HA_AccessToken(), HATokenInputField, HA_ChangeAccessTokenEditMode);
    }

    public void HA_ChangeAccessTokenEditMode(bool editable)
    {
        ChangeInputFieldEditMode(HATokenInputField, editable);
        HATokenSaveButton?.IsVisible = editable;
        HATokenEditButton?.IsVisible = !editable;
    }

    public void ST_OnPersonaTokenEditButtonHandler() => ST_ChangePersonalAccessTokenEditMode(true);

    /// <summary>
    /// Runs on a change of the switch by the user. Corrections to the switch go through
    /// SetIsOnWithoutNotify, because a notifying change to off would re-enter this method and
    /// withdraw the SmartApp authorization.
    /// </summary>
    public void ST_OnSmartAppOAuthToggleValueHandler(bool isOn)
    {
        var toggle = STSmartAppOAuthSetting?.Toggle;
        // The login check comes first for both directions, so without a login even switching off
        // changes nothing at the facade.
        if (!ValidateUserLoggedIn())
        {
            Log.Warning("User not logged in. Skip");
            toggle?.SetIsOnWithoutNotify(false);
            return;
        }

        // Switching off takes effect at once, without a question; only switching on asks for
        // confirmation.
        if (!isOn)
        {
            Account?.ST_SetSmartAppAuthorized(false);
            return;
        }

        // The switch shows on only once the facade reports the SmartApp authorised, at the next redraw.
        toggle?.SetIsOnWithoutNotify(false);
        PopupManager.Instance?.ShowWarningPopup(
            "SmartThings Authorization",
            "You will be taken to the SmartThings Authorization page for granting permission. It will grant ReadOnly permission to all of your devices. Please click on button below to process.",
            "CANCEL",
            "OK",
            null,
            ST_AuthorizeSmartApp);
    }

    /// <summary>Sends the user to the SmartThings authorization and registers this device's push token, so realtime changes and notices can reach it.</summary>
    public async void ST_AuthorizeSmartApp()
    {
        // A non-null result is the address of a page that did not open, and it is shown and
        // copied. Null means there is nothing to tell. The push token is registered in either
        // case.
        if (Account?.OpenSTOAuthPage() is { } unopened)
        {
            TellPageNotOpened(AuthorizationPage, unopened);
        }

        Log.Info("Registering FCM device token to server");
        try
        {
            if (HalvoraApi.Instance is { } api)
            {
                // No caller can await an async void method or catch its exceptions, so network,
                // cancellation and JSON failures are caught here and logged.
                await api.RegisterUserDeviceFCMToken(Account?.FCM_DeviceToken());
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
        {
            // Realtime Sync does not depend on the push token; the next authorization registers it again.
            Log.Warning("Could not register the push token: " + e.Message);
        }
    }

    /// <summary>
    /// More than a query: a false result has already shown the login popup, so callers need not
    /// explain the refusal.
    /// </summary>
    public bool ValidateUserLoggedIn()
    {
        if (Account?.IsUserLoggedIn() == true)
        {
            return true;
        }

        PopupManager.Instance?.ShowInfoPopup("Please Login First", "You have not login to Halvora server yet. Please login before start connecting with SmartThings.", "OK", null);
        return false;
    }

    /// <summary>
    /// Example: authorized and unchecked both true gives "Could not be checked" in the normal text
    /// colour, yet the Realtime Sync row is still offered, since the row depends on the authorized
    /// value alone.
    /// </summary>
    public void ST_UpdateAuthorizeStatusUI()
    {
        var authorized = Account?.ST_IsAuthorized() == true;
        if (Account?.ST_IsTokenUnchecked() == true)
        {
            SetStatus(STAuthorizeStatus, StatusUnchecked, connected: false);
        }
        else
        {
            SetStatus(STAuthorizeStatus, authorized ? StatusConnected : StatusNotConnected, authorized);
        }

        ST_UpdatePersonalAccessTokenUI();
        ST_UpdateSmartAppOAuthUI(authorized);
    }

    /// <summary>
    /// Save and Paste are visible exactly when Edit is not, so the buttons match whether the field
    /// can be written.
    /// </summary>
    public void ST_ChangePersonalAccessTokenEditMode(bool editable)
    {
        ChangeInputFieldEditMode(STPersonalTokenField, editable);
        STPersonalTokenSaveButton?.IsVisible = editable;
        STPersonalTokenPasteButton?.IsVisible = editable;
        STPersonalTokenEditButton?.IsVisible = !editable;
    }

    /// <summary>
    /// Needs the fields set by Build. Require is called for the controls first, then the handlers
    /// are attached, each skipped when its control is null.
    /// </summary>
    protected override void Awake()
    {
        References.Require(STPersonalTokenGenerateButton, "SmartThings PAT connect button is not assigned");
        References.Require(STPersonalTokenSaveButton, "SmartThings PAT save is not assigned");
        References.Require(STPersonalTokenEditButton, "SmartThings PAT edit is not assigned");
        References.Require(STPersonalTokenField, "SmartThings PAT input field is not assigned");
        References.Require(STSmartAppOAuthSetting?.Toggle, "SmartThings OAuth connect button is not assigned");
        References.Require(STSmartAppOAuthSetting, "SmartThings OAuth setting section is not assigned");
        References.Require(STAuthorizeStatus, "SmartThings authorization status is not assigned");
        References.Require(HATokenInfoButton, "HomeAssistant token info button is not assigned");
        References.Require(HATokenSaveButton, "HomeAssistant token save button is not assigned");
        References.Require(HATokenEditButton, "HomeAssistant token edit button is not assigned");
        References.Require(HATokenInputField, "HomeAssistant token input field is not assigned");
        References.Require(HAServerIPButton, "HomeAssistant server IP button is not assigned");
        References.Require(HAServerIPValue, "HomeAssistant server IP value is not assigned");
        References.Require(HAAuthorizeStatus, "HomeAssistant authorization status is not assigned");
        // The one subscription on an object that outlives this screen, so OnDestroy removes it;
        // otherwise the facade would go on calling a destroyed component.
        Account?.onST_PATAuthorizeStatusChanged += ST_OnPATAuthorizeStatusChangedHandler;
        STPersonalTokenGenerateButton?.Click += _ => ST_OnPersonalTokenGenerateButtonHandler();
        STPersonalTokenPasteButton?.Click += _ => ST_OnPersonalTokenPasteButtonHandler();
        STPersonalTokenSaveButton?.Click += _ => ST_OnPersonaTokenSaveButtonHandler();
        STPersonalTokenEditButton?.Click += _ => ST_OnPersonaTokenEditButtonHandler();
        // Submitting the field does the same as pressing Save, with the same check for blank text.
        STPersonalTokenField?.Submit += _ => ST_OnPersonaTokenSaveButtonHandler();
        STSmartAppOAuthSetting?.Toggle?.ValueChanged += ST_OnSmartAppOAuthToggleValueHandler;
        HATokenInfoButton?.Click += _ => HA_TokenInfoButtonHandler();
        HATokenSaveButton?.Click += _ => HA_TokenSaveButtonHandler();
        HATokenEditButton?.Click += _ => HA_TokenEditButtonHandler();
        HATokenInputField?.Submit += _ => HA_TokenSaveButtonHandler();
        HAServerIPButton?.Click += _ => HA_ServerIPButtonHandler();
        m_UIView?.Showing += _ => OnShow();
        // The canvas is looked up when the action runs, not when it is set, so the view may be
        // placed on its canvas later.
        m_MainScreen?.SetAction(BarAction.Connect, () => m_UIView?.Canvas?.Screens.ShowScreen(ScreenName));
    }

    protected override void OnDestroy() => Account?.onST_PATAuthorizeStatusChanged -= ST_OnPATAuthorizeStatusChangedHandler;

    private static void ChangeInputFieldEditMode(TextField? field, bool editable)
    {
        if (field is null)
        {
            return;
        }

        // The text stays in place when the mode changes; only writing and masking switch. Pressing
        // Edit therefore reveals the stored token, and locking hides it again.
        field.ReadOnly = !editable;
        field.ContentType = editable ? ContentType.Standard : ContentType.Password;
    }

    private void ST_UpdatePersonalAccessTokenUI() => ShowStoredToken(Account?.ST_PersonalAccessToken(), STPersonalTokenField, ST_ChangePersonalAccessTokenEditMode);

    /// <summary>No stored token: the field is editable and keeps what was typed; a stored one is shown locked.</summary>
    private static void ShowStoredToken(string? token, TextField? field, Action<bool> changeEditMode)
    {
        // Null and empty both count as no token. The text is not touched here, so a redraw does
        // not wipe a half-typed first token.
        if (string.IsNullOrEmpty(token))
        {
            changeEditMode(true);
            return;
        }

        // Set without notifying, as this is a redraw and not typing. With a stored token a redraw
        // also ends an edit in progress: the stored text returns and the field locks.
        field?.SetTextWithoutNotify(token);
        changeEditMode(false);
    }

    /// <summary>
    /// Two independent states: the SmartThings authorization decides whether the switch can be
    /// used, the SmartApp authorization whether it stands on. A row can thus be greyed and still
    /// show on.
    /// </summary>
    private void ST_UpdateSmartAppOAuthUI(bool authorized)
    {
        if (STSmartAppOAuthSetting is not { } row)
        {
            return;
        }

        row.AllowConfig(authorized);
        if (Account?.ST_IsSmartAppAuthorized() == true)
        {
            row.Enable();
        }
        else
        {
            row.Disable();
        }
    }

    /// <summary>
    /// Only a confirmed connection gets the accent colour; checking, unchecked and not connected
    /// share the normal text colour.
    /// </summary>
    private static void SetStatus(Label? line, string text, bool connected)
    {
        if (line is { } status)
        {
            status.Text = text;
            status.Color = connected ? T.Accent : T.Text;
        }
    }
}
