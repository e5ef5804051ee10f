/*
 * Ties the camera rig to the floor, mode, screen and drag events that should move it. Subscribe
 * attaches the handlers and Unsubscribe detaches the same set; a manager that is null is skipped.
 * Most handlers only ask CalculateCameraPostion for a new framing, which waits before it glides.
 * The drag handlers share m_MeshDragging with the framing code, which postpones requests while it
 * is set.
 */
using Halvora.Core.Modes;
using Halvora.Engine.Hosting;
using Halvora.Engine.UI;

namespace Halvora.Plan.Camera;

public sealed partial class CameraManager
{
    private void Subscribe()
    {
        if (m_FloorMgr is { } floors)
        {
            floors.onFloorAdded += OnFloorAdded;
            floors.onRoomAdded += OnRoomChanged;
            floors.onRoomUpdated += OnRoomChanged;
            floors.onActiveFloorChanged += OnActiveFloorChanged;
        }

        m_SystemMgr?.onSystemModeChanged += OnSystemModeChanged;
        if (m_EventMgr is { } events)
        {
            events.onScreenOrientationChanged += OnScreenOrientationChanged;
            events.on3DMeshStartDragging += OnMeshStartDragging;
            events.on3DMeshFinishDragging += OnMeshFinishDragging;
            events.onFullScreenModeChanged += OnFullScreenModeChanged;
        }

        // On the desktop the window resizes freely, which changes the view's shape as a turn of a phone does.
        World.GetSystem<UICanvas>()?.Resized += OnScreenResized;
    }

    /// <summary>
    /// Handlers come off the managers the fields hold now, so those fields must still refer to the
    /// instances Subscribe used.
    /// </summary>
    private void Unsubscribe()
    {
        if (m_FloorMgr is { } floors)
        {
            floors.onFloorAdded -= OnFloorAdded;
            floors.onRoomAdded -= OnRoomChanged;
            floors.onRoomUpdated -= OnRoomChanged;
            floors.onActiveFloorChanged -= OnActiveFloorChanged;
        }

        m_SystemMgr?.onSystemModeChanged -= OnSystemModeChanged;
        if (m_EventMgr is { } events)
        {
            events.onScreenOrientationChanged -= OnScreenOrientationChanged;
            events.on3DMeshStartDragging -= OnMeshStartDragging;
            events.on3DMeshFinishDragging -= OnMeshFinishDragging;
            events.onFullScreenModeChanged -= OnFullScreenModeChanged;
        }

        World.GetSystem<UICanvas>()?.Resized -= OnScreenResized;
    }

    private void OnRoomChanged(string roomId) => CalculateCameraPostion(CameraConst.AnimTime);

    private void OnActiveFloorChanged(string floorId)
    {
        // An empty id falls back to the active floor; cameras of other floors are switched off.
        UpdateActiveCamera(floorId);
        RestoreOriginalState();
    }

    /// <summary>Entering edit mode shows the plan from above; leaving it keeps whatever view is shown.</summary>
    private void OnSystemModeChanged(SystemMode mode)
    {
        if (mode == SystemMode.Edit)
        {
            ChangeToTopDownViewMode();
        }
    }

    private void OnScreenOrientationChanged(ScreenOrientation orientation) => CalculateCameraPostion(CameraConst.AnimTime);

    private void OnFullScreenModeChanged(bool fullScreen) => CalculateCameraPostion(CameraConst.AnimTime);

    /// <summary>
    /// Each call restarts the 0.4 s wait, so a run of resize events ends in one framing, 0.4 s
    /// after the last.
    /// </summary>
    private void OnScreenResized() => CalculateCameraPostion(CameraConst.AnimTime);

    /// <summary>While a plan object is dragged the finger moves the object, not the view, and the view holds still under it.</summary>
    private void OnMeshStartDragging()
    {
        // From here a room update only marks a framing as owed instead of starting one.
        m_MeshDragging = true;
        m_DragGuestureControl?.Enabled = false;
        HoldStillForDrag();
        m_MainCamera?.GetComponent<Engine.Cameras.CameraBrain>()?.IsHeld = true;
    }

    private void OnMeshFinishDragging()
    {
        // Must be cleared before ReframeAfterDrag: with the flag still set, CalculateCameraPostion
        // would only postpone the framing again and the floor would stay unframed.
        m_MeshDragging = false;
        m_DragGuestureControl?.Enabled = true;
        m_MainCamera?.GetComponent<Engine.Cameras.CameraBrain>()?.IsHeld = false;
        ReframeAfterDrag();
    }
}
