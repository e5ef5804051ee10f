using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Camera;
using SkiaSharp;

namespace Halvora.Plan.ViewModes;

/// <summary>The on-screen switch between the plan's colourings: it keeps the current mode, names it, shows its legend and announces every change.</summary>
public sealed partial class ViewModeController : Component
{
    public const float SlideDistance = 50f;
    public const float SlideSeconds = 0.4f;

    internal Label? m_ViewModeText;
    internal ViewModeLegend? m_ViewModeLegend;
    internal Vector3 m_ViewModeTextPos;
    private InputSystem? m_Input;

    public UIViewMode ViewMode { get; set; } = UIViewMode.All;

    /// <summary>The mode's name as the label shows it.</summary>
    public static string NameOf(UIViewMode mode) => mode switch
    {
        UIViewMode.Temperature => "Temperature",
        UIViewMode.Lighting => "Lighting",
        _ => "All",
    };

    public void ShowNextView() => Change(ViewMode switch
    {
        UIViewMode.All => UIViewMode.Temperature,
        UIViewMode.Temperature => UIViewMode.Lighting,
        _ => UIViewMode.All,
    }, SlideDistance);

    public void ShowPreviousView() => Change(ViewMode switch
    {
        UIViewMode.All => UIViewMode.Lighting,
        UIViewMode.Lighting => UIViewMode.Temperature,
        _ => UIViewMode.All,
    }, -SlideDistance);

    /// <summary>Back to the normal look; announced even when the plan already shows it, so late listeners catch up.</summary>
    public void ShowDefaultView() => Change(UIViewMode.All, SlideDistance);

    public void OnSwipeLeftHandler()
    {
        if (SwipeAllowed())
        {
            ShowNextView();
        }
    }

    public void OnSwipeRightHandler()
    {
        if (SwipeAllowed())
        {
            ShowPreviousView();
        }
    }

    protected override void Awake()
    {
        References.Require(m_ViewModeLegend, "ViewModeLegend is not assigned");
        if (References.Require(m_ViewModeText, "ViewModeText is not assigned"))
        {
            m_ViewModeTextPos = new Vector3(m_ViewModeText!.Offset.X, m_ViewModeText.Offset.Y, 0);
        }
    }

    // A flick left or right over the plan (not one that starts on a bar or sheet) steps through the modes.
    protected override void Start()
    {
        m_Input = World.GetSystem<InputSystem>();
        m_Input?.Swiped += SwipedHandler;
    }

    protected override void OnDestroy() => m_Input?.Swiped -= SwipedHandler;

    private void SwipedHandler(Swipe swipe)
    {
        // Zoomed in or out, a flick moves the view instead.
        if ((World.Find<CameraManager>()?.ZoomState() ?? CameraZoomState.Normal) != CameraZoomState.Normal)
        {
            return;
        }

        switch (swipe.Direction)
        {
            case SwipeDirection.Left:
                OnSwipeLeftHandler();
                break;
            case SwipeDirection.Right:
                OnSwipeRightHandler();
                break;
        }
    }

    private static bool SwipeAllowed() =>
        SettingManager.Instance?.SwipeChangeViewMode() == true && SystemManager.Instance?.Mode != SystemMode.Edit;

    private void Change(UIViewMode mode, float slideFrom)
    {
        ViewMode = mode;
        if (m_ViewModeText is { } label)
        {
            var rest = new SKPoint(m_ViewModeTextPos.X, m_ViewModeTextPos.Y);
            label.Offset = rest;
            label.Text = NameOf(mode);
            label.Canvas?.Animate(SlideSeconds, t => label.Offset = new SKPoint(rest.X + (slideFrom * (1 - t)), rest.Y), Easing.OutCubic);
        }

        m_ViewModeLegend?.ShowLegend(mode);
        EventManager.Instance?.NotifyUIViewModeChanged(mode);
    }
}
