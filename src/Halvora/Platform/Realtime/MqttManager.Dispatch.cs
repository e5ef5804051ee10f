using System.Diagnostics;
using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;

namespace Halvora.Platform.Realtime;

public sealed partial class MqttManager
{
    /// <summary>Dispatches received messages, oldest first, as the hub events their topics call for, for as long as the frame's budget lasts (at least one).</summary>
    /// <remarks>A burst drains in a few frames instead of one message a frame, and the frame never waits long on it.</remarks>
    public void Update()
    {
        var started = Stopwatch.GetTimestamp();
        do
        {
            var message = ReceivedMessageQueue.GetMessage();
            if (message is null)
            {
                return;
            }

            Dispatch(message);
        }
        while (Stopwatch.GetElapsedTime(started) < DispatchBudget);
    }

    private void Dispatch(MqttMessage message)
    {
        if (World.Host.Platform.IsDevelopmentBuild)
        {
            Log.Info("[MqttManager] Received message on topic " + message.Topic + ":" + RealtimePayload.Describe(message.Payload));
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
            return;
        }

        // With Realtime Sync switched off the poll keeps the plan, and what still arrives is not applied.
        var realtime = AuthenticationSystem.Instance?.ST_IsSmartAppAuthorized() == true;
        if (MqttTopics.ST_ArmSecurityTopicRgx().IsMatch(topic))
        {
            if (realtime)
            {
                hub.NotifySecurityArmStateReceived(message);
            }
        }
        else if (MqttTopics.ST_DeviceHealthTopicRgx().IsMatch(topic))
        {
            if (realtime)
            {
                hub.NotifySmartThingsDeviceHealthEventReceived(message);
            }
        }
        else if (MqttTopics.ST_DeviceStatusTopicRgx().IsMatch(topic))
        {
            if (realtime)
            {
                hub.NotifySmartThingsDeviceStatusEventReceived(message);
            }
        }
        else
        {
            Log.Warning("Received message is on unexpected topic.");
        }
    }
}
