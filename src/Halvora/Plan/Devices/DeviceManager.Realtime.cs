using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Realtime;
using Halvora.Services.Account;

namespace Halvora.Plan.Devices;

public sealed partial class DeviceManager
{
    /// <summary>How often placed devices are read while no realtime sync keeps them in step, in seconds.</summary>
    public float refreshInterval = 60f;

    public float elapsedTime;

    /// <summary>The poll clock; it keeps only the fraction of a second past the period.</summary>
    public void Update()
    {
        elapsedTime += World.Clock.DeltaTime;
        if (elapsedTime < refreshInterval)
        {
            return;
        }

        elapsedTime %= 1f;
        if (AuthenticationSystem.Instance?.ST_IsSmartAppAuthorized() != true)
        {
            _ = Logged(GetActiveDeviceStatus(false), "poll");
        }
    }

    private async void OnSmartThingsDeviceStatusEventReceivedHandler(MqttMessage message)
    {
        if (message.Source != MqttSouce.SmartThings)
        {
            return;
        }

        try
        {
            if (m_DeviceEntities.TryGetValue(DeviceIdOf(message.Payload), out var entity))
            {
                await entity.RefreshStatus();
                UpdateDeviceUIStatus(entity);
            }
        }
        catch (Exception e)
        {
            Log.Error("Error during handling SmartThings device's status event: " + message.Payload + " with error " + e.Message);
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
            Log.Error("Error during handling SmartThings device's health event: " + message.Payload + " with error " + e.Message);
        }
    }

    private static string DeviceIdOf(string payload) =>
        (JsonNode.Parse(payload) as JsonObject ?? throw new FormatException("not a JSON object"))["deviceId"]?.GetValue<string>()
        ?? throw new FormatException("no deviceId");
}
