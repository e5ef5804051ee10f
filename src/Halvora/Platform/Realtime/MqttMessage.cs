namespace Halvora.Platform.Realtime;

/// <summary>One message received from the broker: its source, its topic and its text body.</summary>
public sealed class MqttMessage
{
    public MqttMessage()
    {
    }

    public MqttMessage(MqttSouce source, string topic, string payload)
    {
        Source = source;
        Topic = topic ?? "";
        Payload = payload ?? "";
    }

    public MqttSouce Source { get; set; }

    public string Topic { get; set; } = "";

    /// <summary>The body decoded as UTF-8 text; a JSON text.</summary>
    public string Payload { get; set; } = "";
}
