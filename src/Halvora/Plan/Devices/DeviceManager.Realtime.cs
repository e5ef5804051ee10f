using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;
using Halvora.Platform.Realtime;
using Halvora.Services.Account;

namespace Halvora.Plan.Devices;

public sealed partial class DeviceManager
{
    /// <summary>How often placed devices are read while no realtime sync keeps them in step, in seconds.</summary>
    public float refreshInterval = 60f;

    public float elapsedTime;

    /// <summary>The poll clock; it keeps only the fraction of a second past the period.</summary>
    /// <remarks>The poll runs whenever realtime messages cannot keep the plan: Realtime Sync off, or its link down.</remarks>
    public void Update()
    {
        elapsedTime += World.Clock.DeltaTime;
        if (elapsedTime < refreshInterval)
        {
            return;
        }

        elapsedTime %= 1f;
        if (AuthenticationSystem.Instance?.ST_IsSmartAppAuthorized() != true || MqttManager.Instance?.IsConnected != true)
        {
            _ = Logged(GetActiveDeviceStatus(false), "poll");
        }
    }

    /// <summary>Devices whose status is being read for a realtime message, with whether another message came meanwhile.</summary>
    private readonly Dictionary<string, bool> m_RealtimeRefreshes = new(StringComparer.Ordinal);
    private bool m_LinkWasLost;

    /// <summary>Realtime reads in flight, one at most per device.</summary>
    public int RealtimeRefreshCount => m_RealtimeRefreshes.Count;

    /// <summary>The broker's session starts clean after a loss, so whatever changed in the gap is read again once the link is back.</summary>
    private void OnBrokerConnectionStatus(MqttConnectionStatus status)
    {
        if (status is MqttConnectionStatus.Disconnected or MqttConnectionStatus.ConnectFailed)
        {
            m_LinkWasLost = true;
        }
        else if (status == MqttConnectionStatus.Connected && m_LinkWasLost)
        {
            m_LinkWasLost = false;
            _ = Logged(GetActiveDeviceStatus(false), "refresh after the realtime link came back");
        }
    }

    private void OnSmartThingsDeviceStatusEventReceivedHandler(MqttMessage message)
    {
        if (message.Source != MqttSouce.SmartThings)
        {
            return;
        }

        try
        {
            if (m_DeviceEntities.TryGetValue(DeviceIdOf(message.Payload), out var entity))
            {
                RefreshForMessage(entity);
            }
        }
        catch (Exception e)
        {
            Log.Error("Error during handling SmartThings device's status event: " + RealtimePayload.Describe(message.Payload) + " with error " + e.Message);
        }
    }

    /// <summary>One read per device however many messages come: a message while its read is in flight asks for one more read after it, since the read may have started before the change.</summary>
    private void RefreshForMessage(IDeviceEntity entity)
    {
        var id = entity.DeviceID() ?? "";
        if (m_RealtimeRefreshes.ContainsKey(id))
        {
            m_RealtimeRefreshes[id] = true;
            return;
        }

        m_RealtimeRefreshes[id] = false;
        _ = Logged(RefreshUntilQuiet(id, entity), "realtime refresh");
    }

    private async Task RefreshUntilQuiet(string id, IDeviceEntity entity)
    {
        try
        {
            do
            {
                m_RealtimeRefreshes[id] = false;
                await entity.RefreshStatus();
                UpdateDeviceUIStatus(entity);
            }
            while (m_RealtimeRefreshes.GetValueOrDefault(id));
        }
        finally
        {
            m_RealtimeRefreshes.Remove(id);
        }
    }

    private void OnSmartThingsDeviceHealthEventReceivedHandler(MqttMessage message)
    {
        if (message.Source != MqttSouce.SmartThings)
        {
            return;
        }

        try
        {
            if (m_DeviceEntities.TryGetValue(DeviceIdOf(message.Payload), out var entity))
            {
                _ = Logged(entity.RefreshHealth(), "health event");
            }
        }
        catch (Exception e)
        {
            Log.Error("Error during handling SmartThings device's health event: " + RealtimePayload.Describe(message.Payload) + " with error " + e.Message);
        }
    }

    private static string DeviceIdOf(string payload) =>
        (JsonNode.Parse(payload) as JsonObject ?? throw new FormatException("not a JSON object"))["deviceId"]?.GetValue<string>()
        ?? throw new FormatException("no deviceId");
}
