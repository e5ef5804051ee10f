using System.Globalization;
using Halvora.Core.Events;
using Halvora.Core.Logging;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Client;
using Halvora.Services.Engagement;
using Halvora.Services.Notifications;

namespace Halvora.Services.Account;

public sealed partial class AuthenticationSystem
{
    private bool m_STTokenUnchecked;

    public const string OAuthTemplate = "{0}?client_id={1}&response_type=code&scope={2}&redirect_uri={3}&state={4}";
    public const string NoRedirectNotice = "Realtime Sync cannot be set up: this installation has no address for the SmartThings authorization to return to.";

    public bool ST_IsAuthorized() => m_UserData.ST_IsAuthorized;

    public bool ST_IsSmartAppAuthorized() => m_UserData.ST_IsSmartAppAuthorized;

    public SmartThingsAuthType ST_AuthType() => m_UserData.ST_AuthType;

    public string ST_InstalledAppId() => m_UserData.ST_InstalledAppId ?? "";

    public string ST_LocationId() => m_UserData.ST_LocationId ?? "";

    /// <summary>The personal access token in clear, or nothing when none is stored or it no longer deciphers.</summary>
    public string? ST_PersonalAccessToken() =>
        Decipher(m_UserData.ST_PersonalAccessToken, "Personal token is null or empty. Skip decrypting.", "Failed to decrypt token: ");

    /// <summary>A stored token in clear, registered so that it never reaches a log line whoever writes it; nothing when none is stored or it no longer deciphers.</summary>
    private static string? Decipher(string? stored, string missing, string failed)
    {
        if (string.IsNullOrEmpty(stored))
        {
            Log.Warning(missing);
            return null;
        }

        try
        {
            var token = StringCipher.Decrypt(stored);
            SecretScrubber.Register(token);
            return token;
        }
        catch (Exception e)
        {
            Log.Error(failed + e.Message);
            return null;
        }
    }

    /// <summary>Stores a new token enciphered, saves, then tells the platform link to check it.</summary>
    public void ST_SetPersonalAccessToken(string token)
    {
        SecretScrubber.Register(token);
        Change(d => d.ST_PersonalAccessToken = EncryptOrEmpty(token, "Failed to encrypt token: "));
        EventManager.Instance?.NotifySmartThingPATChanged();
    }

    public void ST_SetAuthType(SmartThingsAuthType type) => Change(d => d.ST_AuthType = type);

    public void ST_SetAuthorized(bool authorized) => Change(d => d.ST_IsAuthorized = authorized);

    public void ST_SetSmartAppAuthorized(bool authorized) => Change(d => d.ST_IsSmartAppAuthorized = authorized);

    public void ST_SetInstalledAppId(string id) => Change(d => d.ST_InstalledAppId = id ?? "");

    public void ST_SetLocationId(string id) => Change(d => d.ST_LocationId = id ?? "");

    /// <summary>True when the last token saved could not be checked (no answer, a time-out, a garbled reply); the authorised flag then keeps its value.</summary>
    public bool ST_IsTokenUnchecked() => m_STTokenUnchecked;

    public void STPersonalTokenVerifyStatusHandler(bool? checkedResult)
    {
        m_STTokenUnchecked = checkedResult is null;
        if (checkedResult is not { } isSuccess)
        {
            NotifyST_AuthorizeStatusChanged();
            return;
        }

        ST_SetAuthorized(isSuccess);
        NotifyST_AuthorizeStatusChanged();
        if (isSuccess)
        {
            AnalyticService.Instance?.SendCustomEvent(CustomEvent.AuthorizedSTPAT);
        }
    }

    public void STSetSmartAppSubscriptionStatus(bool isSuccess)
    {
        ST_SetSmartAppAuthorized(isSuccess);
        NotifyST_AuthorizeStatusChanged();
        if (isSuccess)
        {
            AnalyticService.Instance?.SendCustomEvent(CustomEvent.AuthorizedSTSmartApp);
        }
    }

    /// <summary>Opens the SmartThings authorization of the SmartApp in the browser, with the user name as its state.</summary>
    /// <returns>The page's address when no browser could be made to open it, so the user can be given it; otherwise null.</returns>
    /// <remarks>Every value is escaped, so a user name or a redirect address holding "&amp;", "=" or "#" cannot add to or cut the query.</remarks>
    public string? OpenSTOAuthPage()
    {
        var userName = UserName();
        if (string.IsNullOrEmpty(userName))
        {
            Log.Error("UserName is null or empty. Skiping this request.");
            return null;
        }

        if (string.IsNullOrEmpty(SmartThingsSetting.RedirectUrl))
        {
            Log.Error(NoRedirectNotice);
            NotificationSystem.Instance?.CreateNotification(NoRedirectNotice, Severity.Error);
            return null;
        }

        var address = string.Format(
            CultureInfo.InvariantCulture,
            OAuthTemplate,
            SmartThingsSetting.PageURL,
            Uri.EscapeDataString(SmartThingsSetting.ClientId),
            Uri.EscapeDataString(SmartThingsSetting.OAuthScope),
            Uri.EscapeDataString(SmartThingsSetting.RedirectUrl),
            Uri.EscapeDataString(userName));
        // An approval made from the address opened by hand is looked for all the same.
        var opened = World.Host.Links.Open(address);
        EventManager.Instance?.NotifySmartAppAuthorizeRequested();
        return opened ? null : address;
    }
}
