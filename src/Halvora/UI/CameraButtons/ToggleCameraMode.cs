using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Camera;

namespace Halvora.UI.CameraButtons;

/// <summary>The round toggle between the top-down view (off) and the rear view (on, filled with the accent).</summary>
public sealed class ToggleCameraMode : Component
{
    /// <summary>The round button standing for the toggle: selected means the rear view.</summary>
    public Button? m_Toggle;

    public bool IsOn => m_Toggle?.IsSelected ?? false;

    public void ChangeCameraViewMode(bool rearView)
    {
        var rig = World.Find<CameraManager>();
        if (rearView)
        {
            rig?.ChangeToRearViewMode();
        }
        else
        {
            rig?.ChangeToTopDownViewMode();
        }
    }

    /// <summary>Follows a view change made anywhere, without asking the rig for it again.</summary>
    public void CameraViewModeChangedHandler(CameraViewMode mode)
    {
        switch (mode)
        {
            case CameraViewMode.TopDown:
                m_Toggle?.IsSelected = false;
                break;
            case CameraViewMode.RearView:
                m_Toggle?.IsSelected = true;
                break;
        }
    }

    protected override void Awake()
    {
        if (m_Toggle is null)
        {
            Log.Warning(Name + "doesn't have any Toggle component!");
        }
        else
        {
            m_Toggle.SetClickAction(OnTapped);
        }

        EventManager.Instance?.onCameraViewModeChanged += CameraViewModeChangedHandler;
    }

    /// <summary>The camera starts in the view the toggle shows.</summary>
    protected override void Start() => ChangeCameraViewMode(IsOn);

    protected override void OnDestroy() => EventManager.Instance?.onCameraViewModeChanged -= CameraViewModeChangedHandler;

    private void OnTapped()
    {
        var on = !IsOn;
        m_Toggle?.IsSelected = on;
        ChangeCameraViewMode(on);
    }
}
