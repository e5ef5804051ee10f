/*
 * Feeds SmartThings status JSON into DeviceStatus and checks its typed getters, raw tables and log
 * output. Parsed loads the shared document, whose "main" component fills the status itself while
 * "remote" becomes an entry in Components. The tests then read values, apply another document, set
 * properties or send single updates. Where log lines matter, LogCapture is opened around the step
 * that is expected to write them or to stay silent.
 */
using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Tests.Platform.Support;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class DeviceStatusTests
{
    /// <summary>
    /// Values come as numbers, numeric text, words, nulls and an array, so one document exercises
    /// the different readers. Two capabilities report "temperature", and colorControl has a null
    /// color beside a readable hue.
    /// </summary>
    private const string Document = """
        {
          "components": {
            "main": {
              "switch": { "switch": { "value": "on", "timestamp": "2026-12-01T10:00:00Z" } },
              "switchLevel": { "level": { "value": 73, "unit": "%" } },
              "temperatureMeasurement": { "temperature": { "value": 21.5, "unit": "C" } },
              "thermostat": { "temperature": { "value": 22.25, "unit": "C" }, "thermostatMode": { "value": "heat" } },
              "thermostatCoolingSetpoint": { "coolingSetpoint": { "value": 24.5, "unit": "C" } },
              "thermostatHeatingSetpoint": { "heatingSetpoint": { "value": "19", "unit": "C" } },
              "relativeHumidityMeasurement": { "humidity": { "value": "48.5", "unit": "%" } },
              "battery": { "battery": { "value": null } },
              "colorControl": { "color": { "value": null }, "hue": { "value": 33 } },
              "motionSensor": { "motion": { "value": "ACTIVE" } },
              "mediaPlayback": { "supportedPlaybackCommands": { "value": ["play", "pause"] } }
            },
            "remote": {
              "switch": { "switch": { "value": "off" } }
            }
          }
        }
        """;

    [Fact]
    public void A_status_document_fills_the_main_table_and_the_other_components()
    {
        // Opened before parsing, so the empty log asserted below covers both the loading and the
        // getters.
        using var log = new LogCapture();
        var status = Parsed();

        Assert.True(status.Switch);
        Assert.Equal(73, status.Level);
        Assert.Equal(22.25f, status.Temperature); // the later capability reporting "temperature" wins
        Assert.Equal(19f, status.HeatingSetpoint); // numeric text reads as a number
        Assert.Equal(24.5f, status.CoolingSetpoint); // a Celsius set point keeps its half degree
        Assert.Equal("C", status.UnitOf("coolingSetpoint"));
        Assert.Null(status.UnitOf("thermostatMode"));
        Assert.Equal(48.5f, status.Humidity);
        Assert.Equal(33f, status.Hue);
        Assert.Equal("heat", status.ThermostatMode);
        Assert.False(status.Motion); // on words compare case-sensitively
        Assert.Equal("ACTIVE", status.MotionText);
        Assert.Equal(["play", "pause"], status.SupportedPlaybackCommands);
        Assert.Equal("%", status.Attributes["level"].unit);
        Assert.Equal("24.5", status.Values["coolingSetpoint"]);
        Assert.Empty(log.Lines);

        var remote = Assert.Single(status.Components);
        Assert.Equal("remote", remote.Key);
        Assert.False(remote.Value.Switch);
    }

    /// <summary>
    /// A null or absent number reads as null, with a warning shown for the battery. An absent word
    /// attribute such as LightMode throws instead, so a caller has to be ready for both outcomes.
    /// </summary>
    [Fact]
    public void Unreadable_numbers_give_no_value_and_missing_word_attributes_raise()
    {
        var status = Parsed();
        using var log = new LogCapture();

        Assert.Null(status.Battery);
        Assert.Null(status.Color);
        Assert.Null(status.Volume);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Failed to get battery level: ", StringComparison.Ordinal));
        Assert.Throws<StatusReadException>(() => status.LightMode);
    }

    /// <summary>
    /// Halves round away from zero: 45.5 gives 46 and -0.5 gives -1, where rounding to even would
    /// give 0. 45.49 stays at 45.
    /// </summary>
    [Theory]
    [InlineData("45.5", 46)]
    [InlineData("45.49", 45)]
    [InlineData("72", 72)]
    [InlineData("-0.5", -1)]
    public void A_whole_number_with_a_fraction_reads_as_the_nearest_whole_number(string reported, int read)
    {
        // The table is handed over directly, so the getter receives a double without any JSON
        // reading in between.
        var status = new DeviceStatus(null, "d", new Dictionary<string, Status>(StringComparer.Ordinal) { ["level"] = new() { value = double.Parse(reported, System.Globalization.CultureInfo.InvariantCulture) } });
        using var log = new LogCapture();

        Assert.Equal(read, status.Level);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_document_without_main_keeps_the_main_table_and_drops_other_components()
    {
        var status = Parsed();

        // With no "main" in the document the switch stays on from the first load, yet the
        // component list is still replaced: "remote" goes and "other" comes in.
        status.ApplyData(JsonNode.Parse("""{"components":{"other":{}}}""")!.AsObject());
        Assert.True(status.Switch);
        Assert.Equal(["other"], status.Components.Keys);

        // A document that has "main" replaces the whole main table, so attributes such as level
        // are gone and just "switch" remains.
        status.ApplyData(DeviceJson.Status(("switch", "switch", "off")));
        Assert.False(status.Switch);
        Assert.Empty(status.Components);
        Assert.Equal(["switch"], status.Attributes.Keys);
    }

    /// <summary>
    /// The range check is a log line and not a guard: 150 is stored and read back. Setting an
    /// attribute the device never reported logs "not found" and leaves the table's keys alone.
    /// </summary>
    [Fact]
    public void Setters_store_without_adding_attributes_and_range_checks_only_log()
    {
        var status = Parsed();
        using var log = new LogCapture();

        status.Level = 150;
        status.Switch = false;
        status.LightMode = "night";

        Assert.Equal(150, status.Level);
        Assert.False(status.Switch);
        // The boolean setter writes the platform's word, so false is held as "off".
        Assert.Equal("off", status.Values["switch"]);
        Assert.DoesNotContain("lightingMode", status.Attributes.Keys);
        Assert.Contains("value must be scaled between 0-100.", log.All);
        Assert.Contains("Attribute lightingMode not found!", log.All);
    }

    [Fact]
    public void Health_and_attribute_updates_keep_what_the_message_leaves_out()
    {
        var status = Parsed();
        using var log = new LogCapture();

        status.ApplyHeath(JsonNode.Parse("""{"deviceId":"d","state":"OFFLINE"}""")!.AsObject());
        // Without "state" the health update logs a failure and OFFLINE from the message before
        // stays.
        status.ApplyHeath(JsonNode.Parse("""{"deviceId":"d"}""")!.AsObject());
        // The nulls leave the stored "%" in place while the level goes from 73 to 10.
        status.ApplyAttributeUpdate("main", "switchLevel", "level", 10L, null, null);
        // "remote" was loaded as off and still reads off after this call, as asserted below.
        status.ApplyAttributeUpdate("remote", "switch", "switch", "on", null, null);

        Assert.Equal("OFFLINE", status.Health);
        Assert.Contains("Failed to apply device's heath data: ", log.All);
        Assert.Equal(10, status.Level);
        Assert.Equal("%", status.Attributes["level"].unit);
        Assert.False(status.Components["remote"].Switch);
    }

    /// <summary>
    /// German uses a decimal comma: a culture-bound print would give "22,25", and a culture-bound
    /// read of "48.5" would take the point as a group separator and give 485.
    /// </summary>
    [Fact]
    public void Numbers_print_the_same_in_every_culture()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var status = Parsed();
            Assert.Equal("22.25", status.Values["temperature"]);
            Assert.Equal(48.5f, status.Humidity);
        }
        finally
        {
            // Pooled threads are reused, so a culture left behind would reach other tests.
            Thread.CurrentThread.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Starts from an empty status and loads the document through ApplyData, giving each test its
    /// own instance to change.
    /// </summary>
    private static DeviceStatus Parsed()
    {
        var status = new DeviceStatus(null, "d1", null);
        status.ApplyData(JsonNode.Parse(Document)!.AsObject());
        return status;
    }
}
