namespace Halvora.Platform.Realtime;

/// <summary>State of the connection to the realtime broker.</summary>
public enum MqttConnectionStatus
{
    NotConnect = 0,
    Connecting = 1,
    Connected = 2,
    ConnectFailed = 3,
    Disconnected = 4,
}
