/*
 * Turns the signed-in user's name and a location id into broker topics, remembers them and
 * subscribes them. The topic-specific methods check both values, format the topic and hand it to
 * Subscribe, which records it in m_SubscribedTopics before it looks at the connection.
 * SendSubscription does the network call, both for Subscribe and for ConnectAsync, which sends the
 * recorded topics again after each successful connection because sessions start clean.
 * UserLogoutHandler empties the list, so topics must be asked for again after a sign-in.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;
using MQTTnet;
using MQTTnet.Protocol;

namespace Halvora.Platform.Realtime;

public sealed partial class MqttManager
{
    public void SubscribeSTSmartAppInfo()
    {
        var userName = AuthenticationSystem.Instance?.UserName() ?? "";
        if (CheckUserName(userName, "Skiping subscribing to SmartApp info."))
        {
            Subscribe(MqttTopics.Format(MqttTopics.ST_SmartAppInfoTopic, userName));
        }
    }

    /// <summary>Asks for the state-change and health-change topics of a location; true when both were formed.</summary>
    public bool SubscribeDeviceState(string locationId)
    {
        var userName = AuthenticationSystem.Instance?.UserName() ?? "";
        // Both values are checked before either topic is recorded, so a refused id leaves nothing
        // behind in the list.
        if (!CheckUserName(userName, "Skiping subscribing to DeviceHealth state.") || !CheckLocation(locationId, "SubscribeDeviceState"))
        {
            return false;
        }

        // User "ann" and location "L1" give smartthings/ann/L1/device/+/statechanged, where +
        // stands for any one device. Subscribe's result is ignored: true from here means formed,
        // not sent.
        Subscribe(MqttTopics.Format(MqttTopics.ST_DeviceStatusTopic, userName, locationId));
        Subscribe(MqttTopics.Format(MqttTopics.ST_DeviceHealthTopic, userName, locationId));
        return true;
    }

    /// <summary>Asks for the arm-state topic of a location; true when it was formed.</summary>
    public bool SubscribeSTArmState(string locationId)
    {
        var userName = AuthenticationSystem.Instance?.UserName() ?? "";
        if (!CheckUserName(userName, "Skiping subscribing to Arm state.") || !CheckLocation(locationId, "SubscribeSTArmState"))
        {
            return false;
        }

        Subscribe(MqttTopics.Format(MqttTopics.ST_ArmSecurityTopic, userName, locationId));
        return true;
    }

    /// <summary>Remembers the topic and subscribes it now when connected; true only when it was sent now.</summary>
    /// <remarks>A topic asked for while offline is kept, so an app started without network still gets its updates once connected.</remarks>
    public bool Subscribe(string topic)
    {
        topic ??= "";
        // Asking twice keeps one entry, yet still sends the subscription again when connected.
        if (!m_SubscribedTopics.Contains(topic))
        {
            m_SubscribedTopics.Add(topic);
        }

        if (m_MqttClient is not { IsConnected: true })
        {
            Log.Info("MQTT client is not connected. Subscribing to " + topic + " at the next connection.");
            return false;
        }

        if (topic.Length > 0)
        {
            SendSubscription(topic);
        }

        return true;
    }

    /// <summary>
    /// Nobody can await an async void method, so a failure has to be caught inside it. A topic that
    /// fails stays recorded and is tried again at the next connection.
    /// </summary>
    private async void SendSubscription(string topic)
    {
        var client = m_MqttClient;
        if (topic.Length == 0 || client is null)
        {
            return;
        }

        try
        {
            // At-least-once delivery lets the broker repeat a message, so handlers may see the
            // same event twice.
            var options = new MqttClientSubscribeOptionsBuilder().WithTopicFilter(topic, MqttQualityOfServiceLevel.AtLeastOnce).Build();
            await client.SubscribeAsync(options);
            if (World.Host.Platform.IsDevelopmentBuild)
            {
                Log.Info("Subscribed to topic: " + topic);
            }
        }
        catch (Exception e)
        {
            Log.Warning("Failed to subscribe to topic " + topic + ": " + e.Message);
        }
    }

    private static bool CheckUserName(string userName, string skip)
    {
        if (string.IsNullOrEmpty(userName))
        {
            Log.Warning("UserName is null or empty. " + skip);
            return false;
        }

        // A name such as "a/b" would add a level to the topic.
        if (!MqttTopics.IsSafeLevel(userName))
        {
            Log.Warning("UserName cannot stand in a topic. " + skip);
            return false;
        }

        return true;
    }

    private static bool CheckLocation(string? locationId, string operation)
    {
        if (string.IsNullOrEmpty(locationId))
        {
            Log.Warning("Null or empty locationID. Skip " + operation + ".");
            return false;
        }

        if (!MqttTopics.IsSafeLevel(locationId))
        {
            Log.Warning("Location id cannot stand in a topic. Skip " + operation + ".");
            return false;
        }

        return true;
    }
}
