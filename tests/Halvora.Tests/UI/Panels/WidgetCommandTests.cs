/*
 * Drives the panel's widgets by pointer and checks both ends: the attribute the sandbox then holds
 * and what the widget shows after its refresh. The common path is to open a device, pick its
 * widget by card name, tap or drag, await ui.Settled, then compare. Settled runs frames until the
 * command is complete and the widget is no longer busy, so assertions made before it see only the
 * local state. Shown, which lists the visible widgets, also serves other test classes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvora.Engine.UI.Controls;
using Halvora.UI.Panels;

namespace Halvora.Tests.UI.Panels;

/// <summary>Each widget family through a real finger on the panel and a real command to the sandbox cloud.</summary>
public sealed class WidgetCommandTests
{
    [Theory]
    [InlineData("Bedside lamp", "Power", "switch", "switch", "on", "On")]
    [InlineData("Gas valve", "Valve", "valve", "valve", "closed", "Closed")]
    public async Task Flipping_a_toggle_sends_its_state_once_and_the_panel_shows_what_the_device_now_holds(string label, string card, string capability, string attribute, string sent, string shown)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open(label);
        var widget = (OnOffWidget)Shown(ui.Panel).Single(w => w.m_Card!.Name == card);
        // The starting state is read, not assumed, so the same check serves a switch that goes on
        // and a valve that goes closed.
        var before = widget.m_Toggle!.IsOn;

        // Taps the card's title text, and Find demands exactly one reachable element with that
        // text, so a second visible match would fail the test.
        ui.Tap(card);
        await ui.Settled(widget);

        Assert.Equal(sent, ui.Attribute(label, capability, attribute));
        Assert.Equal(!before, widget.m_Toggle.IsOn);
        Assert.Equal(shown, widget.m_StateText!.Text);
    }

    [Theory]
    [InlineData("Bedside lamp", "Brightness", "switchLevel", "level", "%", 0.63f)]
    [InlineData("Ceiling light", "Colour temperature", "colorTemperature", "colorTemperature", " K", 0.4f)]
    [InlineData("Speaker", "Volume", "audioVolume", "volume", "%", 0.25f)]
    public async Task A_slider_shows_the_level_while_dragged_and_sends_it_once_on_release(string label, string title, string capability, string attribute, string unit, float share)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open(label);
        var widget = (LevelWidget)Shown(ui.Panel).Single(w => w.m_Card!.Name == title);
        var slider = widget.m_Slider!;
        // VisualBounds is in canvas units and the pointer works in window pixels from the lower
        // left, hence ToScreen. With a track 200 units wide and a share of 0.63, the finger ends
        // 126 units from the left edge.
        var track = slider.VisualBounds;
        var from = ui.ToScreen(new SkiaSharp.SKPoint(track.Left + 30, track.MidY));
        var to = ui.ToScreen(new SkiaSharp.SKPoint(track.Left + (track.Width * share), track.MidY));

        ui.Press(from);
        ui.MoveTo(Vector2.Lerp(from, to, 0.5f));
        ui.MoveTo(to);
        // The fraction is cut off, not rounded: a slider at 62.9 must show 62 and later send 62.
        var level = (int)Math.Truncate(slider.Value);
        Assert.Equal(level + unit, widget.m_Value!.Text);
        // No command may be under way while the finger is still down; the release starts it.
        Assert.False(widget.IsBusy);

        ui.Release(to);
        await ui.Settled(widget);

        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.Attribute(label, capability, attribute));
        Assert.Equal(level + unit, widget.m_Value.Text);
    }

    [Theory]
    [InlineData("Reading lamp", "Light mode", "night", "activityLightingMode", "lightingMode")]
    [InlineData("Thermostat", "Thermostat mode", "cool", "thermostatMode", "thermostatMode")]
    [InlineData("Thermostat", "Fan mode", "circulate", "thermostatFanMode", "thermostatFanMode")]
    [InlineData("Speaker", "Input source", "aux", "mediaInputSource", "inputSource")]
    [InlineData("Television", "Input source", "HDMI1", "mediaInputSource", "inputSource")]
    [InlineData("Television", "Input source", "digitalTv", "mediaInputSource", "inputSource")]
    public async Task Choosing_an_option_sends_the_word_as_listed_and_the_refresh_selects_it(string label, string title, string word, string capability, string attribute)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open(label);
        var widget = (ChoiceWidget)Shown(ui.Panel).Single(w => w.m_Card!.Name == title);

        // The first tap opens the list and the second picks from it. TapNamed runs a frame after
        // both press and release, so the options exist by the time they are looked up.
        ui.TapNamed(title);
        ui.TapNamed("Option:" + word);
        await ui.Settled(widget);

        // Compared with exact case, so HDMI1 and digitalTv must reach the device as spelt in the
        // list.
        Assert.Equal(word, ui.Attribute(label, capability, attribute));
        Assert.Equal(word, widget.m_Dropdown!.SelectedText);
    }

    [Theory]
    [InlineData("thermostatMode", "thermostatMode", "emergency heat", "Thermostat mode", null)]
    [InlineData("thermostatMode", "thermostatMode", "Cool", "Thermostat mode", null)]
    [InlineData("thermostatMode", "thermostatMode", "heat", "Thermostat mode", "heat")]
    [InlineData("thermostatFanMode", "thermostatFanMode", "Auto", "Fan mode", "auto")]
    public async Task A_reported_word_selects_its_option_or_nothing_never_a_wrong_one(string capability, string attribute, string reported, string title, string? selected)
    {
        await using var ui = await PanelHarness.StartAsync();
        // Written before the panel opens, so the status read inside Open already carries the word.
        await ui.SetAttribute("Thermostat", capability, attribute, reported);
        await ui.Open("Thermostat");
        var dropdown = ((ChoiceWidget)Shown(ui.Panel).Single(w => w.m_Card!.Name == title)).m_Dropdown!;

        // Matching differs between the two lists: a thermostat mode reported as "Cool" does not
        // select "cool", while a fan mode reported as "Auto" does select "auto".
        Assert.Equal(selected, dropdown.SelectedText);
        Assert.Equal(selected is null ? -1 : dropdown.Options.ToList().IndexOf(selected), dropdown.Value);
        // With nothing selected, the index is -1 and the dropdown shows the reported word as its
        // placeholder, so "emergency heat" is still readable.
        Assert.Equal(selected is null ? reported : selected, dropdown.SelectedText ?? dropdown.Placeholder);
    }

    [Theory]
    [InlineData("Heating set point:Increase", "heatingSetpoint", 21.5, "C", "21.5 °C", "22", "22.0 °C")]
    [InlineData("Cooling set point:Decrease", "coolingSetpoint", 24, "C", "24.0 °C", "23.5", "23.5 °C")]
    [InlineData("Cooling set point:Increase", "coolingSetpoint", 21.3, "C", "21.3 °C", "21.5", "21.5 °C")] // onto the half-degree grid
    [InlineData("Heating set point:Increase", "heatingSetpoint", 68, "F", "68 °F", "69", "69 °F")]
    [InlineData("Cooling set point:Decrease", "coolingSetpoint", 76, "F", "76 °F", "75", "75 °F")]
    public async Task A_set_point_shows_its_scale_steps_by_the_scales_step_and_two_quick_presses_send_the_same_target(
        string button, string attribute, double start, string scale, string shown, string sent, string shownAfter)
    {
        var capability = attribute == "coolingSetpoint" ? "thermostatCoolingSetpoint" : "thermostatHeatingSetpoint";
        var (otherCapability, otherAttribute) = attribute == "coolingSetpoint" ? ("thermostatHeatingSetpoint", "heatingSetpoint") : ("thermostatCoolingSetpoint", "coolingSetpoint");
        await using var ui = await PanelHarness.StartAsync();
        await ui.SetAttribute("Thermostat", capability, attribute, start, scale);
        // The other set point gets a known value in the same scale, so that the last assertion can
        // tell whether the presses touched it.
        await ui.SetAttribute("Thermostat", otherCapability, otherAttribute, 18, scale);
        await ui.Open("Thermostat");
        var widget = capability == "thermostatCoolingSetpoint" ? ui.Panel.m_CoolingControl! : ui.Panel.m_HeatingControl!;
        // Chosen by comparing references, so it is the control that was not picked above.
        var other = widget == ui.Panel.m_CoolingControl ? ui.Panel.m_HeatingControl! : ui.Panel.m_CoolingControl!;
        Assert.Equal(shown, widget.m_Setpoint!.Text);

        // The cloud is slow to answer, so the second press comes while the first command is still out.
        ui.Sandbox.Faults.InjectDelay(600, 2);
        ui.TapNamed(button);
        ui.TapNamed(button);
        await ui.Settled(widget);

        // Both presses aim from the value the device last reported, so they do not add up: 21.5 °C
        // gives 22 twice, not 22.5. Celsius moves to the next half degree, which takes 21.3 to
        // 21.5, and Fahrenheit moves by whole degrees, from 68 to 69.
        Assert.Equal(sent, ui.Attribute("Thermostat", capability, attribute));
        Assert.Equal(shownAfter, widget.m_Setpoint.Text);
        // Also pins the format: one decimal in Celsius, none in Fahrenheit.
        Assert.Equal(scale == "C" ? "18.0 °C" : "18 °F", other.m_Setpoint!.Text);
    }

    [Theory]
    [InlineData("Speaker", "Play", "mediaPlayback", "playbackStatus", "playing", "Play")]
    [InlineData("Speaker", "Stop", "mediaPlayback", "playbackStatus", "stopped", "Stop")]
    [InlineData("Curtains", "Close", "windowShade", "windowShade", "closed", "Closed")]
    [InlineData("Curtains", "Open", "windowShade", "windowShade", "open", "Open")]
    public async Task A_state_button_sends_its_state_and_the_state_shows_by_name(string label, string button, string capability, string attribute, string sent, string shown)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open(label);
        PanelWidget widget = label == "Speaker" ? ui.Panel.m_PlaybackControl! : ui.Panel.m_ShadeControl!;

        // Button names carry their widget as a prefix, as in "Shade:Close", which keeps them apart
        // from the panel's own "Close" button.
        ui.TapNamed((label == "Speaker" ? "Playback:" : "Shade:") + button);
        await ui.Settled(widget);

        Assert.Equal(sent, ui.Attribute(label, capability, attribute));
        // The label shows the app's name for the state, not the device's word: "playing" reads as
        // "Play" and "closed" as "Closed".
        Assert.Equal(shown, ui.Canvas.FindByName<Label>((label == "Speaker" ? "Playback" : "Shade") + "State")!.Text);
    }

    /// <summary>
    /// Evaluated lazily, so IsShown is read while the result is walked; a result kept across a
    /// rebind would follow the new device.
    /// </summary>
    internal static IEnumerable<PanelWidget> Shown(DeviceControlPanel panel) => panel.Rows().Select(r => r.Widget!).Where(w => w.IsShown);

    internal static JsonNode? Json(object value) => JsonValue.Create(value);
}
