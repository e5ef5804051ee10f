/*
 * Announces changes of view mode, screen orientation, full-screen state, dragging and camera to
 * their subscribers. A caller reports a change through a notify method, which runs the handlers on
 * that thread before it returns, so a slow handler holds up the caller. No current value is
 * stored, so a handler that needs the state when it subscribes has to get it elsewhere. Equal
 * values are not filtered out either: reporting the same mode twice runs the handlers twice.
 */
using Halvora.Engine.Hosting;
using Halvora.Plan.Camera;
using Halvora.Plan.ViewModes;

namespace Halvora.Core.Events;

public sealed partial class EventManager
{
    private readonly HandlerList<Action<UIViewMode>> m_UIViewModeChanged = new();
    private readonly HandlerList<Action<ScreenOrientation>> m_ScreenOrientationChanged = new();
    private readonly HandlerList<Action<bool>> m_FullScreenModeChanged = new();
    /// <summary>
    /// Start and finish are independent lists and nothing pairs them: a finish can be raised
    /// without a start, and a handler that changes state on start needs its own subscription to the
    /// finish to undo it.
    /// </summary>
    private readonly HandlerList<Action> m_3DMeshStartDragging = new();
    private readonly HandlerList<Action> m_3DMeshFinishDragging = new();
    private readonly HandlerList<Action<CameraZoomState>> m_CameraZoomStateChanged = new();
    private readonly HandlerList<Action<CameraViewMode>> m_CameraViewModeChanged = new();
    private readonly HandlerList<Action> m_CameraRotated = new();

    /// <summary>What the plan colours by changed.</summary>
    public event Action<UIViewMode> onUIViewModeChanged
    {
        // A null handler is ignored by the list, while one added twice is kept twice and runs
        // twice per change.
        add => m_UIViewModeChanged.Add(value);
        remove => m_UIViewModeChanged.Remove(value);
    }

    public void NotifyUIViewModeChanged(UIViewMode mode)
    {
        foreach (var handler in m_UIViewModeChanged.Snapshot)
        {
            handler(mode);
        }
    }

    /// <summary>The screen turned.</summary>
    public event Action<ScreenOrientation> onScreenOrientationChanged
    {
        add => m_ScreenOrientationChanged.Add(value);
        // Removal matches by delegate equality, so a second lambda with the same body cannot be
        // relied on to match; keep the delegate that was subscribed and pass that.
        remove => m_ScreenOrientationChanged.Remove(value);
    }

    public void NotifyScreenOrientationChanged(ScreenOrientation orientation)
    {
        foreach (var handler in m_ScreenOrientationChanged.Snapshot)
        {
            handler(orientation);
        }
    }

    /// <summary>Full-screen mode was switched on or off.</summary>
    public event Action<bool> onFullScreenModeChanged
    {
        add => m_FullScreenModeChanged.Add(value);
        remove => m_FullScreenModeChanged.Remove(value);
    }

    public void NotifyFullScreenModeChanged(bool fullscreen)
    {
        // A handler that subscribes another during this loop puts it in a new array, which is
        // first used by the next raise.
        foreach (var handler in m_FullScreenModeChanged.Snapshot)
        {
            handler(fullscreen);
        }
    }

    /// <summary>A drag of a plan object began.</summary>
    public event Action on3DMeshStartDragging
    {
        add => m_3DMeshStartDragging.Add(value);
        remove => m_3DMeshStartDragging.Remove(value);
    }

    public void Notify3DMeshStartDragging()
    {
        foreach (var handler in m_3DMeshStartDragging.Snapshot)
        {
            handler();
        }
    }

    /// <summary>The drag of a plan object ended.</summary>
    public event Action on3DMeshFinishDragging
    {
        add => m_3DMeshFinishDragging.Add(value);
        remove => m_3DMeshFinishDragging.Remove(value);
    }

    public void Notify3DMeshFinishDragging()
    {
        foreach (var handler in m_3DMeshFinishDragging.Snapshot)
        {
            handler();
        }
    }

    /// <summary>The camera's zoom state changed.</summary>
    public event Action<CameraZoomState> onCameraZoomStateChanged
    {
        add => m_CameraZoomStateChanged.Add(value);
        remove => m_CameraZoomStateChanged.Remove(value);
    }

    /// <summary>
    /// Raises onCameraZoomStateChanged, whose Camera part this name leaves out.
    /// </summary>
    public void NotifyZoomStateChanged(CameraZoomState state)
    {
        foreach (var handler in m_CameraZoomStateChanged.Snapshot)
        {
            handler(state);
        }
    }

    /// <summary>The camera switched to top-down or rear view.</summary>
    public event Action<CameraViewMode> onCameraViewModeChanged
    {
        add => m_CameraViewModeChanged.Add(value);
        remove => m_CameraViewModeChanged.Remove(value);
    }

    public void NotifyCameraViewModeChanged(CameraViewMode mode)
    {
        foreach (var handler in m_CameraViewModeChanged.Snapshot)
        {
            handler(mode);
        }
    }

    /// <summary>The camera rotated.</summary>
    public event Action onCameraRotated
    {
        add => m_CameraRotated.Add(value);
        remove => m_CameraRotated.Remove(value);
    }

    /// <summary>
    /// Carries no angle: handlers learn that a rotation took place and must read the new direction
    /// from elsewhere.
    /// </summary>
    public void NotifyCameraRotated()
    {
        foreach (var handler in m_CameraRotated.Snapshot)
        {
            handler();
        }
    }
}
