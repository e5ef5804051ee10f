using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;
using Halvora.Platform.Realtime;
using Halvora.Services.Account;

namespace Halvora.Plan.Devices;

public sealed partial class DeviceManager
{
    /// <summary>Reads made for realtime messages, by device and kind, with whether another message came meanwhile.</summary>
    private readonly Dictionary<string, bool> m_RealtimeRefreshes = new(StringComparer.Ordinal);
    private bool m_LinkWasLost;

    /// <summary>How often placed devices are read while no realtime sync keeps them in step, in seconds.</summary>
    public float refreshInterval = 60f;

    public float elapsedTime;

    /// <summary>Realtime reads in flight, one at most per device and kind.</summary>
    public int RealtimeRefreshCount => m_RealtimeRefreshes.Count;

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
            _ = Logged(ReadAgainAfterGap(), "refresh after the realtime link came back");
        }
    }

    private async Task ReadAgainAfterGap()
    {
        await GetActiveDeviceStatus(false);
        await GetActiveDeviceHealth();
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
                RefreshForMessage(entity, "status", async () =>
                {
                    await entity.RefreshStatus();
                    UpdateDeviceUIStatus(entity);
                });
            }
        }
        catch (Exception e)
        {
            Log.Error("Error during handling SmartThings device's status event: " + RealtimePayload.Describe(message.Payload) + " with error " + e.Message);
        }
    }

    /// <summary>One read per device however many messages come: a message while its read is in flight asks for one more read after it, since the read may have started before the change.</summary>
    private void RefreshForMessage(IDeviceEntity entity, string kind, Func<Task> read)
    {
        var key = kind + " " + entity.DeviceID();
        if (m_RealtimeRefreshes.ContainsKey(key))
        {
            m_RealtimeRefreshes[key] = true;
            return;
        }

        m_RealtimeRefreshes[key] = false;
        _ = Logged(ReadUntilQuiet(key, read), "realtime " + kind + " refresh");
    }

    private async Task ReadUntilQuiet(string key, Func<Task> read)
    {
        try
        {
            do
            {
                m_RealtimeRefreshes[key] = false;
                await read();
            }
            while (m_RealtimeRefreshes.GetValueOrDefault(key));
        }
        finally
        {
            m_RealtimeRefreshes.Remove(key);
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
                RefreshForMessage(entity, "health", entity.RefreshHealth);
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
