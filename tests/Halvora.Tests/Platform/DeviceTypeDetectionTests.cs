/*
 * Checks how a device's kind is worked out from its SmartThings categories and capabilities, and
 * which kinds are supported. DeviceJson builds the device, DeviceEntity reads it, and
 * STDeviceEntityFactory decides the kind, reached through an adapter or through its static method.
 * The support check is separate and takes just the kind's name.
 */
using Halvora.Platform.Model;
using Halvora.Tests.Platform.Support;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class DeviceTypeDetectionTests
{
    /// <summary>Categories (null: member absent), capabilities, the kind detected.</summary>
    public static TheoryData<string[]?, string[], string> Devices() => new()
    {
        { ["Light"], ["switch", "thermostat"], "Light" },
        { ["Others", "Light"], ["switch", "switchLevel"], "Switch" },
        { ["MobilePresence"], [], "PresenceSensor" },
        { ["Gas Valve"], ["valve"], "Gas Valve" },
        { ["GasValve"], ["valve"], "WaterValve" },
        { ["Blu-ray player"], [], "Blu-ray player" },
        { ["SmartPlug"], ["switch"], "SmartPlug" },
        { ["NetworkAudio"], ["mediaPlayback"], "NetworkAudio" },
        { [], ["contactSensor", "switch"], "ContactSensor" },
        { null, ["windowShade", "switch"], "Blind" },
        { null, ["waterSensor"], "LeakSensor" },
        { null, ["switch", "light"], "Light" },
        { null, ["motionSensor"], "MotionSensor" },
        { null, ["presenceSensor"], "PresenceSensor" },
        { null, ["carbonMonoxideDetector"], "SmokeDetector" },
        { null, ["switch", "thermostatMode"], "Thermostat" },
        { null, ["airConditionerFanMode"], "AirConditioner" },
        { null, ["valve"], "WaterValve" },
        { null, ["button", "battery"], "Button" },
        { null, ["fanSpeed", "switch"], "Fan" },
        { null, ["switchLevel"], "Others" },
        { ["Camera"], [], "Camera" },
    };

    /// <summary>
    /// A usable first category wins: Light stays Light beside a thermostat capability. "Others", an
    /// empty list or an absent member leaves it to the capabilities, so Others followed by Light
    /// with a switch gives Switch. Among capabilities the more specific one beats switch, whatever
    /// the order: fanSpeed with switch gives Fan. switchLevel alone is not enough and gives Others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Devices))]
    public void The_first_category_decides_and_else_the_capabilities(string[]? categories, string[] capabilities, string expected)
    {
        var entity = new DeviceEntity(null, DeviceJson.Device("d1", categories, capabilities));

        var adapter = new STDeviceEntityFactory().CreateDeviceEntityAdapter(entity);

        Assert.Equal(expected, adapter.DeviceType());
    }

    /// <summary>
    /// The category error is logged and not thrown, so a device without categories still gets its
    /// kind from the switch capability.
    /// </summary>
    [Fact]
    public void A_device_without_categories_logs_the_category_error_and_then_looks_at_capabilities()
    {
        using var log = new LogCapture();

        var type = STDeviceEntityFactory.GetDeviceType(new DeviceEntity(null, DeviceJson.Device("d1", null, "switch")));

        Assert.Equal("Switch", type);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Error occurred when checking SmartThings device type by its category: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names are matched exactly, space and case included: "Gas Valve" passes while "GasValve" does
    /// not. Null is answered with false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Button", true)]
    [InlineData("Gas Valve", true)]
    [InlineData("GasValve", false)]
    [InlineData("Fan", false)]
    [InlineData("light", false)]
    [InlineData(null, false)]
    public void Only_the_plan_kinds_are_supported(string? type, bool supported) => Assert.Equal(supported, DeviceType.IsDeviceSupported(type));
}
