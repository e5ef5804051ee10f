/*
 * Checks where the panel sits in wide and tall windows, that its widgets can be scrolled into
 * reach, and that odd labels do not disturb its header. The window size given to
 * PanelHarness.StartAsync decides the shape. Two coordinate systems meet here: ScreenRect answers
 * in window pixels counted from the lower left, while Bounds is in canvas units.
 */
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Layout;
using Halvora.Tests.Platform.Support;
using SharpSmartThings;

namespace Halvora.Tests.UI.Panels;

public sealed class PanelLayoutTests
{
    [Theory]
    [InlineData("Colour lamp", 1280, 800)]
    [InlineData("Thermostat", 1280, 800)]
    [InlineData("Speaker", 1280, 800)]
    [InlineData("Bathroom sensor", 1280, 800)]
    [InlineData("Colour lamp", 450, 900)]
    [InlineData("Thermostat", 450, 900)]
    [InlineData("Speaker", 450, 900)]
    [InlineData("Bathroom sensor", 450, 900)]
    public async Task The_panel_is_a_sheet_at_the_right_in_landscape_and_rises_from_the_bottom_in_portrait(string label, int width, int height)
    {
        await using var ui = await PanelHarness.StartAsync(width, height);
        await ui.Open(label);
        var shape = width > height ? "landscape" : "portrait";
        ui.Save($"{label.ToLowerInvariant().Replace(' ', '-')}-{shape}");

        var sheet = ui.Canvas.ScreenRect(ui.Panel.View!);
        if (width > height)
        {
            Assert.True(sheet.Left > width / 2f, "the plan stays visible at the left");
        }
        else
        {
            // Y grows upwards, so Y is the sheet's lower edge and Bottom its upper one. In a 450
            // by 900 window the sheet must be wider than 360, start below 180 and end below 720.
            Assert.True(sheet.Width > width * 0.8f && sheet.Y < height * 0.2f && sheet.Bottom < height * 0.8f, "the sheet rises from the bottom and leaves the plan above it");
        }

        Assert.True(ui.Canvas.IsVisibleOnScreen(ui.Canvas.FindByName<Element>("Close")!));

        // Every shown widget can be scrolled into reach, and the panel scrolls only when its cards do not fit.
        var scroll = ui.Canvas.FindByName<ScrollView>("WidgetScroll")!;
        foreach (var widget in WidgetCommandTests.Shown(ui.Panel))
        {
            ui.Reveal(widget.m_Card!.Children[0]);
            Assert.True(ui.Canvas.IsVisibleOnScreen(widget.m_Card), widget.m_Card.Name);
        }

        // Holds both ways: content taller than the viewport must give a scroll range, and content
        // that fits must give none.
        Assert.Equal(scroll.MaxOffset > 0, scroll.Content.DesiredSize.Height > scroll.Bounds.Height);
    }

    [Theory]
    [InlineData("A living-room floor lamp with a very long name that never ends in the panel header", 10, false)]
    [InlineData("", 10, false)]
    [InlineData("מנורת סלון", 17, true)]
    public async Task Long_empty_and_right_to_left_labels_keep_the_header(string name, int language, bool rightToLeft)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open("Colour lamp");
        // The header's height and the close button's place are measured with an ordinary label
        // first, as the baseline for the odd one.
        var header = ui.Panel.m_DeviceLabel!.Parent!;
        var height = header.Bounds.Height;
        var close = ui.Canvas.ScreenRect(ui.Canvas.FindByName<Element>("Close")!);

        Singleton<SettingManager>.Instance!.SetPreferenceLanguage(language);
        var record = DeviceJson.Device("lamp-2", ["Light"], "switch", "switchLevel", "colorControl");
        record["label"] = name;
        // The entity has no Api and the panel gets no placed device, so the label comes from the
        // record alone.
        ui.Panel.Bind(new STDeviceEntityFactory().CreateDeviceEntityAdapter(new DeviceEntity(null, record)), null);
        ui.Tick(2);

        Assert.Equal(height, header.Bounds.Height);
        Assert.Equal(close, ui.Canvas.ScreenRect(ui.Canvas.FindByName<Element>("Close")!));
        Assert.Equal(rightToLeft, ui.Panel.m_DeviceLabel.RightToLeft);
        // The button's left edge is divided by PixelsPerUnit to compare it with the label in
        // canvas units; half a unit is allowed for rounding.
        Assert.True(ui.Panel.m_DeviceLabel.Bounds.Right <= close.X / ui.Canvas.PixelsPerUnit + 0.5f);
        Assert.Equal(name.Length > 40, ui.Panel.m_DeviceLabel.TextLayout!.IsTruncated);
    }
}
