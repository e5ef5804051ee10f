using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;
using MQTTnet;

namespace Halvora.Platform.Realtime;

public sealed partial class MqttManager
{
    /// <summary>Connects the signed-in user off the main thread; the outcome is announced, and the remembered topics subscribed, back on the main thread.</summary>
    public Task CheckAndConnectSmartThingsBroker()
    {
        // Without a broker in this installation the feed stays off quietly: there is nothing to fail.
        var account = AuthenticationSystem.Instance;
        if (account is null || !account.IsUserLoggedIn() || string.IsNullOrEmpty(MqttConfig.BrokerURL))
        {
            return Task.CompletedTask;
        }

        // One attempt at a time: the reconnect check and a sign-in may ask while one is in flight.
        if (m_Connecting is { IsCompleted: false })
        {
            return m_Connecting;
        }

        m_Connecting = ConnectAsync(account.UserName());
        return m_Connecting;
    }

    /// <summary>The network came back: build a missing client, then connect when not connected.</summary>
    public async void NetworkConnectionAvailableHandler()
    {
        try
        {
            if (m_MqttClient is null)
            {
                Log.Info("MQTT client is not initialized. Initializing.");
                await InitializeMQTTClient();
            }

            if (m_MqttClient is not null && !m_MqttClient.IsConnected)
            {
                Log.Info("MQTT client is not connected. Connecting.");
                await CheckAndConnectSmartThingsBroker();
            }
        }
        catch (Exception e)
        {
            Log.Error("Unhandled error while reconnecting to the realtime broker: " + e.Message);
        }
    }

    /// <summary>The reconnection, when it is due: a client that lost its link connects again.</summary>
    public async Task CheckReconnectAsync()
    {
        try
        {
            if (m_MqttClient is not null && !m_MqttClient.IsConnected)
            {
                await CheckAndConnectSmartThingsBroker();
            }
        }
        catch (Exception e)
        {
            Log.Warning("Failed to connect to MQTT broker: " + e.Message);
        }
    }

    private async Task ConnectAsync(string userName)
    {
        var client = m_MqttClient;
        var certificates = m_Certificates;
        var clientId = "app-" + userName + "-" + World.Host.Platform.DeviceUniqueId;
        var connected = false;
        var reason = "";
        if (client is null || certificates is null)
        {
            reason = "the realtime client could not be built from its certificate files";
        }
        else
        {
            try
            {
                m_LastRefusal = "";
                var options = BuildOptions(certificates, clientId, userName);

                // The handshake runs on the thread pool; the frame goes on meanwhile.
                var result = await Task.Run(async () =>
                {
                    if (client.IsConnected)
                    {
                        await client.DisconnectAsync().ConfigureAwait(false);
                    }

                    return await client.ConnectAsync(options).ConfigureAwait(false);
                });
                connected = result.ResultCode == MqttClientConnectResultCode.Success;
                reason = connected ? "" : "the broker refused the connection: " + result.ResultCode;
            }
            catch (Exception e)
            {
                reason = Reason(e, m_LastRefusal);
            }
        }

        if (IsDestroyed || !ReferenceEquals(client, m_MqttClient))
        {
            return;
        }

        var hub = EventManager.Instance;
        if (connected)
        {
            LinkUp();
            hub?.NotifyHalvoraCloudConnectionStatus(MqttConnectionStatus.Connected);
            foreach (var topic in m_SubscribedTopics.ToArray())
            {
                SendSubscription(topic);
            }

            Log.Info("Connected to MQTT Broker with client Id = " + clientId);
        }
        else
        {
            Log.Error("[MqttManager] Failed to connect to MQTT broker");
            Log.Warning("The realtime broker was not reached: " + reason);
            AttemptFailed();
            hub?.NotifyHalvoraCloudConnectionStatus(MqttConnectionStatus.ConnectFailed);
        }
    }
}
