using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Platform.Client;
using Halvora.Services.Account;
using MessagePack;

namespace Halvora.Core.Records;

/// <summary>The stored account and platform-binding record; its password and tokens are held only as the token cipher's text.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class UserData : IAfterLoad
{
    public bool IsLoggedIn { get; set; }

    public string UserName { get; set; } = "";

    public string UserGivenName { get; set; } = "";

    public string UserId { get; set; } = "";

    public string UserEmail { get; set; } = "";

    public string UserPassword { get; set; } = "";

    public string ST_InstalledAppId { get; set; } = "";

    public string ST_LocationId { get; set; } = "";

    public string ST_PersonalAccessToken { get; set; } = "";

    public bool ST_IsAuthorized { get; set; }

    public bool ST_IsSmartAppAuthorized { get; set; }

    public SmartThingsAuthType ST_AuthType { get; set; } = SmartThingsAuthType.PersonalAccessToken;

    public string HA_AccessToken { get; set; } = "";

    public string HA_ServerIPAddress { get; set; } = "";

    public bool HA_IsAuthorized { get; set; }

    public string FCM_DeviceToken { get; set; } = "";

    /// <summary>Enciphers secrets that an older version kept in clear; they reach the file at the owner's next save.</summary>
    public void OnAfterLoad()
    {
        var development = World.Current?.Host.Platform.IsDevelopmentBuild ?? false;
        ST_PersonalAccessToken ??= "";
        if (!StringCipher.IsBase64String(ST_PersonalAccessToken))
        {
            ST_PersonalAccessToken = StringCipher.Encrypt(ST_PersonalAccessToken);
            if (development)
            {
                Log.Warning("Secure: Saved token is not encrypted. Encrypting now.");
            }
        }
        else if (development)
        {
            Log.Info("Secure: Saved token is encrypted.");
        }

        UserPassword = EncipherIfClear(UserPassword);
        HA_AccessToken = EncipherIfClear(HA_AccessToken);
    }

    private static string EncipherIfClear(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }

        try
        {
            StringCipher.Decrypt(value);
            return value;
        }
        catch (Exception)
        {
            // A value that does not decipher was stored in clear.
            return StringCipher.Encrypt(value);
        }
    }
}
