/*
 * Turns connection and authorization events into in-app notices. Awake subscribes these handlers;
 * each picks a text and a severity and passes them to Announce, which logs the text, queues the
 * notice and calls the listeners. The handlers keep no memory of what they said, so a repeated
 * event adds a repeated notice.
 */
using Halvora.Core.Helpers;
using Halvora.Platform.Realtime;
using Halvora.Services.Account;

namespace Halvora.Services.Notifications;

public sealed partial class NotificationSystem
{
    public const string NetworkConnectionLost = "No Internet access. Please check your network connection";
    public const string SmartThingsAuthenticationSuccess = "Authorization with SmartThings successfully";
    public const string SmartThingsAuthenticationFailed = "Authorization with SmartThings failed, or haved be revoked";
    public const string HalvoraCloudConnected = "Connected to Halvora service";
    public const string HalvoraCloudDisconnected = "Lost connection to Halvora cloud";
    public const string HalvoraCloudConnectFailed = "Cannot connect to Halvora cloud";
    /// <summary>
    /// Update raises this text and SaveFailed at most once per run each, when the store's matching
    /// trouble count is above zero.
    /// </summary>
    public const string RecordsUnreadable = "Some of your home could not be read from this computer and is not shown. The rest is here as you left it.";
    public const string SaveFailed = "A change could not be saved, so the last saved home is kept. Check that the disk has free space and the storage folder can be written.";

    /// <summary>
    /// The text carries markup tags, so a view must interpret markup to show it as meant.
    /// </summary>
    public static string UnknownModelMessage =>
        "Detected unsupported device/furniture type (shown in <b><color=#" + ColorUIHelper.PinkHex
        + ">Pink</color></b> color). Update to latest version to get these shown correctly.";

    public void NetworkConnectionLostHandler() => Announce(NetworkConnectionLost, Severity.Error);

    public void UpdateAuthorizeStatusUI()
    {
        // A missing AuthenticationSystem yields null, which does not equal true, so it is
        // announced as a failure just like a refused authorization.
        if (AuthenticationSystem.Instance?.ST_IsAuthorized() == true)
        {
            Announce(SmartThingsAuthenticationSuccess, Severity.Info);
        }
        else
        {
            Announce(SmartThingsAuthenticationFailed, Severity.Error);
        }
    }

    public void HalvoraCloudConnectionStatusHandler(MqttConnectionStatus status)
    {
        // A status outside these three cases adds neither a log line nor a notice.
        switch (status)
        {
            case MqttConnectionStatus.Connected:
                Announce(HalvoraCloudConnected, Severity.Info);
                break;
            case MqttConnectionStatus.ConnectFailed:
                Announce(HalvoraCloudConnectFailed, Severity.Error);
                break;
            case MqttConnectionStatus.Disconnected:
                Announce(HalvoraCloudDisconnected, Severity.Error);
                break;
        }
    }
}
