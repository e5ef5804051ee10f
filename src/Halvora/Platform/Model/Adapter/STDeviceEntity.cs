using System.Text.Json.Nodes;
using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;

namespace SharpSmartThings;

/// <summary>The app's view of one cloud device: forwards the device contract to the wrapped device entity and its status table.</summary>
/// <remarks>It keeps no state of its own beyond the kind; the sync manager may swap the wrapped entity for a newly read one.</remarks>
public sealed partial class STDeviceEntity : IDeviceEntity
{
    private const string NotSupported = "Command is not supported";

    private readonly string m_DeviceType;
    private readonly Func<string, IRoomEntity?>? m_RoomLookup;
    private readonly Func<string, string?>? m_ScaleLookup;

    /// <param name="scaleLookup">Gives a location's temperature scale by its id, for devices that report no unit.</param>
    public STDeviceEntity(DeviceEntity entity, string type, Func<string, IRoomEntity?>? roomLookup = null, Func<string, string?>? scaleLookup = null)
    {
        m_Entity = entity;
        m_DeviceType = type;
        m_RoomLookup = roomLookup;
        m_ScaleLookup = scaleLookup;
    }

    /// <summary>The wrapped device entity; replaced by the sync manager when the cloud renames the device.</summary>
    public DeviceEntity m_Entity { get; set; }

    private DeviceStatus Status => m_Entity._status;

    public string DeviceType() => m_DeviceType;

    public string? DeviceTypeName() => m_Entity.DeviceTypeName;

    public string? DeviceName() => m_Entity.Name;

    public string? DeviceLabel() => m_Entity.Label;

    public string? DeviceID() => m_Entity.DeviceId;

    public string? RoomName() =>
        string.IsNullOrEmpty(m_Entity.RoomId) || m_RoomLookup is null ? null : m_RoomLookup(m_Entity.RoomId)?.RoomName;

    public bool IsDeviceHealthy() => !string.Equals(Status.Health, DeviceHealth.Offline, StringComparison.Ordinal);

    public IReadOnlyList<string> Capabilities() => m_Entity.Capabilities;

    public Task<bool> RefreshStatus() => Status.Refresh();

    /// <summary>Reads the health; every answered read is announced, changed or not.</summary>
    public async Task<bool> RefreshHealth()
    {
        if (!await Status.RefreshHealth())
        {
            return false;
        }

        EventManager.Instance?.NotifyDeviceHealthChanged(this);
        return true;
    }

    public void ApplyStatus(string data)
    {
        var message = JsonNode.Parse(data)?.AsObject() ?? throw new FormatException("The status message is not an object.");
        var attribute = message["attribute"]?.GetValue<string>() ?? throw new FormatException("The status message names no attribute.");
        Status.UpdateAttributeValue(attribute, message["value"] is JsonNode value ? SharpSmartThings.Status.TextOf(SharpSmartThings.Status.FromNode(value)) : null);
    }

    /// <summary>Sets the health from a realtime health message; raises no event.</summary>
    public void ApplyHealth(string data)
    {
        var message = JsonNode.Parse(data)?.AsObject() ?? throw new FormatException("The health message is not an object.");
        Status.Health = message["status"]?.GetValue<string>();
    }

    public async Task<(bool Success, string? Message)> TurnOn()
    {
        Task<bool>? command =
            CanControlShade() ? SetShadeState(ShadeState.Open)
            : CanControlValve() ? SetValveState(ValveState.Open)
            : CanChangeThermostatMode() ? SetThermostatMode(STMapper.ThermostatValue.WordFor(ThermostatMode.Auto)!)
            : CanControlMediaPlayback() ? SetMediaPlaybackState(MediaPlaybackState.Play)
            : CanTurnSwitchOnOff() ? SwitchOn()
            : null;
        if (command is null)
        {
            Log.Warning($"On command is not supported for type: {m_DeviceType}, type name: {DeviceTypeName()}");
            return (false, NotSupported);
        }

        return (await command, null);
    }

    public async Task<(bool Success, string? Message)> TurnOff()
    {
        Task<bool>? command =
            CanControlShade() ? SetShadeState(ShadeState.Closed)
            : CanControlValve() ? SetValveState(ValveState.Closed)
            : CanControlMediaPlayback() ? SetMediaPlaybackState(MediaPlaybackState.Pause)
            : CanChangeThermostatMode() ? SetThermostatMode(STMapper.ThermostatValue.WordFor(ThermostatMode.Off)!)
            : CanTurnSwitchOnOff() ? SwitchOff()
            : null;
        if (command is null)
        {
            Log.Warning($"Off command is not supported for type: {m_DeviceType}, type name: {DeviceTypeName()}");
            return (false, NotSupported);
        }

        return (await command, null);
    }
}
