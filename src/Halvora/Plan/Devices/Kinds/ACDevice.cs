using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>An air conditioner or thermostat.</summary>
public sealed class ACDevice : Device
{
    public ACDevice() => IconPath = "HVAC01";

    /// <summary>A thermostat without a switch is on in any mode but "off", so one that heats or cools is drawn on and a double tap turns it off.</summary>
    protected override void UpdateKindUI(IDeviceEntity entity)
    {
        if (!entity.CanTurnSwitchOnOff() && entity.CanChangeThermostatMode())
        {
            var mode = entity.GetThermostatMode();
            SetState(!string.IsNullOrEmpty(mode) && mode != "off");
        }
    }
}
