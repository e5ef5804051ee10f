/*
 * Draws the hue track of a ColorPicker and turns drags and arrow keys into a new hue. The hue
 * lives in the picker: SetByUser stores it and OnDragEnd reports the finished drag. PointFor and
 * SetFrom are inverse mappings over the same inset track, so a change to one needs the same change
 * in the other. DrawKnob is shared with ColorPickerField.
 */
using Halvora.Engine.Input;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>The picker's rainbow bar: a drag along it sets the hue, keeping saturation and value.</summary>
public sealed class ColorPickerHueBar : DragControl
{
    private const float BarHeight = 20f;
    private const float KnobRadius = 20f;
    private const float KeyStep = 1f / 36f;
    /// <summary>
    /// The stops are evenly spaced, one per sixth of the hue range, matching the sectors of
    /// ColorPickerHsv.ToColor; red closes both ends because hue 0 and hue 1 are the same colour.
    /// </summary>
    private static readonly SKColor[] s_Rainbow =
    [
        new(0xFF, 0x00, 0x00), new(0xFF, 0xFF, 0x00), new(0x00, 0xFF, 0x00), new(0x00, 0xFF, 0xFF),
        new(0x00, 0x00, 0xFF), new(0xFF, 0x00, 0xFF), new(0xFF, 0x00, 0x00),
    ];

    private readonly ColorPicker m_Picker;

    internal ColorPickerHueBar(ColorPicker picker)
        : base("HueBar")
    {
        m_Picker = picker;
        Width = SizeSpec.Fill;
        // Replaces the touch-target minimum set by Control's constructor with the knob's 40 units;
        // the track itself is drawn only 20 high.
        MinHeight = KnobRadius * 2;
    }

    public override bool KeepsDrag => true;

    public override bool Focusable => true;

    /// <summary>Where a hue (0 to 1) sits on the bar, in canvas units.</summary>
    public SKPoint PointFor(float hue)
    {
        var track = Track;
        // The knob's centre stays one radius inside each end so that it never overhangs the track:
        // at width 340, hue 0.5 lies 20 + 0.5 * 300 = 170 from the left.
        return new SKPoint(track.Left + KnobRadius + (hue * (track.Width - (2 * KnobRadius))), track.MidY);
    }

    protected override SKRect FaceRect => Track;

    protected override float FaceRadius => BarHeight / 2f;

    private SKRect Track => SKRect.Create(Bounds.Left, Bounds.MidY - (BarHeight / 2f), Bounds.Width, BarHeight);

    internal static void DrawKnob(SKCanvas canvas, SKPoint at, float radius, SKColor fill, bool hovered, bool pressed)
    {
        var knob = new SKRoundRect(SKRect.Create(at.X - radius, at.Y - radius, radius * 2, radius * 2), radius);
        Painter.Shadow(canvas, knob, 8, 2);
        // Painted back to front: the smaller fill leaves a 5 unit rim of card colour, and the
        // translucent state halo goes over both.
        Painter.Circle(canvas, at, radius, Theme.Theme.Card);
        Painter.Circle(canvas, at, radius - 5, fill);
        if (hovered || pressed)
        {
            Painter.Circle(canvas, at, radius + 10, pressed ? Theme.Theme.Accent.WithAlpha(0x40) : Theme.Theme.Accent.WithAlpha(0x22));
        }
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var track = Track;
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The gradient spans the knob's travel, not the full track, so the colour beneath the
            // knob's centre is the hue it selects.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(track.Left + KnobRadius, 0), new SKPoint(track.Right - KnobRadius, 0), s_Rainbow, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(track, BarHeight / 2f, BarHeight / 2f, paint);
        }

        var hue = new ColorPickerHsv(m_Picker.Hsv.H, 1, 1).ToColor();
        DrawKnob(canvas, PointFor(m_Picker.Hsv.H), KnobRadius, new SKColor(hue.R8, hue.G8, hue.B8), IsHovered, IsPressed);
    }

    private protected override void DragTo(SKPoint position) => SetFrom(position.X);

    internal override bool OnKey(KeyArgs e)
    {
        var sign = e.Key switch { Key.Left or Key.Down => -1, Key.Right or Key.Up => 1, _ => 0 };
        if (sign == 0)
        {
            return false;
        }

        m_Picker.SetByUser(m_Picker.Hsv with { H = Math.Clamp(m_Picker.Hsv.H + (sign * KeyStep), 0, 1) });
        m_Picker.EndDrag();
        return true;
    }

    private protected override void OnDragEnd() => m_Picker.EndDrag();

    private void SetFrom(float x)
    {
        var track = Track;
        var inner = track.Width - (2 * KnobRadius);
        // A track no wider than the knob leaves no travel, so the hue becomes 0 instead of being
        // divided by zero or a negative width.
        var h = inner <= 0 ? 0 : Math.Clamp((x - track.Left - KnobRadius) / inner, 0, 1);
        m_Picker.SetByUser(m_Picker.Hsv with { H = h });
    }
}
