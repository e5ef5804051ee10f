/*
 * Checks the conversion of temperature readings and thresholds between Fahrenheit and Celsius,
 * where 75 °F becomes (75 - 32) * 5 / 9 = 23.89 °C.
 */
using Halvora.Plan.ViewModes;

namespace Halvora.Tests.Plan;

public sealed class HomeTemperatureTests
{
    [Theory]
    [InlineData(75f, "F", "C", 23.89f)]
    [InlineData(22f, "C", "F", 71.6f)]
    [InlineData(22f, "C", "C", 22f)]
    [InlineData(22f, null, "F", 22f)] // no scale said: taken as the home's
    public void A_reading_is_taken_into_the_homes_scale(float value, string? from, string to, float expected) =>
        Assert.Equal(expected, HomeTemperature.Convert(value, from, to), 0.01f);

    /// <summary>
    /// The two thresholds are judged separately. In the second row the cold one is no longer 68 and
    /// stays 18, while the hot one is still 86 and is read as 30.
    /// </summary>
    [Theory]
    [InlineData("C", 68, 86, 20, 30)] // untouched defaults, in Celsius
    [InlineData("C", 18, 86, 18, 30)] // a threshold the user set stays as set
    [InlineData("F", 68, 86, 68, 86)]
    public void A_celsius_home_reads_the_default_thresholds_as_the_same_temperatures_in_celsius(string scale, int cold, int hot, int coldUsed, int hotUsed)
    {
        using var app = new Halvora.Tests.Services.Support.AppTestWorld();
        var settings = Halvora.Core.Settings.SettingManager.Instance!;
        settings.SetColdThresHold(cold);
        settings.SetHotThresHold(hot);

        Assert.Equal((coldUsed, hotUsed), HomeTemperature.Thresholds(settings, scale));
        app.DeleteFolder();
    }
}
