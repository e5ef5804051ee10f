namespace Halvora.UI.Panels;

/// <summary>Which set point a set-point widget controls.</summary>
public enum CoolingHeatingType
{
    Cooling = 0,
    Heating = 1,
}
