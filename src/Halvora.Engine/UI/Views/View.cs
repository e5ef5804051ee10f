using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Views;

/// <summary>A named part of the interface that is shown and hidden with a short slide or fade, telling listeners as it goes.</summary>
public class View : Element
{
    private Tween? m_Tween;

    public View(string name)
        : base(name)
    {
    }

    public ViewTransition Transition { get; set; } = ViewTransition.Fade;

    /// <summary>True from the start of a show until the start of a hide.</summary>
    public bool IsShown { get; private set; } = true;

    public event Action<View>? Showing;

    public event Action<View>? Shown;

    public event Action<View>? Hiding;

    public event Action<View>? Hidden;

    public void Show()
    {
        if (IsShown && IsVisible && m_Tween is null)
        {
            return;
        }

        OnBeforeShow();
        IsShown = true;
        IsVisible = true;
        Showing?.Invoke(this);
        Play(from: Progress(), to: 1f, () => Shown?.Invoke(this));
    }

    public void Hide()
    {
        if (!IsShown && m_Tween is null)
        {
            return;
        }

        IsShown = false;
        Hiding?.Invoke(this);
        Play(from: Progress(), to: 0f, () =>
        {
            IsVisible = false;
            Hidden?.Invoke(this);
        });
    }

    /// <summary>Shows or hides at once, without animation or events: for building a screen in its first state.</summary>
    public void SetShownImmediately(bool shown)
    {
        m_Tween?.Stop();
        m_Tween = null;
        IsShown = shown;
        IsVisible = shown;
        Apply(shown ? 1f : 0f);
    }

    /// <summary>Runs before a show begins, while the view may still be detached.</summary>
    protected virtual void OnBeforeShow()
    {
    }

    /// <summary>The transition used now; a sheet picks its slide by the window's shape.</summary>
    protected virtual ViewTransition CurrentTransition => Transition;

    private float m_Shown = 1f;

    private float Progress() => IsVisible ? m_Shown : 0f;

    private void Play(float from, float to, Action done)
    {
        m_Tween?.Stop();
        var canvas = Canvas;
        if (canvas is null || CurrentTransition == ViewTransition.None || !IsVisibleInTreeIgnoringSelf())
        {
            m_Tween = null;
            Apply(to);
            done();
            return;
        }

        Apply(from);
        m_Tween = canvas.Animate(Theme.Theme.TransitionSeconds * MathF.Abs(to - from), t => Apply(from + ((to - from) * t)), Easing.OutCubic, () =>
        {
            m_Tween = null;
            done();
        });
    }

    private bool IsVisibleInTreeIgnoringSelf() => Parent?.IsVisibleInTree ?? false;

    /// <summary>A view not laid out yet slides by the canvas's size, which is never too short.</summary>
    private float SlideDistance(float own, bool horizontal) =>
        own > 1 ? own : (horizontal ? Canvas?.Size.Width : Canvas?.Size.Height) ?? 0;

    private void Apply(float shown)
    {
        m_Shown = shown;
        var hidden = 1f - shown;
        Opacity = CurrentTransition == ViewTransition.None ? (shown > 0 ? 1 : 0) : Math.Max(shown, 0.001f);
        Offset = CurrentTransition switch
        {
            ViewTransition.SlideFromRight => new SKPoint(hidden * SlideDistance(Bounds.Width + Margin.Right, true), 0),
            ViewTransition.SlideFromBottom => new SKPoint(0, hidden * SlideDistance(Bounds.Height + Margin.Bottom, false)),
            ViewTransition.Pop => new SKPoint(0, hidden * Theme.Theme.Step * 2),
            _ => SKPoint.Empty,
        };
    }
}
