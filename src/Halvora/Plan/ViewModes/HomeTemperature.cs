using Halvora.Core.Settings;
using SharpSmartThings;

namespace Halvora.Plan.ViewModes;

/// <summary>
/// The temperature view compares in one scale, the home's: each device's reading is taken from its own scale into it, and the
/// comfort band's thresholds are read in it.
/// </summary>
/// <remarks>
/// The thresholds are whole numbers without a unit; their defaults are Fahrenheit, so a Celsius home that has not changed a
/// threshold uses the same temperature in Celsius (20 for 68, 30 for 86).
/// </remarks>
public static class HomeTemperature
{
    public const int CelsiusColdDefault = 20;
    public const int CelsiusHotDefault = 30;

    /// <summary>"C" or "F": the scale of the account's first location, Fahrenheit when none says.</summary>
    public static string Scale() => SmartThingsManager.Instance?.HomeTemperatureScale() ?? "F";

    /// <summary>A temperature in another scale; a reading of no known scale is taken to be in the home's already.</summary>
    public static float Convert(float value, string? from, string to) => (from, to) switch
    {
        ("F", "C") => (value - 32f) * 5f / 9f,
        ("C", "F") => (value * 9f / 5f) + 32f,
        _ => value,
    };

    /// <summary>The comfort band's thresholds in the scale: as stored, a default one in its Celsius equal for a Celsius home.</summary>
    public static (int Cold, int Hot) Thresholds(SettingManager? settings, string scale)
    {
        var cold = settings?.ColdThresHold() ?? SettingData.DefaultColdThresHold;
        var hot = settings?.HotThresHold() ?? SettingData.DefaultHotThresHold;
        if (scale != "C")
        {
            return (cold, hot);
        }

        return (cold == SettingData.DefaultColdThresHold ? CelsiusColdDefault : cold, hot == SettingData.DefaultHotThresHold ? CelsiusHotDefault : hot);
    }
}
