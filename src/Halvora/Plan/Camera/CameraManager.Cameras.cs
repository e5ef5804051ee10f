using Halvora.Engine.Diagnostics;

namespace Halvora.Plan.Camera;

public sealed partial class CameraManager
{
    /// <summary>The first camera of the active floor serving the view mode; none when the floor has no cameras.</summary>
    public VirtualCamera? GetActiveCamera(CameraViewMode mode)
    {
        // Asked every frame: a plain loop, without a closure.
        var floorId = ActiveFloorId();
        foreach (var c in m_VirtualCameras)
        {
            if (!c.IsDestroyed && c.m_FloorID == floorId && c.m_ViewMode == mode)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Activates exactly the cameras of the floor (the active floor when empty) that serve the current view mode.</summary>
    public void UpdateActiveCamera(string floorId)
    {
        if (string.IsNullOrEmpty(floorId))
        {
            floorId = ActiveFloorId();
        }

        foreach (var camera in m_VirtualCameras.Where(c => !c.IsDestroyed))
        {
            camera.SetActive(camera.m_FloorID == floorId && camera.m_ViewMode == m_CurrentViewMode);
        }
    }

    /// <summary>Pinch and drag always; the twist only in the rear view, where turning the plan reads as turning a model.</summary>
    public void UpdateGuestureMode()
    {
        m_ScaleGuestureControl?.Enabled = true;
        m_DragGuestureControl?.Enabled = !m_MeshDragging;
        m_TwistGuestureControl?.Enabled = m_CurrentViewMode == CameraViewMode.RearView;
    }

    /// <summary>Gives a new floor its top-down and rear-view cameras, inactive until the next camera update.</summary>
    private void OnFloorAdded(string floorId)
    {
        if (m_FloorMgr?.GetFloor(floorId) is not { } floor)
        {
            return;
        }

        var topDown = MakeCamera(m_TopDownCameraTemplate, floor.Name + "_TopDownCam", floorId);
        var rearView = MakeCamera(m_RearViewCameraTemplate, floor.Name + "_RearViewCam", floorId);
        foreach (var camera in new[] { topDown, rearView })
        {
            if (camera is not null)
            {
                RegisterVirtualCamera(camera);
            }
        }
    }

    private VirtualCamera? MakeCamera(Engine.Scenes.Prefab? template, string name, string floorId)
    {
        if (template is null)
        {
            return null;
        }

        var copy = template.Instantiate(Transform);
        copy.Name = name;
        if (copy.GetComponent<VirtualCamera>() is not { } camera)
        {
            Log.Error(name + " has no VirtualCamera component");
            return null;
        }

        camera.SetFloorId(floorId);
        return camera;
    }
}
