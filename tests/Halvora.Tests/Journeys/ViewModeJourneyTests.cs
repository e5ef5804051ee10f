/*
 * Steps through the plan's colourings with the arrow buttons against a live sandbox home, and
 * checks what each one changes: the named mode, the legend on screen, the room's look and the
 * marks on a thermostat. Each test gets its home from InitializeAsync, opens a journey with the
 * devices it needs placed on the plan, and disposes the journey before the home goes. Shows is the
 * common check after every step: it waits, then compares both legends with the expected mode.
 */
using System.Drawing;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;
using Halvora.Plan.ViewModes;

namespace Halvora.Tests.Journeys;

/// <summary>The plan's three colourings switched with the arrows over the plan, each with its legend, in both window shapes.</summary>
public sealed class ViewModeJourneyTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body. xUnit also makes a new
    /// instance for each test, so attributes set in one test do not reach the other's home.
    /// </summary>
    private LiveHome m_Home = null!;

    public async Task InitializeAsync() => m_Home = await LiveHome.StartAsync();

    public async Task DisposeAsync() => await m_Home.DisposeAsync();

    [Fact]
    public async Task The_arrows_step_through_all_temperature_and_lighting_with_their_legends_in_landscape_and_portrait()
    {
        using var journey = await m_Home.Open(
            realtime: false,
            new Size(1280, 800),
            new Placement("Colour lamp", -1.5f, -1.5f),
            new Placement("Thermostat", 1.5f, -1.5f),
            new Placement("Speaker", -1.5f, 1.5f),
            new Placement("Bathroom sensor", 1.5f, 1.5f));
        var thermostat = LiveHome.Placed("Thermostat")!;
        // Both shapes share one journey. Two steps forward and two back leave the mode at All,
        // which the portrait pass expects when it begins.
        foreach (var (width, height) in new[] { (1280, 800), (800, 1280) })
        {
            journey.Resize(width, height);
            var shape = $"{width}x{height}";
            Shows(journey, UIViewMode.All);
            journey.Screenshot($"view-all-{shape}");

            journey.TapNamed("NextViewMode");
            Shows(journey, UIViewMode.Temperature);
            Assert.Equal(RoomLook.Temperature, LiveHome.Room.Look);
            Assert.True(thermostat.Object!.HasMark(DeviceMark.Text)); // its temperature, though its own option is off
            journey.Screenshot($"view-temperature-{shape}");

            journey.TapNamed("NextViewMode");
            Shows(journey, UIViewMode.Lighting);
            // The reading was shown only for the temperature view, so leaving that view must take
            // the mark away again.
            Assert.False(thermostat.Object.HasMark(DeviceMark.Text));
            journey.Screenshot($"view-lighting-{shape}");

            // Back the other way: lighting, temperature, all.
            journey.TapNamed("PreviousViewMode");
            Shows(journey, UIViewMode.Temperature);
            journey.TapNamed("PreviousViewMode");
            Shows(journey, UIViewMode.All);
        }
    }

    [Fact]
    public async Task The_temperature_view_compares_a_celsius_and_a_fahrenheit_thermostat_in_the_homes_scale()
    {
        // 22 °C and 75 °F (about 24 °C): a comfortable room for a Celsius home whose thresholds are still the defaults.
        await m_Home.SetAttribute("Thermostat", "temperatureMeasurement", "temperature", "22");
        // The cabin thermostat reports its temperature under two capabilities, here and in the
        // next call. Both get 75, so the result does not depend on which one is read.
        await m_Home.SetAttribute("Cabin thermostat", "temperatureMeasurement", "temperature", "75");
        await m_Home.SetAttribute("Cabin thermostat", "thermostat", "temperature", "75");
        using var journey = await m_Home.Open(realtime: false, new Size(1280, 800), new Placement("Thermostat", -1.5f, 0), new Placement("Cabin thermostat", 1.5f, 0));

        journey.TapNamed("NextViewMode");
        Shows(journey, UIViewMode.Temperature);
        Assert.Equal(RoomLook.Temperature, LiveHome.Room.Look);
        // In Celsius the readings are 22 and (75 - 32) * 5 / 9 = 23.9, both between the thresholds
        // 20 and 30 checked below. A 75 taken as Celsius would lie far above 30.
        Assert.Equal(Halvora.Core.Helpers.ColorUIHelper.ComfortColor, LiveHome.Room.TemperatureShade);
        Assert.Equal((20, 30), HomeTemperature.Thresholds(Halvora.Core.Settings.SettingManager.Instance, "C"));
    }

    /// <summary>The switch names the mode, and only that mode's legend is on screen, whole.</summary>
    private static void Shows(Journey journey, UIViewMode mode)
    {
        journey.Run(0.6); // past the slides
        journey.See(ViewModeController.NameOf(mode));
        // All has no entry here, so for that mode the loop requires both legends to be hidden.
        var legends = new Dictionary<UIViewMode, string> { [UIViewMode.Temperature] = "TemperatureLegend", [UIViewMode.Lighting] = "LightingLegend" };
        foreach (var (legendMode, name) in legends)
        {
            var legend = journey.Canvas.FindByName<Element>(name)!;
            Assert.Equal(legendMode == mode, legend.IsVisibleInTree);
            if (legendMode == mode)
            {
                var r = journey.Canvas.ScreenRect(legend);
                var window = journey.App.Screen.PixelSize;
                // The edges may touch the window's border but not cross it, which catches a legend
                // that fits in landscape and is cut off in portrait.
                Assert.True(r.Left >= 0 && r.Right <= window.Width && r.Top >= 0 && r.Bottom <= window.Height, $"{name} at {r} leaves the {window} window");
            }
        }
    }
}
