/*
 * Turns pointer positions and arrow keys into a number between two limits and draws it as a knob
 * on a track. Drags come in through DragTo and SetFromX, keys through OnKey, and both assign
 * Value, which passes through Set and Clamp before ValueChanged is raised. DrawSelf and SetFromX
 * shorten the track by the same knob radius, so that inset has to change in both or the knob will
 * not sit under the pointer.
 */
using Halvora.Engine.Input;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>A value between a minimum and a maximum, set by dragging a knob along a track; raises ValueChanged while dragged and DragEnded once let go.</summary>
public sealed class Slider : DragControl
{
    private const float TrackHeight = 12f;
    private const float KnobRadius = 22f;
    private float m_Value;

    public Slider(float min = 0, float max = 1, float value = 0, string name = "")
        : base(name)
    {
        // Each limit's setter re-clamps the stored value while the other may still be zero, so the
        // requested value is clamped last, once both limits are in place.
        Min = min;
        Max = max;
        Width = SizeSpec.Fill;
        m_Value = Clamp(value);
    }

    public event Action<float>? ValueChanged;

    /// <summary>Raised with the final value when a drag (or a tap) ends.</summary>
    public event Action<float>? DragEnded;

    /// <summary>
    /// Moving a limit can move the value too, and that correction raises no ValueChanged.
    /// </summary>
    public float Min { get; set { field = value; SetValueWithoutNotify(m_Value); } }

    public float Max { get; set { field = value; SetValueWithoutNotify(m_Value); } }

    /// <summary>Rounds every value to a whole number, as a percentage or kelvin slider wants.</summary>
    public bool WholeNumbers { get; set { field = value; SetValueWithoutNotify(m_Value); } }

    /// <summary>Colours spread evenly from the track's left end to its right, painted instead of the accent fill, as colour-temperature sliders do.</summary>
    public IReadOnlyList<SKColor>? TrackGradient { get; set { field = value; InvalidateVisual(); } }

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value is between minimum and maximum, 0 to 1.</summary>
    public float NormalizedValue => Max > Min ? (m_Value - Min) / (Max - Min) : 0f;

    public override bool KeepsDrag => true;

    public override bool Focusable => true;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override SKRect FaceRect => SKRect.Create(Bounds.Left + Padding.Left, Bounds.MidY - (TrackHeight / 2f), Bounds.Width - Padding.Horizontal, TrackHeight);

    protected override float FaceRadius => TrackHeight / 2f;

    protected override void DrawSelf(SKCanvas canvas)
    {
        var track = FaceRect;
        // The knob's centre travels on this shortened span, so the knob stays within the track's
        // ends at both extremes.
        var inner = SKRect.Inflate(track, -KnobRadius, 0);
        Painter.Fill(canvas, track, TrackHeight / 2f, Theme.Theme.Track);
        var x = inner.Left + (NormalizedValue * inner.Width);
        if (TrackGradient is { Count: > 0 } colours)
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(track.Left, track.MidY), new SKPoint(track.Right, track.MidY), [.. colours], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawRoundRect(track, TrackHeight / 2f, TrackHeight / 2f, paint);
        }
        else
        {
            Painter.Fill(canvas, new SKRect(track.Left, track.Top, x, track.Bottom), TrackHeight / 2f, Theme.Theme.Accent);
        }

        var knob = new SKRoundRect(SKRect.Create(x - KnobRadius, track.MidY - KnobRadius, KnobRadius * 2, KnobRadius * 2), KnobRadius);
        Painter.Shadow(canvas, knob, 8, 2);
        Painter.Circle(canvas, new SKPoint(x, track.MidY), KnobRadius, Theme.Theme.Card);
        Painter.Stroke(canvas, knob.Rect, KnobRadius, Theme.Theme.Track, 1.5f);
        if (IsHovered || IsPressed)
        {
            Painter.Circle(canvas, new SKPoint(x, track.MidY), KnobRadius + 10, (IsPressed ? Theme.Theme.Accent.WithAlpha(0x40) : Theme.Theme.Accent.WithAlpha(0x22)));
        }
    }

    private protected override void DragTo(SKPoint position) => SetFromX(position.X);

    /// <summary>
    /// Arrow keys step by 1 for whole numbers and otherwise by a twentieth of the range, 0.05 on a
    /// 0 to 1 slider. Each handled press also raises DragEnded, even at a limit where the value
    /// stays put, so listeners that act only on the final value hear keys too.
    /// </summary>
    internal override bool OnKey(KeyArgs e)
    {
        var step = WholeNumbers ? 1f : (Max - Min) / 20f;
        var sign = e.Key switch { Key.Left or Key.Down => -1, Key.Right or Key.Up => 1, _ => 0 };
        if (sign == 0)
        {
            return false;
        }

        Value += sign * step;
        DragEnded?.Invoke(m_Value);
        return true;
    }

    private protected override void OnDragEnd() => DragEnded?.Invoke(m_Value);

    private void SetFromX(float x)
    {
        var inner = SKRect.Inflate(FaceRect, -KnobRadius, 0);
        // With a track from 0 to 244 the span runs from 22 to 222, so x = 72 gives 0.25, which is
        // 25 on a 0 to 100 slider. A track no wider than the knob leaves no span and yields the
        // minimum instead of dividing by zero.
        var t = inner.Width <= 0 ? 0 : Math.Clamp((x - inner.Left) / inner.Width, 0, 1);
        Value = Min + (t * (Max - Min));
    }

    private float Clamp(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are sorted
        // first; NaN becomes the lower one.
        var lo = Math.Min(Min, Max);
        var hi = Math.Max(Min, Max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        var v = Clamp(value);
        // The comparison uses the clamped and rounded value, so dragging within one whole number,
        // or on past an end, neither redraws nor raises ValueChanged again.
        if (v == m_Value)
        {
            return;
        }

        m_Value = v;
        InvalidateVisual();
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }
}
