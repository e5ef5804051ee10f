/*
 * Draws a fixed track ring with a 100-degree arc turning over it. Start shows the element and
 * hands a Spin to the canvas, which advances the angle through Step; Stop flags that Spin, forgets
 * it and hides the element. The angle outlives a run, so the next one goes on from where the arc
 * stood.
 */
using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Layout;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>A turning accent arc shown while a screen waits on the cloud; it turns only while it is running, so an idle screen draws nothing.</summary>
public sealed class BusyIndicator : Element
{
    public const float Size = 48f;
    private const float TurnsPerSecond = 1.2f;
    private Spin? m_Spin;
    private float m_Angle;

    public BusyIndicator(string name = "Busy")
        : base(name)
    {
        Width = SizeSpec.Fixed(Size);
        Height = SizeSpec.Fixed(Size);
        VerticalAlign = Align.Center;
        IsVisible = false;
    }

    /// <summary>True from <see cref="Start"/> until <see cref="Stop"/>.</summary>
    public bool IsRunning => m_Spin is not null;

    public void Start()
    {
        IsVisible = true;
        // A second Start while running keeps the present Spin; two at once would both advance the
        // angle and double the speed.
        if (m_Spin is null)
        {
            m_Spin = new Spin(this);
            Canvas?.Run(m_Spin);
        }
    }

    public void Stop()
    {
        // The flag ends this Spin at its next Step, even if Start has created a new one by then.
        m_Spin?.Stop();
        m_Spin = null;
        IsVisible = false;
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        // The stroke is centred on the oval's edge and reaches 1.5 icon strokes beyond it; taking
        // off 4 in all leaves half an icon stroke free on each side.
        var side = Math.Min(Bounds.Width, Bounds.Height) - (T.IconStroke * 4);
        var rect = SKRect.Create(Bounds.MidX - (side / 2), Bounds.MidY - (side / 2), side, side);
        using var track = new SKPaint { Color = T.Track, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = T.IconStroke * 3 };
        canvas.DrawOval(rect, track);
        using var arc = new SKPaint { Color = T.Accent, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = T.IconStroke * 3, StrokeCap = SKStrokeCap.Round };
        canvas.DrawArc(rect, m_Angle, 100, false, arc);
    }

    private sealed class Spin(BusyIndicator owner) : IAnimation
    {
        private bool m_Stopped;

        public void Stop() => m_Stopped = true;

        public bool Step(float deltaSeconds)
        {
            if (m_Stopped)
            {
                return false;
            }

            // Scaling by elapsed time keeps the speed independent of frame rate: 0.1 s adds 43.2
            // degrees, so 350 wraps to 33.2.
            owner.m_Angle = (owner.m_Angle + (deltaSeconds * TurnsPerSecond * 360f)) % 360f;
            return true;
        }
    }
}
