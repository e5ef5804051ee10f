namespace SharpSmartThings;

/// <summary>A change of one device's health, as the realtime feed relays it.</summary>
public sealed class DeviceHealthEventMessage
{
    public string? eventId { get; set; }

    public string? locationId { get; set; }

    public string? deviceId { get; set; }

    public string? hubId { get; set; }

    /// <summary>The device's new health state.</summary>
    public string? status { get; set; }

    public string? reason { get; set; }
}
