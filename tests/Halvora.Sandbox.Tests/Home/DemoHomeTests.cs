/*
 * Checks that the generated demo home is varied enough to test against and that building it is
 * repeatable. Most tests only read one shared home, while the size and seed tests build further
 * ones to compare. The inputs that matter are the device count, the seed and the start time given
 * to DemoHomeBuilder.Build. Other tests look devices up by label and take the first location, so
 * the label and location checks here protect them too.
 */
using Halvora.Sandbox.Home;
using Halvora.Sandbox.Home.Demo;

namespace Halvora.Sandbox.Tests.Home;

public sealed class DemoHomeTests
{
    /// <summary>
    /// Held in a static field because xUnit creates a new instance of the class for each test case,
    /// which would otherwise rebuild the home for every row. Tests must not change it, since they
    /// all see the same object.
    /// </summary>
    private static readonly HomeModel s_Home = DemoHomeBuilder.Build(DemoDevices.All.Count, 7, DateTimeOffset.UnixEpoch);

    /// <summary>For each type the plan shows, the category or capability that makes a device of that type.</summary>
    [Theory]
    [InlineData("AirConditioner", "AirConditioner")]
    [InlineData("Blind", "Blind")]
    [InlineData("ContactSensor", "ContactSensor")]
    [InlineData("Gas Valve", "Gas Valve")]
    [InlineData("WaterValve", "WaterValve")]
    [InlineData("LeakSensor", "LeakSensor")]
    [InlineData("Light", "Light")]
    [InlineData("MotionSensor", "MotionSensor")]
    [InlineData("MultiFunctionalSensor", "MultiFunctionalSensor")]
    [InlineData("NetworkAudio", "NetworkAudio")]
    [InlineData("PresenceSensor", "MobilePresence")]
    [InlineData("RemoteController", "RemoteController")]
    [InlineData("SmartPlug", "SmartPlug")]
    [InlineData("SmokeDetector", "SmokeDetector")]
    [InlineData("Switch", "Switch")]
    [InlineData("Button", "Button")]
    [InlineData("Thermostat", "Thermostat")]
    public void Every_supported_type_has_a_device(string type, string category)
    {
        // Only the first category counts. A device with no categories yields null and matches no
        // row. The type serves just for the failure message, which is why the PresenceSensor row
        // can look for MobilePresence.
        Assert.True(s_Home.Devices.Any(d => d.Main.Categories?.FirstOrDefault() == category), $"no device of type {type}");
    }

    [Theory]
    [InlineData("switch")]
    [InlineData("switchLevel")]
    [InlineData("colorControl")]
    [InlineData("colorTemperature")]
    [InlineData("activityLightingMode")]
    [InlineData("windowShade")]
    [InlineData("windowShadeLevel")]
    [InlineData("valve")]
    [InlineData("thermostat")]
    [InlineData("thermostatMode")]
    [InlineData("thermostatFanMode")]
    [InlineData("thermostatHeatingSetpoint")]
    [InlineData("thermostatCoolingSetpoint")]
    [InlineData("airConditionerMode")]
    [InlineData("airConditionerFanMode")]
    [InlineData("audioVolume")]
    [InlineData("mediaInputSource")]
    [InlineData("mediaPlayback")]
    [InlineData("tvChannel")]
    [InlineData("temperatureMeasurement")]
    [InlineData("relativeHumidityMeasurement")]
    [InlineData("battery")]
    [InlineData("motionSensor")]
    [InlineData("presenceSensor")]
    [InlineData("waterSensor")]
    [InlineData("smokeDetector")]
    [InlineData("contactSensor")]
    [InlineData("lock")]
    [InlineData("doorControl")]
    [InlineData("alarm")]
    [InlineData("fanSpeed")]
    [InlineData("button")]
    [InlineData("carbonMonoxideDetector")]
    [InlineData("airQualitySensor")]
    [InlineData("carbonDioxideMeasurement")]
    [InlineData("powerMeter")]
    [InlineData("energyMeter")]
    public void Every_capability_with_a_control_is_on_some_device(string capability)
    {
        // Only the main component is searched, so a capability found solely on a secondary
        // component does not satisfy a row.
        Assert.Contains(s_Home.Devices, d => d.Main.Has(capability));
    }

    [Fact]
    public void The_home_has_its_awkward_cases()
    {
        Assert.Contains(s_Home.Devices, d => d.Health == "OFFLINE");
        // A device without a battery gives null here, and comparing null with 15 is false, so such
        // devices are passed over.
        Assert.Contains(s_Home.Devices, d => d.Main.Find("battery", "battery")?.Value?.GetValue<int>() < 15);
        // With neither a category nor a handler, nothing in these two fields says what kind of
        // device it is, a case a client has to cope with.
        Assert.Contains(s_Home.Devices, d => d.Main.Categories is null && d.Handler is null);
        // One device in any of the three categories is enough. Missing categories give null, which
        // matches none of them.
        Assert.Contains(s_Home.Devices, d => d.Main.Categories?[0] is "Television" or "SmartLock" or "Siren");
        Assert.Contains(s_Home.Devices, d => d.Main.Categories?[0] == "Others");
        Assert.Contains(s_Home.Devices, d => d.Components.Count > 1);
        // The order is checked as well as the names, so index 0 is "Home". The broker tests build
        // their topics from that first location.
        Assert.Equal(["Home", "Cabin"], s_Home.Locations.Select(l => l.Name));
        Assert.All(s_Home.Locations, l => Assert.Contains(s_Home.Devices, d => d.LocationId == l.LocationId));
        Assert.All(s_Home.Scenes, s => Assert.NotEmpty(s.Actions));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(34)]
    [InlineData(100)]
    public void The_size_switch_gives_that_many_devices_with_distinct_ids_and_labels(int count)
    {
        var home = DemoHomeBuilder.Build(count, 7, DateTimeOffset.UnixEpoch);

        Assert.Equal(count, home.Devices.Count);
        Assert.Equal(count, home.Devices.Select(d => d.DeviceId).Distinct().Count());
        // Labels have to be distinct because tests find a device id by its label.
        Assert.Equal(count, home.Devices.Select(d => d.Label).Distinct().Count());
        // It is not enough that the room exists: it must also lie in the same location as the
        // device.
        Assert.All(home.Devices, d => Assert.Contains(home.Rooms, r => r.RoomId == d.RoomId && r.LocationId == d.LocationId));
    }

    [Fact]
    public void The_same_seed_gives_the_same_home_and_another_seed_another()
    {
        // Joins device ids and then room ids in list order, so a changed order shows up as well as
        // a changed id.
        static string Ids(HomeModel h) => string.Join(",", h.Devices.Select(d => d.DeviceId).Concat(h.Rooms.Select(r => r.RoomId)));

        // The shared home was built with the Unix epoch and this one with the current time, so
        // equality also shows that ids depend on the seed and not on the clock.
        Assert.Equal(Ids(s_Home), Ids(DemoHomeBuilder.Build(DemoDevices.All.Count, 7, DateTimeOffset.UtcNow)));
        Assert.NotEqual(Ids(s_Home), Ids(DemoHomeBuilder.Build(DemoDevices.All.Count, 8, DateTimeOffset.UtcNow)));
    }
}
