namespace Halvora.UI.Panels;

/// <summary>Which sensor a sensor-state line of the panel shows.</summary>
public enum SensorKind
{
    Motion,
    Presence,
    Water,
    Smoke,
    Contact,
}
