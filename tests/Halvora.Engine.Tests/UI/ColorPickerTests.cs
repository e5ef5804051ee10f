/*
 * Tests the colour picker in two ways: the conversion between a hex colour and its hue, saturation
 * and value, and the picker's events under code and pointer input. The second test runs as one
 * sequence on one picker, so its event counts add up from step to step. Targets given in canvas
 * units go through Point before the harness drags to them.
 */
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.Tests.UI;

public sealed class ColorPickerTests
{
    /// <summary>
    /// Hue is a fraction of a full turn, so 30 degrees is 30/360, about 0.083. The 0.002 tolerance
    /// absorbs byte rounding: 80 hex is 128/255, or 0.502, not one half.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 0f, 1f, 1f)]
    [InlineData("0000FF", 2f / 3f, 1f, 1f)]
    [InlineData("808080", 0f, 0f, 0.502f)]
    [InlineData("FF8000", 30f / 360f, 1f, 1f)]
    public void Colours_go_to_hue_saturation_and_value_and_back(string hex, float h, float s, float v)
    {
        var hsv = ColorPickerHsv.FromColor(Color.Hex(hex));
        Assert.Equal(h, hsv.H, 0.002f);
        Assert.Equal(s, hsv.S, 0.002f);
        Assert.Equal(v, hsv.V, 0.002f);
        Assert.Equal(hex, hsv.ToColor().ToHex());
    }

    [Fact]
    public void Code_sets_the_colour_silently_and_a_drag_on_the_field_or_bar_ends_once()
    {
        using var ui = new UiHarness(1280, 800);
        var picker = ui.Canvas.Content.Add(new ColorPicker([Color.Hex("3695DD")]) { Width = SizeSpec.Fixed(600), HorizontalAlign = Align.Start, VerticalAlign = Align.Start });
        var changed = 0;
        var ended = new List<Color>();
        var presets = new List<Color>();
        picker.ColorChanged += _ => changed++;
        picker.DragEnded += ended.Add;
        picker.PresetSelected += presets.Add;
        ui.Tick();

        picker.SetColorWithoutNotify(Color.Hex("FF8000"));
        Assert.Equal("FF8000", picker.CurrentColor.ToHex());
        Assert.Equal(0, changed);

        var field = picker.Field.Bounds;
        // One unit inside the top right corner, where saturation and value are both near 1; the
        // hue must stay at FF8000's 30 degrees.
        ui.Drag(ui.CentreOf(picker.Field), Point(ui, new SKPoint(field.Right - 1, field.Top + 1)));
        Assert.True(changed > 0);
        Assert.Single(ended);
        Assert.Equal(30f / 360f, picker.Hsv.H, 0.002f);
        Assert.True(picker.Hsv.S > 0.95f && picker.Hsv.V > 0.95f);

        var bar = picker.HueBar;
        ui.Drag(ui.CentreOf(bar), Point(ui, bar.PointFor(2f / 3f)));
        Assert.Equal(2, ended.Count);
        Assert.Equal(2f / 3f, picker.Hsv.H, 0.01f);

        ui.Tap(ui.CentreOf(picker.Swatches[0]));
        Assert.Equal(["3695DD"], presets.Select(c => c.ToHex()));
        Assert.Equal("3695DD", picker.CurrentColor.ToHex());
        Assert.Equal(2, ended.Count);
    }

    /// <summary>
    /// Canvas y grows downward and pointer y upward, so y is scaled to pixels and then taken from
    /// the screen height.
    /// </summary>
    private static System.Numerics.Vector2 Point(UiHarness ui, SKPoint canvasPoint) =>
        new(canvasPoint.X * ui.Canvas.PixelsPerUnit, ui.Screen.PixelSize.Height - (canvasPoint.Y * ui.Canvas.PixelsPerUnit));
}
