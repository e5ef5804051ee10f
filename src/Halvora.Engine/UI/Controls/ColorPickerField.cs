/*
 * Draws the saturation and value area of a ColorPicker and turns pointer and key input into
 * changes of those two numbers. It stores no colour: drawing reads the picker's Hsv, and input
 * goes back through SetByUser, which raises ColorChanged only if the value differs. DragControl
 * calls DragTo on the press and on moves during the drag, then OnDragEnd once, which makes the
 * picker raise DragEnded.
 */
using Halvora.Engine.Input;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>The picker's saturation (left to right) and value (top to bottom) field for the current hue; a drag moves the knob.</summary>
public sealed class ColorPickerField : DragControl
{
    private const float FieldHeight = 168f;
    private const float Radius = 12f;
    private const float KnobRadius = 20f;
    private const float KeyStep = 0.05f;
    private readonly ColorPicker m_Picker;

    internal ColorPickerField(ColorPicker picker)
        : base("ColorField")
    {
        m_Picker = picker;
        Width = SizeSpec.Fill;
        Height = SizeSpec.Fixed(FieldHeight);
    }

    public override bool KeepsDrag => true;

    public override bool Focusable => true;

    /// <summary>Where a colour of this saturation and value sits, in canvas units.</summary>
    public SKPoint PointFor(float saturation, float value) =>
        new(Bounds.Left + (saturation * Bounds.Width), Bounds.Top + ((1 - value) * Bounds.Height));

    protected override float FaceRadius => Radius;

    protected override void DrawSelf(SKCanvas canvas)
    {
        var hsv = m_Picker.Hsv;
        var hue = new ColorPickerHsv(hsv.H, 1, 1).ToColor();
        var rect = Bounds;
        // The pure hue lies under a white fade and then a black one, so the top right shows the
        // hue itself, the top left white and the whole bottom edge black.
        Painter.Fill(canvas, rect, Radius, new SKColor(hue.R8, hue.G8, hue.B8));
        using (var white = new SKPaint { IsAntialias = true })
        {
            white.Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0), [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, Radius, Radius, white);
        }

        using (var black = new SKPaint { IsAntialias = true })
        {
            black.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [SKColors.Black.WithAlpha(0), SKColors.Black], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, Radius, Radius, black);
        }

        var at = PointFor(hsv.S, hsv.V);
        var current = m_Picker.CurrentColor;
        ColorPickerHueBar.DrawKnob(canvas, at, KnobRadius, new SKColor(current.R8, current.G8, current.B8), IsHovered, IsPressed);
    }

    private protected override void DragTo(SKPoint position) => SetFrom(position);

    internal override bool OnKey(KeyArgs e)
    {
        var (ds, dv) = e.Key switch { Key.Left => (-KeyStep, 0f), Key.Right => (KeyStep, 0f), Key.Up => (0f, KeyStep), Key.Down => (0f, -KeyStep), _ => (0f, 0f) };
        if (ds == 0 && dv == 0)
        {
            return false;
        }

        var hsv = m_Picker.Hsv;
        m_Picker.SetByUser(hsv with { S = Math.Clamp(hsv.S + ds, 0, 1), V = Math.Clamp(hsv.V + dv, 0, 1) });
        // A key press counts as a complete drag, so listeners that act only on DragEnded hear of
        // it too, even when clamping left the colour unchanged.
        m_Picker.EndDrag();
        return true;
    }

    private protected override void OnDragEnd() => m_Picker.EndDrag();

    private void SetFrom(SKPoint p)
    {
        var s = Bounds.Width <= 0 ? 0 : Math.Clamp((p.X - Bounds.Left) / Bounds.Width, 0, 1);
        // Y grows downwards but value grows upwards: 42 units down the 168 high field gives 1 -
        // 0.25 = 0.75. A pointer outside is held to the edge, and an empty field avoids dividing
        // by zero.
        var v = Bounds.Height <= 0 ? 0 : 1 - Math.Clamp((p.Y - Bounds.Top) / Bounds.Height, 0, 1);
        m_Picker.SetByUser(m_Picker.Hsv with { S = s, V = v });
    }
}
