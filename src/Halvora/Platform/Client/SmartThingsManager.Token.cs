using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Realtime;
using Halvora.Services.Notifications;

namespace SharpSmartThings;

public sealed partial class SmartThingsManager
{
    public const string TokenUnreadable = "Your SmartThings token can no longer be read on this computer. Enter it again in <b>Connect</b>.";

    /// <summary>Applies the stored token to the client, building it on first use; false when no token could be read.</summary>
    public bool GetPersonalAccessToken()
    {
        var token = m_AuthenSystem?.ST_PersonalAccessToken();
        if (string.IsNullOrEmpty(token))
        {
            Log.Error("Personal Access Token is not set");
            return false;
        }

        var pat = new PATToken(token);
        if (m_Client is null)
        {
            InitSmartThingsClient(pat);
        }
        else
        {
            m_Client.SetTokenData(pat);
        }

        return true;
    }

    private void InitSmartThingsClient(PATToken token) => m_Client = new SmartThings(token);

    /// <summary>A new token was stored: check it against the cloud, then revive, sync and subscribe when it holds.</summary>
    public void SmartThingsPATChangedHandler() => TokenChangeTask = HandleTokenChange();

    /// <summary>Whether the cloud takes the client's token: true or false, or null when its answer said neither (no answer, a time-out, another error, a garbled reply).</summary>
    public async Task<bool?> CheckIfTokenValid() => m_Client is { } client ? await client.Api.CheckToken() : false;

    /// <summary>Asks the realtime feed for the device topics of every held location, when realtime sync is on.</summary>
    public void CheckAndSubscribeDeviceStatus()
    {
        if (m_AuthenSystem?.ST_IsSmartAppAuthorized() != true)
        {
            Log.Info("SmartApp authorization is not enabled. Skip subscribe to device status");
            return;
        }

        var feed = MqttManager.Instance;
        foreach (var id in m_LocationEntities.Keys.ToList())
        {
            feed?.SubscribeDeviceState(id);
            feed?.SubscribeSTArmState(id);
        }
    }

    public void OnSmartAppInfoReceivedHandler(MqttMessage message)
    {
        if (message is null || message.Source != MqttSouce.SmartThings)
        {
            return;
        }

        try
        {
            var info = RealtimePayload.Read<SmartThingsAppInfoMessage>(message.Payload);
            if (info is null || m_AuthenSystem is null)
            {
                return;
            }

            // The broker repeats the SmartApp's information at every subscription; switched off, Realtime Sync stays
            // off until the user asks for the authorization again.
            if (!m_AuthenSystem.ST_IsSmartAppAuthorized() && !m_SmartAppRequested)
            {
                Log.Info("The SmartApp's information came while Realtime Sync is switched off; it stays off.");
                return;
            }

            m_SmartAppRequested = false;

            m_AuthenSystem.ST_SetInstalledAppId(info.installedAppId ?? "");
            m_AuthenSystem.ST_SetLocationId(info.locationId ?? "");
            m_AuthenSystem.STSetSmartAppSubscriptionStatus(true);
            CheckAndSubscribeDeviceStatus();
        }
        catch (Exception e)
        {
            Log.Error("Error during handling SmartThings SmartApp Info message: " + e.Message);
        }
    }

    private void OnSmartAppAuthorizeRequested() => m_SmartAppRequested = true;

    private async Task HandleTokenChange()
    {
        try
        {
            // A token that cannot be read is not checked: the client would go out with the earlier token, or with none.
            var hub = EventManager.Instance;
            if (!GetPersonalAccessToken())
            {
                NotifyTokenUnreadable();
                hub?.NotifySmartThingsPATTokenVefityStatus(false);
                return;
            }

            // Only a refusal says the token is wrong; an answer that says neither is reported as such, and the account stays as it was.
            var valid = await CheckIfTokenValid();
            hub?.NotifySmartThingsPATTokenVefityStatus(valid);
            if (valid != true)
            {
                return;
            }

            LoadLocalData();
            SyncTask = RunSync();
            if (m_AuthenSystem?.ST_IsSmartAppAuthorized() == true)
            {
                CheckAndSubscribeDeviceStatus();

                // A first token finds its locations only in the sync; their topics are asked for once it is done.
                await SyncTask;
                CheckAndSubscribeDeviceStatus();
            }
        }
        catch (Exception e)
        {
            Log.Error("Unhandled error while applying the new SmartThings token: " + e.Message);
        }
    }

    private static void NotifyTokenUnreadable()
    {
        Log.Error(TokenUnreadable);
        NotificationSystem.Instance?.CreateNotification(TokenUnreadable, Severity.Error);
    }
}
