using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;

namespace Halvora.Platform.Realtime;

public sealed partial class MqttManager
{
    /// <summary>Dispatches at most one received message per frame, oldest first, as the hub event its topic calls for.</summary>
    public void Update()
    {
        var message = ReceivedMessageQueue.GetMessage();
        if (message is null)
        {
            return;
        }

        if (World.Host.Platform.IsDevelopmentBuild)
        {
            Log.Info("[MqttManager] Received message on topic " + message.Topic + ":" + message.Payload);
        }

        var hub = EventManager.Instance;
        if (hub is null)
        {
            return;
        }

        var topic = message.Topic;
        if (MqttTopics.ST_SmartAppInfoTopicRgx().IsMatch(topic))
        {
            hub.NotifySmartAppInfoReceived(message);
        }
        else if (MqttTopics.ST_ArmSecurityTopicRgx().IsMatch(topic))
        {
            hub.NotifySecurityArmStateReceived(message);
        }
        else if (MqttTopics.ST_DeviceHealthTopicRgx().IsMatch(topic))
        {
            hub.NotifySmartThingsDeviceHealthEventReceived(message);
        }
        else if (MqttTopics.ST_DeviceStatusTopicRgx().IsMatch(topic))
        {
            hub.NotifySmartThingsDeviceStatusEventReceived(message);
        }
        else
        {
            Log.Warning("Received message is on unexpected topic.");
        }
    }
}
