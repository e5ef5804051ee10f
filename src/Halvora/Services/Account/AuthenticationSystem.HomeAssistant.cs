using Halvora.Core.Events;
using Halvora.Core.Logging;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Engagement;

namespace Halvora.Services.Account;

public sealed partial class AuthenticationSystem
{
    public bool HA_IsAuthorized() => m_UserData.HA_IsAuthorized;

    /// <summary>The Home Assistant token in clear, or nothing when none is stored or it no longer deciphers.</summary>
    public string? HA_AccessToken() =>
        Decipher(m_UserData.HA_AccessToken, "HomeAssistant Personal token is null or empty. Skip decrypting.", "Failed to decrypt HomeAssistant token: ");

    public string? HA_ServerIPAddress()
    {
        if (string.IsNullOrEmpty(m_UserData.HA_ServerIPAddress))
        {
            Log.Warning("HomeAssistant server's IP address is null or empty.");
            return null;
        }

        return m_UserData.HA_ServerIPAddress;
    }

    public void HA_SetAccessToken(string token)
    {
        SecretScrubber.Register(token);
        Change(d => d.HA_AccessToken = EncryptOrEmpty(token, "Failed to encrypt HomeAssistant token: "));
        EventManager.Instance?.NotifyHomeAssistantTokenChanged();
    }

    public void HA_SetServerIPAddress(string ip)
    {
        Change(d => d.HA_ServerIPAddress = ip ?? "");
        EventManager.Instance?.NotifyHomeAssistantServerIPChanged();
    }

    public void HA_SetAuthorized(bool authorized) => Change(d => d.HA_IsAuthorized = authorized);

    public void HAPersonalTokenVerifyStatusHandler(bool isSuccess)
    {
        HA_SetAuthorized(isSuccess);
        NotifyHA_AuthorizeStatusChanged();
        if (isSuccess)
        {
            AnalyticService.Instance?.SendCustomEvent(CustomEvent.AuthorizedHAToken);
        }
    }
}
