using System.Drawing;
using Halvora.UI.Hub;

namespace Halvora.Tests.Journeys;

/// <summary>Thermostats of the sandbox's two locations, one in Celsius and one in Fahrenheit, placed and used from the plan.</summary>
public sealed class ThermostatJourneyTests : IAsyncLifetime
{
    private const string Celsius = "Thermostat";
    private const string Fahrenheit = "Cabin thermostat";
    private LiveHome m_Home = null!;

    public async Task InitializeAsync() => m_Home = await LiveHome.StartAsync();

    public async Task DisposeAsync() => await m_Home.DisposeAsync();

    [Fact]
    public async Task Each_thermostat_shows_its_set_point_in_its_scale_steps_by_it_and_a_heating_one_is_drawn_on_and_double_tapped_off()
    {
        using var journey = await m_Home.Open(realtime: false, new Size(1280, 800), new Placement(Celsius, -1.5f, 0), new Placement(Fahrenheit, 1.5f, 0));
        var panel = journey.App.World.Find<UIManager>()!.m_DeviceControlPanel!;

        // The Celsius one heats to 21.5 °C; one press of + asks for 22.
        journey.TapAt(journey.ScreenOf(LiveHome.Placed(Celsius)!.Collider!.WorldBox.Center));
        Assert.True(panel.View!.IsShown);
        Assert.Equal("21.5 °C", panel.m_HeatingControl!.m_Setpoint!.Text);
        journey.TapNamed("Heating set point:Increase");
        journey.RunUntil(() => panel.m_HeatingControl.m_Setpoint.Text == "22.0 °C");
        Assert.Equal("22", m_Home.Attribute(Celsius, "thermostatHeatingSetpoint", "heatingSetpoint"));
        journey.Screenshot("thermostat-celsius");
        journey.Press(Halvora.Engine.Input.Key.Escape);
        journey.Run(0.5);

        // The cabin's is in Fahrenheit: a whole degree a press.
        journey.TapAt(journey.ScreenOf(LiveHome.Placed(Fahrenheit)!.Collider!.WorldBox.Center));
        Assert.Equal("68 °F", panel.m_HeatingControl.m_Setpoint.Text);
        journey.TapNamed("Heating set point:Decrease");
        journey.RunUntil(() => panel.m_HeatingControl.m_Setpoint.Text == "67 °F");
        Assert.Equal("67", m_Home.Attribute(Fahrenheit, "thermostat", "heatingSetpoint"));
        journey.Press(Halvora.Engine.Input.Key.Escape);
        journey.Run(0.5);

        // Heating, it is drawn on; a double tap turns it off rather than to "auto".
        var heating = LiveHome.Placed(Celsius)!;
        Assert.True(heating.IsStateOn());
        journey.DoubleTapAt(journey.ScreenOf(heating.Collider!.WorldBox.Center));
        journey.RunUntil(() => heating.CommandTask?.IsCompleted == true);
        Assert.Equal("off", m_Home.Attribute(Celsius, "thermostatMode", "thermostatMode"));
        Assert.False(heating.IsStateOn());
    }
}
