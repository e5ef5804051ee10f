namespace Halvora.Platform.Model;

/// <summary>Fan mode of a thermostat.</summary>
public enum ThermostatFanMode
{
    Auto = 0,
    Circulate = 1,
    Followschedule = 2,
    On = 3,
}
