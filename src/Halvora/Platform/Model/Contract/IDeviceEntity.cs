namespace Halvora.Platform.Model;

/// <summary>A smart-home device as the plan, the panels and the services see it: identity, capability tests, state getters and commands.</summary>
/// <remarks>
/// Getters read the local copy of the device's status and never go to the network. Commands complete with true when the cloud
/// accepted them, having written the new value locally first; false when the device lacks the capability, the argument is one the
/// command does not handle or the cloud refused; and with an error when sending failed (no network, time-out).
/// </remarks>
public partial interface IDeviceEntity
{
    /// <summary>The device's kind, a <see cref="Model.DeviceType"/> name, fixed when the entity is made.</summary>
    string DeviceType();

    /// <summary>The device-type-handler name of a "DTH" device, else null.</summary>
    string? DeviceTypeName();

    string? DeviceName();

    /// <summary>The name the user gave the device, the one the app shows.</summary>
    string? DeviceLabel();

    /// <summary>The cloud id: the key of placements, cache files and realtime messages.</summary>
    string? DeviceID();

    /// <summary>The cloud room's name; null when the device has none or the room is not known locally.</summary>
    string? RoomName();

    /// <summary>False only when the last known health is offline.</summary>
    bool IsDeviceHealthy();

    /// <summary>Writes one realtime attribute change (the JSON text of a device-status message) into the local status.</summary>
    void ApplyStatus(string data);

    /// <summary>Reads the whole status from the cloud; true when the cloud answered.</summary>
    Task<bool> RefreshStatus();

    /// <summary>Reads the health from the cloud and announces it; true when the cloud answered.</summary>
    Task<bool> RefreshHealth();

    /// <summary>The main component's capability ids, in the cloud's order; the entity's own list.</summary>
    IReadOnlyList<string> Capabilities();

    /// <summary>The generic on, chosen by capability: (true, null), (false, null) when refused, (false, "Command is not supported").</summary>
    Task<(bool Success, string? Message)> TurnOn();

    /// <summary>The generic off, likewise.</summary>
    Task<(bool Success, string? Message)> TurnOff();
}
