namespace Halvora.Platform.Model;

/// <summary>Mode of a thermostat; widgets show the value names, so they are spelled as users see them.</summary>
public enum ThermostatMode
{
    Off = 0,
    Auto = 1,
    Cool = 2,
    Hot = 3,
}
