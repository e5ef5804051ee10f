namespace Halvora.Platform.Realtime;

/// <summary>Where a realtime message came from.</summary>
public enum MqttSouce
{
    SmartThings = 0,
    HomeAssistant = 1,
    Verro = 2,
}
