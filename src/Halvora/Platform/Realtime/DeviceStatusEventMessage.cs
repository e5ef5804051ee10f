namespace SharpSmartThings;

/// <summary>One attribute change of one device, as the realtime feed relays it.</summary>
public sealed class DeviceStatusEventMessage
{
    public string? attribute { get; set; }

    public string? capability { get; set; }

    public string? componentId { get; set; }

    public string? deviceId { get; set; }

    public string? eventId { get; set; }

    public string? locationId { get; set; }

    public string? stateChange { get; set; }

    public string? subscriptionName { get; set; }

    /// <summary>The attribute's new value as text.</summary>
    public string? value { get; set; }

    public string? valueType { get; set; }
}
