/*
 * Paints the field and maps between text indexes and x positions. StopX gives a caret stop's
 * distance from the start of the text, CaretX turns that into a position on the canvas using the
 * scroll and reading direction, and IndexAt goes the other way for the pointer. The scroll offset
 * is brought up to date during drawing, before anything that depends on it is placed.
 */
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>A text field's look: the box, placeholder or text scrolled to keep the caret in view, selection and caret.</summary>
public sealed partial class TextField
{
    private SKRect TextBox => new(Bounds.Left + Padding.Left, Bounds.Top, Bounds.Right - Padding.Right, Bounds.Bottom);

    protected override SKSize MeasureContent(float availableWidth, float availableHeight) =>
        new(Math.Min(m_Layout?.Width ?? 0, 600), Theme.Theme.BodySize * 1.4f);

    protected override void DrawSelf(SKCanvas canvas)
    {
        var box = Bounds;
        Painter.Fill(canvas, box, FaceRadius, ReadOnly ? Theme.Theme.Sheet : Theme.Theme.Card);
        Painter.Stroke(canvas, box, FaceRadius, IsFocused ? Theme.Theme.Accent : Theme.Theme.Track, IsFocused ? 3f : 2f);
        Painter.StateTint(canvas, box, FaceRadius, IsHovered && !IsFocused, false);
        var text = TextBox;
        var saved = canvas.Save();
        // Scrolled text can be wider than the field, so it is clipped to the padded box until the
        // canvas state is restored at the end.
        canvas.ClipRect(text);
        if (m_Text.Length == 0)
        {
            if (Placeholder.Length > 0)
            {
                var ph = TextLayout.Build(Placeholder, new TextStyle { Wrap = false, Markup = false, RightToLeft = RightToLeft, Color = Theme.Theme.Muted }, text.Width);
                ph.Draw(canvas, text.Left, text.MidY - (ph.Height / 2f), text.Width);
            }
        }
        else if (m_Layout is { } layout)
        {
            // This has to come before the selection, text and caret are placed, since they share
            // the scroll offset it may change.
            KeepCaretInView(text);
            var top = text.MidY - (layout.Height / 2f);
            if (SelectionEnd > SelectionStart && IsFocused)
            {
                var a = CaretX(SelectionStart, text);
                var b = CaretX(SelectionEnd, text);
                // In right-to-left mode the selection's start lies to the right of its end, hence
                // the Min and Max.
                Painter.Fill(canvas, new SKRect(Math.Min(a, b), top + 4, Math.Max(a, b), top + layout.Height - 4), 4, Theme.Theme.Accent.WithAlpha(0x55));
            }

            var left = RightToLeft ? text.Right - layout.Width + m_Scroll : text.Left - m_Scroll;
            layout.Draw(canvas, left, top, layout.Width);
        }

        if (IsFocused && !ReadOnly && Canvas?.CaretVisible == true)
        {
            // Empty text skips KeepCaretInView, so the scroll may be left from earlier text; the
            // caret is put at the starting edge without using it.
            var x = m_Text.Length == 0 ? (RightToLeft ? text.Right - 1 : text.Left + 1) : CaretX(CaretIndex, text);
            var h = Theme.Theme.BodySize * 1.2f;
            Painter.Fill(canvas, SKRect.Create(x - 1.5f, text.MidY - (h / 2f), 3f, h), 1.5f, Theme.Theme.Accent);
        }

        canvas.RestoreToCount(saved);
    }

    private float StopX(int index)
    {
        var i = Array.IndexOf(m_Stops, index);
        return i < 0 ? m_StopX[^1] : m_StopX[i];
    }

    /// <summary>
    /// With a box from 100 to 300, no scroll and a stop 50 along, the caret is at 150 left to right
    /// and at 250 right to left.
    /// </summary>
    private float CaretX(int index, SKRect text) => RightToLeft ? text.Right - StopX(index) + m_Scroll : text.Left + StopX(index) - m_Scroll;

    private void KeepCaretInView(SKRect text)
    {
        var x = StopX(CaretIndex);
        // In a box 200 wide with text 500 wide, a caret at 300 scrolls to 104, leaving a 4 unit
        // margin. The limit is then 304; the final clamp pulls the scroll back when the text has
        // become shorter.
        var max = Math.Max(0, (m_Layout?.Width ?? 0) - text.Width + 4);
        if (x - m_Scroll > text.Width - 4)
        {
            m_Scroll = x - text.Width + 4;
        }
        else if (x - m_Scroll < 0)
        {
            m_Scroll = x;
        }

        m_Scroll = Math.Clamp(m_Scroll, 0, max);
    }

    private int IndexAt(float x)
    {
        var text = TextBox;
        var best = 0;
        var bestDistance = float.MaxValue;
        foreach (var stop in m_Stops)
        {
            var d = MathF.Abs(CaretX(stop, text) - x);
            // The strict comparison gives a tie to the earlier stop, and a press beyond the text
            // picks the nearest end.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = stop;
            }
        }

        return best;
    }
}
