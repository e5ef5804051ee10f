using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Camera;

namespace Halvora.UI.CameraButtons;

/// <summary>The button that brings the camera back to the normal view; shown only while the plan is zoomed in or out.</summary>
public sealed class RestoreViewButton : Component
{
    public Element? m_Container;
    public Element? m_ZoomInIcon;
    public Element? m_ZoomOutIcon;
    public Button? button;

    /// <summary>Shows the button with the icon of the way back: zoomed in, it offers to zoom out, and the other way round.</summary>
    public void UpdateButtonUI(CameraZoomState cameraState)
    {
        switch (cameraState)
        {
            case CameraZoomState.Normal:
                m_Container?.IsVisible = false;
                break;
            case CameraZoomState.ZoomedInPartly or CameraZoomState.ZoomedInMax:
                m_Container?.IsVisible = true;
                m_ZoomInIcon?.IsVisible = false;
                m_ZoomOutIcon?.IsVisible = true;
                break;
            case CameraZoomState.ZoomedOutPartly or CameraZoomState.ZoomedOutMax:
                m_Container?.IsVisible = true;
                m_ZoomInIcon?.IsVisible = true;
                m_ZoomOutIcon?.IsVisible = false;
                break;
        }
    }

    public void OnClickHandler() => World.Find<CameraManager>()?.RestoreOriginalState();

    protected override void Start()
    {
        if (m_Container is null)
        {
            Log.Error("RestoreView Container not assigned");
        }

        if (m_ZoomInIcon is null)
        {
            Log.Error("RestoreView's Sprite not assigned");
        }

        if (m_ZoomOutIcon is null)
        {
            Log.Error("RestoreView's Sprite not assigned");
        }

        UpdateButtonUI(World.Find<CameraManager>()?.ZoomState() ?? CameraZoomState.Normal);
        EventManager.Instance?.onCameraZoomStateChanged += UpdateButtonUI;
        if (button is null)
        {
            Log.Warning(Name + "doesn't have any Button component!");
            return;
        }

        button.SetClickAction(OnClickHandler);
    }

    protected override void OnDestroy() => EventManager.Instance?.onCameraZoomStateChanged -= UpdateButtonUI;
}
