/*
 * Checks how reported values turn into widget text, from plain readings to words and colours the
 * app cannot read, and how a colour turns back into a command. Most tests write an attribute in
 * the sandbox, open or bind the device so that its entity reads it, and compare the result of
 * ValueOf. The order matters: a value written after the entity has read its status stays unseen
 * until RefreshStatus and UpdateUI run. Colour tests that depend on the colour text first clear
 * hue and saturation through ReportsColourTextOnly, because those two take precedence.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;
using Halvora.Tests.Platform.Support;
using Halvora.UI.Panels;
using SharpSmartThings;

namespace Halvora.Tests.UI.Panels;

/// <summary>What the widgets show for what devices report, including values that cannot be read.</summary>
public sealed class WidgetReadingTests
{
    /// <summary>
    /// Columns are device, capability, attribute, reported value, card and expected text. Numbers
    /// keep only the decimals they have (22 gives "22°", 45.25 gives "45.25%"), an empty button
    /// value reads "N/a", and a shade shows the app's state name instead of the device's words.
    /// </summary>
    public static TheoryData<string, string, string, JsonNode, string, string> Readings() => new()
    {
        { "Thermostat", "temperatureMeasurement", "temperature", 21.5, "Temperature", "21.5°" },
        { "Thermostat", "temperatureMeasurement", "temperature", 22, "Temperature", "22°" },
        { "Thermostat", "relativeHumidityMeasurement", "humidity", 45.25, "Humidity", "45.25%" },
        { "Bedroom motion", "battery", "battery", 80, "Battery", "80%" },
        { "Doorbell button", "button", "button", "pushed", "Button", "pushed" },
        { "Doorbell button", "button", "button", "", "Button", "N/a" },
        { "Bathroom sensor", "contactSensor", "contact", "open", "Contact", "open" },
        { "Bedroom motion", "motionSensor", "motion", "active", "Motion", "active" },
        { "Colour lamp", "switchLevel", "level", 75, "Brightness", "75%" },
        { "Ceiling light", "colorTemperature", "colorTemperature", 9000, "Colour temperature", "9000 K" },
        { "Curtains", "windowShade", "windowShade", "partially open", "Shade", "PartlyOpen" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public async Task A_reported_value_shows_in_its_widget_as_written(string label, string capability, string attribute, JsonNode value, string card, string shown)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.SetAttribute(label, capability, attribute, value);
        await ui.Open(label);

        Assert.Equal(shown, ValueOf(ui, card));
    }

    [Fact]
    public async Task Decimal_readings_use_the_locale_separator()
    {
        var culture = CultureInfo.CurrentCulture;
        // The culture flows along with the async calls, so the formatting done after the awaits
        // still uses the German comma. It is put back in the finally block, whether or not an
        // assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            await using var ui = await PanelHarness.StartAsync();
            await ui.SetAttribute("Thermostat", "temperatureMeasurement", "temperature", 21.5);
            await ui.Open("Thermostat");
            Assert.Equal("21,5°", ValueOf(ui, "Temperature"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public async Task Each_sensor_line_shows_its_own_sensor()
    {
        await using var ui = await PanelHarness.StartAsync();
        var record = DeviceJson.Device("multi-1", null, "motionSensor", "contactSensor", "presenceSensor");
        // Without an Api the entity cannot reach the cloud; its three states are fed in as status
        // JSON below.
        var entity = new STDeviceEntityFactory().CreateDeviceEntityAdapter(new DeviceEntity(null, record));
        entity.ApplyStatus("""{"attribute":"motion","value":"active"}""");
        entity.ApplyStatus("""{"attribute":"contact","value":"closed"}""");
        entity.ApplyStatus("""{"attribute":"presence","value":"not present"}""");

        ui.Panel.Bind(entity, new RecordingDevice(entity));

        // The three values differ from one another, so a line wired to the wrong sensor would show
        // the wrong word.
        Assert.Equal("active", ValueOf(ui, "Motion"));
        Assert.Equal("closed", ValueOf(ui, "Contact"));
        Assert.Equal("not present", ValueOf(ui, "Presence"));
        // The record has no water capability, so that line must stay hidden.
        Assert.False(ui.Panel.m_WaterSensorState!.IsShown);
    }

    /// <summary>A value that cannot be read blanks its own widget; the rest of the panel and the placed device are still drawn.</summary>
    [Theory]
    [InlineData("Colour lamp", "colorControl", "color", "warm glow", "Colour", "Brightness")]
    [InlineData("Colour lamp", "colorControl", "color", "#12", "Colour", "Colour temperature")]
    [InlineData("Curtains", "windowShade", "windowShade", "jammed", "Shade", "Battery")]
    public async Task A_value_that_cannot_be_read_shows_na_on_that_widget_only(string label, string capability, string attribute, string bad, string card, string other)
    {
        await using var ui = await PanelHarness.StartAsync();
        if (capability == "colorControl")
        {
            // With hue and saturation present the lamp's colour would come from them, and the
            // unreadable text would not be noticed.
            await ReportsColourTextOnly(ui);
        }

        await ui.SetAttribute(label, capability, attribute, bad);
        var entity = await ui.Entity(label);
        var device = new RecordingDevice(entity);

        ui.Panel.Bind(entity, device);
        ui.Panel.UpdateUI();

        Assert.Equal(PanelWidget.NotAvailable, ValueOf(ui, card));
        Assert.NotEqual(PanelWidget.NotAvailable, ValueOf(ui, other));
        // Bind and UpdateUI each meet the bad value, and each still gets as far as redrawing the
        // placed device.
        Assert.Equal(2, device.Redraws);
        Assert.True(ui.Logged(LogLevel.Error, "Failed to read the state"));
    }

    [Fact]
    public async Task A_playback_word_the_app_does_not_know_reads_as_unknown_and_the_rest_of_the_panel_is_drawn()
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.SetAttribute("Speaker", "mediaPlayback", "playbackStatus", "buffering");
        await ui.Open("Speaker");

        // An unknown playback word maps to a state of its own, so it counts as a successful read
        // and leaves no error in the log, unlike the unreadable shade word "jammed".
        Assert.Equal(MediaPlaybackState.Unknown, ui.Panel.BoundDevice()!.GetMediaPlaybackState());
        Assert.Equal("Unknown", ValueOf(ui, "Playback"));
        Assert.NotEqual(PanelWidget.NotAvailable, ValueOf(ui, "Volume"));
        Assert.False(ui.Logged(LogLevel.Error, "Failed to read the state"));
    }

    /// <summary>The modes and sources a device lists are the ones offered: the app's words first, in its order, then the device's own.</summary>
    [Theory]
    [InlineData("Thermostat", "thermostatMode", "supportedThermostatModes", "Thermostat mode", new[] { "eco", "heat", "off" }, new[] { "off", "heat", "eco" })]
    [InlineData("Thermostat", "thermostatFanMode", "supportedThermostatFanModes", "Fan mode", new[] { "on", "auto" }, new[] { "auto", "on" })]
    [InlineData("Speaker", "mediaInputSource", "supportedInputSources", "Input source", new[] { "wifi", "Spotify", "aux" }, new[] { "aux", "wifi", "Spotify" })]
    public async Task A_device_that_lists_what_it_supports_is_offered_that_list(string label, string capability, string attribute, string title, string[] listed, string[] offered)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.SetAttribute(label, capability, attribute, new JsonArray([.. listed.Select(w => (JsonNode?)w)]));
        await ui.Open(label);

        var dropdown = ((ChoiceWidget)WidgetCommandTests.Shown(ui.Panel).Single(w => w.m_Card!.Name == title)).m_Dropdown!;
        // Order and spelling both count: a speaker listing wifi, Spotify, aux is offered aux,
        // wifi, Spotify, with the capital kept.
        Assert.Equal(offered, dropdown.Options);
    }

    [Fact]
    public async Task A_lamp_that_reports_hue_and_saturation_shows_their_colour_whatever_its_colour_text_says()
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.SetAttribute("Colour lamp", "colorControl", "hue", 0);
        await ui.SetAttribute("Colour lamp", "colorControl", "saturation", 100);
        await ui.Open("Colour lamp");

        // Hue 0 with saturation 100 is pure red. The blue colour text is still in the sandbox
        // afterwards, so the red can only have come from hue and saturation.
        Assert.Equal("#FF0000", ValueOf(ui, "Colour"));
        Assert.Equal("FF0000", ui.Panel.m_ColorControl!.m_ColorPicker!.CurrentColor.ToHex());
        Assert.Equal("#3366ff", ui.Attribute("Colour lamp", "colorControl", "color"));
    }

    [Fact]
    public async Task The_colour_shows_in_the_picker_with_or_without_its_hash()
    {
        await using var ui = await PanelHarness.StartAsync();
        await ReportsColourTextOnly(ui);
        // The leading hashes are dropped however many there are, and the label puts exactly one
        // back.
        await ui.SetAttribute("Colour lamp", "colorControl", "color", "##FF8000");
        await ui.Open("Colour lamp");
        var picker = ui.Panel.m_ColorControl!.m_ColorPicker!;
        Assert.Equal("FF8000", picker.CurrentColor.ToHex());
        Assert.Equal("#FF8000", ValueOf(ui, "Colour"));

        await ui.SetAttribute("Colour lamp", "colorControl", "color", "3366ff");
        var entity = (STDeviceEntity)ui.Panel.BoundDevice()!;
        // UpdateUI draws what the entity holds, so the entity has to fetch the new text first.
        Assert.True(await entity.RefreshStatus());
        ui.Panel.UpdateUI();
        Assert.Equal("3366FF", picker.CurrentColor.ToHex());
    }

    /// <summary>
    /// Hue is a share of the full circle: blue at 240 of 360 degrees is 66.7, sent as 67, and green
    /// at 120 is sent as 33. Saturation is the spread between the strongest and weakest channel
    /// over the strongest, so FF8080 gives 127 / 255, or 50. Brightness is left out, which is why
    /// 800000 and FF0000 give the same pair, and greys give 0 and 0.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 0, 100)]
    [InlineData("800000", 0, 100)]
    [InlineData("0000FF", 67, 100)]
    [InlineData("00FF00", 33, 100)]
    [InlineData("808080", 0, 0)]
    [InlineData("FFFFFF", 0, 0)]
    [InlineData("FF8080", 0, 50)]
    public void A_colour_is_sent_as_whole_hue_and_saturation_percentages_without_its_value(string hex, int hue, int saturation) =>
        Assert.Equal((hue, saturation), ColorControl.ToCommand(Color.Hex(hex)));

    /// <summary>
    /// Reads the text a user would see on a shown card. Single throws if the card is hidden or its
    /// name occurs twice, so a missing widget fails the test instead of giving an empty text.
    /// </summary>
    internal static string ValueOf(PanelHarness ui, string card)
    {
        var row = ui.Panel.Rows().Select(r => r.Widget!).Single(w => w.IsShown && w.m_Card!.Name == card);
        // Toggles and dropdowns are read from their own fields, a dropdown falling back to its
        // placeholder when nothing is selected. Other widgets are found by label name, built from
        // the card name: "PlaybackState" and "ShadeState" for those two, "TemperatureValue" and
        // the like for the rest.
        return row switch
        {
            OnOffWidget t => t.m_StateText!.Text,
            ChoiceWidget c => c.m_Dropdown!.SelectedText ?? c.m_Dropdown.Placeholder,
            _ => ui.Canvas.FindByName<Label>(card + (row is MediaPlaybackControl or ShadeControl ? "State" : "Value"))!.Text,
        };
    }

    /// <summary>The colour lamp as a device that reports a colour text and no hue or saturation.</summary>
    private static async Task ReportsColourTextOnly(PanelHarness ui)
    {
        // Must run before the entity reads its status, or the old hue and saturation would still
        // decide the colour.
        await ui.SetAttribute("Colour lamp", "colorControl", "hue", null);
        await ui.SetAttribute("Colour lamp", "colorControl", "saturation", null);
    }
}
