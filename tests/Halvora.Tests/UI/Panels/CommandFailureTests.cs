/*
 * Drives the device panel through PanelHarness against a sandbox and checks what the widgets show
 * once a command fails, is refused, is not supported or succeeds. The tests share a pattern: open
 * or bind a device, act as a finger would or call the control, await Settled where a command is
 * expected, then compare the widget with the device's state. Failures come from two places: an Api
 * with an unreachable address, or an error injected into the sandbox.
 */
using Halvora.Engine.Diagnostics;
using Halvora.UI.Panels;
using SharpSmartThings;

namespace Halvora.Tests.UI.Panels;

/// <summary>Commands that end in an error or a refusal: the panel logs, refreshes from the entity and keeps working.</summary>
public sealed class CommandFailureTests
{
    /// <summary>A device, the control a finger presses, and the widget's card.</summary>
    [Theory]
    [InlineData("Bedside lamp", "Power", "Power")]
    [InlineData("Gas valve", "Valve", "Valve")]
    [InlineData("Speaker", "Playback:Play", "Playback")]
    [InlineData("Thermostat", "Cooling set point:Increase", "Cooling set point")]
    [InlineData("Reading lamp", "Light mode", "Light mode")]
    public async Task A_command_that_ends_in_an_error_is_logged_and_the_widget_shows_the_device_as_it_is(string label, string control, string card)
    {
        await using var ui = await PanelHarness.StartAsync();
        var entity = await ui.Open(label);
        var device = (RecordingDevice)ui.Panel.m_AssociatedDevice!;
        var widget = WidgetCommandTests.Shown(ui.Panel).Single(w => w.m_Card!.Name == card);
        var before = WidgetReadingTests.ValueOf(ui, card);
        // Null for a widget that is no OnOffWidget, so the later toggle comparison is null against
        // null and only the card's value counts there.
        var toggleBefore = (widget as OnOffWidget)?.m_Toggle!.IsOn;
        var redraws = device.Redraws;
        // Kept so the working connection can be put back for the second half of the test.
        var api = entity.m_Entity.m_Api;
        entity.m_Entity.m_Api = new Api(ui.Sandbox.Tokens.Current, "http://127.0.0.1:1/v1/"); // nothing listens there

        ui.TapNamed(control);
        // A choice takes two taps, one on the control and one on the option.
        if (widget is ChoiceWidget)
        {
            ui.TapNamed("Option:night");
        }

        await ui.Settled(widget);

        Assert.True(ui.Logged(LogLevel.Error, "Failed to "), string.Join("\n", ui.App.Lines.Select(l => l.Message)));
        Assert.False(widget.IsBusy);
        Assert.Equal(before, WidgetReadingTests.ValueOf(ui, card));
        Assert.Equal(toggleBefore, (widget as OnOffWidget)?.m_Toggle!.IsOn);
        // Exactly one more redraw shows that the failure refreshed the device once, neither
        // skipping it nor repeating it.
        Assert.Equal(redraws + 1, device.Redraws);

        // The panel goes on: with the network back the same control works.
        entity.m_Entity.m_Api = api;
        ui.TapNamed(control);
        if (widget is ChoiceWidget)
        {
            ui.TapNamed("Option:night");
        }

        await ui.Settled(widget);
        // The same taps now change the value, which also shows that the earlier equality was not
        // due to a control that does nothing.
        Assert.NotEqual(before, WidgetReadingTests.ValueOf(ui, card));
    }

    /// <summary>
    /// The lamp starts off, so the tap asks for on and the sandbox answers 422. Toggle, state text
    /// and the sandbox's own attribute must then agree on off.
    /// </summary>
    [Fact]
    public async Task A_refused_command_puts_the_toggle_back_to_the_state_the_device_holds()
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open("Bedside lamp");
        var toggle = ui.Panel.m_SwitchControl!.m_Toggle!;
        // Injected after Open, so the error meets the tap's command and not a request made while
        // opening.
        ui.Sandbox.Faults.InjectError(422, 1);

        ui.Tap("Power");
        await ui.Settled(ui.Panel.m_SwitchControl);

        Assert.False(toggle.IsOn);
        Assert.Equal("Off", ui.Panel.m_SwitchControl.m_StateText!.Text);
        Assert.Equal("off", ui.Attribute("Bedside lamp", "switch", "switch"));
    }

    [Fact]
    public async Task A_colour_command_for_a_device_without_colour_control_sends_nothing()
    {
        await using var ui = await PanelHarness.StartAsync();
        var lamp = await ui.Entity("Bedside lamp");
        var colour = ui.Panel.m_ColorControl!;
        // Bound directly rather than through Open, to put a lamp without colour control behind
        // this widget.
        colour.Bind(lamp);

        colour.SetDeviceColor(Halvora.Engine.Rendering.Color.Hex("FF0000"));

        Assert.True(ui.Logged(LogLevel.Warning, "doesnt support color control"));
        // Checked with no await after the call: a command on its way would still be pending here.
        Assert.True(colour.LastCommand.IsCompleted);
        Assert.False(colour.IsBusy);
    }

    [Fact]
    public async Task A_preset_or_a_finished_drag_sends_the_colour_once_and_the_picker_keeps_it()
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open("Colour lamp");
        var colour = ui.Panel.m_ColorControl!;
        var picker = colour.m_ColorPicker!;

        // The expected hue and saturation come from the same ToCommand conversion, formatted with
        // the invariant culture so the decimal sign does not depend on the machine.
        ui.TapNamed("Swatch:#F0545B");
        await ui.Settled(colour);
        var (hue, saturation) = ColorControl.ToCommand(Halvora.Engine.Rendering.Color.Hex("F0545B"));
        Assert.Equal(hue.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.Attribute("Colour lamp", "colorControl", "hue"));
        Assert.Equal(saturation.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.Attribute("Colour lamp", "colorControl", "saturation"));
        // The picker must hold the exact swatch colour after the command settles, not a neighbour
        // produced by converting hue and saturation back.
        Assert.Equal("F0545B", picker.CurrentColor.ToHex());

        var field = picker.Field.VisualBounds;
        // The drag runs from 20% to 90% of the field's width, ending 4 units inside its top edge.
        // Saturation follows the width, hence the expected value near 0.9 at the end.
        var from = ui.ToScreen(new SkiaSharp.SKPoint(field.Left + (field.Width * 0.2f), field.MidY));
        var to = ui.ToScreen(new SkiaSharp.SKPoint(field.Left + (field.Width * 0.9f), field.Top + 4));
        ui.Press(from);
        ui.MoveTo(to);
        // Still idle with the finger down: moving alone starts no command, the release does.
        Assert.False(colour.IsBusy);
        ui.Release(to);
        await ui.Settled(colour);

        var sent = ColorControl.ToCommand(picker.CurrentColor);
        Assert.Equal(sent.Saturation.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.Attribute("Colour lamp", "colorControl", "saturation"));
        Assert.InRange(picker.Hsv.S, 0.85f, 0.95f);
    }
}
