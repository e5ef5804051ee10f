namespace Halvora.Plan.Devices;

/// <summary>An air conditioner or thermostat.</summary>
public sealed class ACDevice : Device
{
    public ACDevice() => IconPath = "HVAC01";
}
