/*
 * Shows a window onto one content element by arranging it shifted against the view by a clamped
 * offset. Drag, wheel, momentum and ScrollIntoView go through ScrollOffset, whose setter clamps
 * the value and invalidates the layout; ArrangeContent then measures the content again and places
 * it. A drag notes its start on pointer down, estimates a velocity during moves and hands it on
 * pointer up to a Momentum animation that the canvas runs. A new press, or a wheel step that can
 * scroll, stops that animation first.
 */
using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Events;
using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>Shows a part of a taller (or wider) content and scrolls it by drag, with momentum, or by wheel; a thin bar shows where it is.</summary>
public sealed class ScrollView : Element
{
    /// <summary>Canvas units a wheel step scrolls.</summary>
    public const float WheelStep = 120f;

    /// <summary>
    /// Decay rate of a fling per second: after one second the speed is down to e^-4, about 2% of
    /// what it was.
    /// </summary>
    private const float Friction = 4f;
    private float m_Offset;
    private float m_DragStart;
    /// <summary>
    /// Offset units per second, positive towards the end of the content and so opposite in sign to
    /// the pointer's movement.
    /// </summary>
    private float m_Velocity;
    private float m_LastPos;
    private double m_LastTime;
    private Momentum? m_Momentum;

    public ScrollView(Element content, Axis axis = Axis.Vertical, string name = "")
        : base(name)
    {
        Axis = axis;
        ClipToBounds = true;
        Content = Add(content);
    }

    public Axis Axis { get; }

    public Element Content { get; }

    public override bool TakesInput => true;

    public float ScrollOffset
    {
        get => m_Offset;
        set
        {
            // An unchanged value skips the layout pass, and Momentum reads an unchanged offset as
            // having reached an end.
            var v = Math.Clamp(value, 0, MaxOffset);
            if (v != m_Offset)
            {
                m_Offset = v;
                InvalidateLayout();
            }
        }
    }

    public float MaxOffset => Math.Max(0, ContentLength - ViewLength);

    private float ContentLength => Axis == Axis.Vertical ? Content.DesiredSize.Height : Content.DesiredSize.Width;

    private float ViewLength => Axis == Axis.Vertical ? Bounds.Height - Padding.Vertical : Bounds.Width - Padding.Horizontal;

    /// <summary>Scrolls just enough that the element is in view.</summary>
    public void ScrollIntoView(Element element)
    {
        var r = element.Bounds;
        var view = Bounds;
        if (Axis == Axis.Vertical)
        {
            // The near edge is tested first, so an element larger than the view lines up at its
            // top. With a view from 100 to 300, an element from 280 to 340 adds 40 and one from 70
            // to 110 takes off 30.
            ScrollOffset += r.Top < view.Top ? r.Top - view.Top : Math.Max(0, r.Bottom - view.Bottom);
        }
        else
        {
            ScrollOffset += r.Left < view.Left ? r.Left - view.Left : Math.Max(0, r.Right - view.Right);
        }
    }

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        // The scroll axis is unbounded so the content reports its full length; the result is then
        // capped, so the view never asks for more than it was offered.
        var s = Axis == Axis.Vertical ? Content.Measure(availableWidth, float.PositiveInfinity) : Content.Measure(float.PositiveInfinity, availableHeight);
        return new SKSize(Math.Min(s.Width, availableWidth), Math.Min(s.Height, availableHeight));
    }

    protected override void ArrangeContent(SKRect content)
    {
        var s = Axis == Axis.Vertical ? Content.Measure(content.Width, float.PositiveInfinity) : Content.Measure(float.PositiveInfinity, content.Height);
        // The content may have shrunk or the view grown since the last scroll. The field is set
        // directly, as the setter would invalidate the layout in the middle of arranging.
        m_Offset = Math.Clamp(m_Offset, 0, Math.Max(0, (Axis == Axis.Vertical ? s.Height - content.Height : s.Width - content.Width)));
        Content.Arrange(Axis == Axis.Vertical
            ? new SKRect(content.Left, content.Top - m_Offset, content.Right, content.Top - m_Offset + s.Height)
            : new SKRect(content.Left - m_Offset, content.Top, content.Left - m_Offset + s.Width, content.Bottom));
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (MaxOffset <= 0)
        {
            return;
        }

        var view = ViewLength;
        // The thumb takes the share of the track that the view takes of the content: a view of 400
        // on 1600 gives 100, unless the minimum length is larger.
        var thumb = Math.Max(Theme.Theme.Step * 3, view * view / ContentLength);
        var start = (view - thumb) * (m_Offset / MaxOffset);
        var w = Theme.Theme.ScrollBarWidth;
        var bar = Axis == Axis.Vertical
            ? SKRect.Create(Bounds.Right - w - 4, Bounds.Top + Padding.Top + start, w, thumb)
            : SKRect.Create(Bounds.Left + Padding.Left + start, Bounds.Bottom - w - 4, thumb, w);
        Painter.Fill(canvas, bar, w / 2f, Theme.Theme.Muted.WithAlpha(0x80));
    }

    internal override bool OnWheel(float delta)
    {
        if (MaxOffset <= 0)
        {
            return false;
        }

        m_Momentum?.Stop();
        ScrollOffset -= delta * WheelStep;
        return true;
    }

    internal override void OnPointerDown(PointerArgs e)
    {
        m_Momentum?.Stop();
        m_DragStart = m_Offset;
        m_Velocity = 0;
        m_LastPos = Along(e.Position);
        m_LastTime = Canvas?.Time ?? 0;
    }

    internal override void OnPointerMove(PointerArgs e)
    {
        var pos = Along(e.Position);
        // Worked out from the whole travel since the press, not added up move by move: start
        // offset 50, pressed at 300 and now at 260, gives 90.
        ScrollOffset = m_DragStart - (pos - Along(e.DownPosition));
        var now = Canvas?.Time ?? 0;
        var dt = (float)(now - m_LastTime);
        // Moves within the same canvas time would divide by zero; their travel is kept for the
        // next move that has a later time.
        if (dt > 0)
        {
            // Smoothed, so the last jittery move does not decide the fling.
            m_Velocity = Scenes.MathX.Lerp(m_Velocity, -(pos - m_LastPos) / dt, 0.6f);
            m_LastPos = pos;
            m_LastTime = now;
        }
    }

    internal override void OnPointerUp(PointerArgs e)
    {
        if (MathF.Abs(m_Velocity) > 50 && Canvas is { } canvas)
        {
            m_Momentum = new Momentum(this, m_Velocity);
            canvas.Run(m_Momentum);
        }
    }

    private float Along(SKPoint p) => Axis == Axis.Vertical ? p.Y : p.X;


    private sealed class Momentum(ScrollView view, float velocity) : IAnimation
    {
        private float m_Velocity = velocity;
        private bool m_Stopped;

        public void Stop() => m_Stopped = true;

        public bool Step(float deltaSeconds)
        {
            if (m_Stopped)
            {
                return false;
            }

            var before = view.ScrollOffset;
            view.ScrollOffset += m_Velocity * deltaSeconds;
            m_Velocity *= MathF.Exp(-Friction * deltaSeconds);
            // Ends when the speed is down to 20 or the setter clamped the move away. A fling at
            // 2000 lasts about ln(100) / 4 = 1.15 seconds if it meets no end.
            return MathF.Abs(m_Velocity) > 20 && view.ScrollOffset != before;
        }
    }
}
