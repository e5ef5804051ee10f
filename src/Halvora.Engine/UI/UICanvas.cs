using System.Drawing;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using SkiaSharp;

namespace Halvora.Engine.UI;

/// <summary>The root of the interface: a retained element tree laid out in canvas units, animated with the World's clock and drawn with Skia over the plan.</summary>
public sealed partial class UICanvas : IOverlay, IPointerTarget, IKeyboardTarget, IWorldSystem
{
    /// <summary>The short side of the window never holds fewer canvas units than this.</summary>
    public const float MinShortSideUnits = 1080f;

    /// <summary>How often a second the canvas shows changes that touch only marked areas (pulses); everything else is shown at the next frame.</summary>
    public const float AmbientFramesPerSecond = 8f;

    /// <summary>More marked areas than this are drawn as the one box around them all.</summary>
    private const int MaxDamagedAreas = 4;

    private readonly List<IAnimation> m_Animations = [];
    private readonly List<IAnimation> m_Stepping = [];
    private readonly List<SKRect> m_Damage = [];
    private readonly List<Rectangle> m_DamagedPixels = [];
    private double m_DrawnAt = double.NegativeInfinity;
    private readonly CanvasRoot m_Root;
    private Size m_PixelSize;
    private float m_DisplayScale = 1f;
    private RectangleF? m_SafeAreaPixels;
    private bool m_LayoutDirty = true;
    private bool m_VisualDirty = true;

    public UICanvas(World? world = null)
    {
        World = world;
        m_Root = new CanvasRoot(this);
        Content = m_Root.Add(new Element("Content"));
        PopupLayer = m_Root.Add(new PopupLayer());
        Overlays = m_Root.Add(new Element("Overlays"));
        Screens = new ScreenGraph(this);
        Popups = new PopupDatabase(this);
        if (world?.Host.Screen is { } screen)
        {
            Resize(screen.PixelSize, screen.DisplayScale, screen.SafeArea);
        }
    }

    public World? World { get; }

    public WorldStage Stage => WorldStage.LateAnimation;

    /// <summary>Where screens, bars and sheets go; it is laid out inside the safe area.</summary>
    public Element Content { get; }

    /// <summary>Popups, over everything in <see cref="Content"/>.</summary>
    public PopupLayer PopupLayer { get; }

    /// <summary>Open drop-down lists and other short-lived things over the popups.</summary>
    public Element Overlays { get; }

    public ScreenGraph Screens { get; }

    public PopupDatabase Popups { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit { get; private set; } = 0.5f;

    /// <summary>The window's size in canvas units.</summary>
    public SKSize Size { get; private set; }

    public bool IsPortrait => Size.Height > Size.Width;

    /// <summary>Seconds of canvas time, advanced by the World's clock.</summary>
    public double Time { get; private set; }

    /// <summary>Raised after the window changed size, once the new layout is in place.</summary>
    public event Action? Resized;

    public bool NeedsRedraw => WholeRedrawNeeded || (m_Damage.Count > 0 && Time - m_DrawnAt >= (1.0 / AmbientFramesPerSecond) - 1e-3);

    /// <summary>The window's areas, in pixels from the top left, that changed since the canvas was last drawn, when nothing else did; null when it must be drawn whole.</summary>
    public IReadOnlyList<Rectangle>? DamagedPixels
    {
        get
        {
            if (WholeRedrawNeeded)
            {
                return null;
            }

            m_DamagedPixels.Clear();
            foreach (var area in m_Damage)
            {
                // Out to whole pixels, with one more for the antialiased rim.
                var left = Math.Max(0, (int)MathF.Floor(area.Left * PixelsPerUnit) - 1);
                var top = Math.Max(0, (int)MathF.Floor(area.Top * PixelsPerUnit) - 1);
                var right = Math.Min(m_PixelSize.Width, (int)MathF.Ceiling(area.Right * PixelsPerUnit) + 1);
                var bottom = Math.Min(m_PixelSize.Height, (int)MathF.Ceiling(area.Bottom * PixelsPerUnit) + 1);
                if (right > left && bottom > top)
                {
                    m_DamagedPixels.Add(Rectangle.FromLTRB(left, top, right, bottom));
                }
            }

            return m_DamagedPixels;
        }
    }

    private bool WholeRedrawNeeded => m_VisualDirty || m_LayoutDirty || m_Animations.Exists(static a => !a.IsAmbient);

    /// <summary>Sets the window's size and scale; the layout re-flows for the new shape.</summary>
    public void Resize(Size pixelSize, float displayScale, RectangleF? safeAreaPixels = null)
    {
        if (pixelSize == m_PixelSize && displayScale == m_DisplayScale && safeAreaPixels == m_SafeAreaPixels)
        {
            return;
        }

        m_PixelSize = pixelSize;
        m_DisplayScale = displayScale <= 0 ? 1f : displayScale;
        m_SafeAreaPixels = safeAreaPixels;
        var shortLogical = Math.Max(1, Math.Min(pixelSize.Width, pixelSize.Height)) / m_DisplayScale;
        PixelsPerUnit = m_DisplayScale * Math.Min(0.5f, shortLogical / MinShortSideUnits);
        Size = new SKSize(pixelSize.Width / PixelsPerUnit, pixelSize.Height / PixelsPerUnit);
        InvalidateLayout();
        UpdateLayout();
        Resized?.Invoke();
    }

    /// <summary>Runs a tween from 0 to 1 over the duration; the canvas redraws while it runs.</summary>
    public Tween Animate(float seconds, Action<float> apply, Func<float, float>? easing = null, Action? completed = null)
    {
        var tween = new Tween(seconds, apply, easing, completed);
        Run(tween);
        return tween;
    }

    public void Run(IAnimation animation)
    {
        if (!m_Animations.Contains(animation))
        {
            m_Animations.Add(animation);
        }
    }

    public void InvalidateLayout()
    {
        m_LayoutDirty = true;
        m_VisualDirty = true;
    }

    public void InvalidateVisual() => m_VisualDirty = true;

    /// <summary>Marks only this area (canvas units) as changed: when nothing else changed, only it is drawn again, at the ambient rate.</summary>
    public void InvalidateArea(SKRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        // Overlapping areas become one, so the list stays short.
        for (var i = m_Damage.Count - 1; i >= 0; i--)
        {
            if (m_Damage[i].IntersectsWith(area))
            {
                area.Union(m_Damage[i]);
                m_Damage.RemoveAt(i);
            }
        }

        if (m_Damage.Count == MaxDamagedAreas)
        {
            foreach (var d in m_Damage)
            {
                area.Union(d);
            }

            m_Damage.Clear();
        }

        m_Damage.Add(area);
    }

    public void Tick(World world) => Advance(world.Clock.DeltaTime, world);

    /// <summary>One frame of the canvas: window size, animations, caret, layout.</summary>
    public void Advance(float deltaSeconds, World? world = null)
    {
        if ((world ?? World)?.Host.Screen is { } screen)
        {
            Resize(screen.PixelSize, screen.DisplayScale, screen.SafeArea);
        }

        Time += deltaSeconds;
        m_Stepping.Clear();
        m_Stepping.AddRange(m_Animations);
        foreach (var a in m_Stepping)
        {
            if (!a.Step(deltaSeconds))
            {
                m_Animations.Remove(a);
            }

            m_VisualDirty |= !a.IsAmbient;
        }

        TickCaret();
        UpdateLayout();
    }

    public void UpdateLayout()
    {
        if (!m_LayoutDirty)
        {
            return;
        }

        m_LayoutDirty = false;
        var full = new SKRect(0, 0, Size.Width, Size.Height);
        m_Root.Measure(Size.Width, Size.Height);
        m_Root.SetBounds(full);
        var safe = SafeRect();
        Content.Measure(safe.Width, safe.Height);
        Content.Arrange(safe);
        foreach (var layer in new[] { PopupLayer, Overlays })
        {
            layer.Measure(Size.Width, Size.Height);
            layer.Arrange(full);
        }
    }

    public bool HidesPlanIn(Rectangle pixels)
    {
        var ppu = PixelsPerUnit;
        return ppu > 0 && m_Root.PaintsOpaque(new SKRect(pixels.Left / ppu, pixels.Top / ppu, pixels.Right / ppu, pixels.Bottom / ppu), SKPoint.Empty);
    }

    public void Draw(SKCanvas canvas, Size pixelSize)
    {
        if (pixelSize != m_PixelSize)
        {
            Resize(pixelSize, m_DisplayScale);
        }

        UpdateLayout();
        var saved = canvas.Save();
        canvas.Scale(PixelsPerUnit);
        m_Root.Draw(canvas);
        canvas.RestoreToCount(saved);
        m_VisualDirty = false;
        m_Damage.Clear();
        m_DrawnAt = Time;
    }

    private SKRect SafeRect()
    {
        if (m_SafeAreaPixels is not { } s || s.Width <= 0 || s.Height <= 0)
        {
            return new SKRect(0, 0, Size.Width, Size.Height);
        }

        var top = (m_PixelSize.Height - s.Bottom) / PixelsPerUnit;
        return new SKRect(s.Left / PixelsPerUnit, top, s.Right / PixelsPerUnit, top + (s.Height / PixelsPerUnit));
    }
}
