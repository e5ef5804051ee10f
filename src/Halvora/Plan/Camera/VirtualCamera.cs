using Halvora.Engine.Scenes;
using EngineCamera = Halvora.Engine.Cameras.VirtualCamera;

namespace Halvora.Plan.Camera;

/// <summary>Tells which floor and which view one of the rig's virtual cameras serves; the engine's virtual camera on the same object does the showing.</summary>
public sealed class VirtualCamera : Component
{
    public CameraViewMode m_ViewMode;
    public string m_FloorID = "";

    /// <summary>The engine's camera on this object, which the main camera follows while it is active.</summary>
    public EngineCamera? Lens => GetComponent<EngineCamera>();

    public bool IsActive => Lens?.IsActiveAndEnabled ?? false;

    public string FloorId() => m_FloorID;

    public void SetFloorId(string id) => m_FloorID = id ?? "";

    public CameraViewMode ViewMode() => m_ViewMode;

    public void SetViewMode(CameraViewMode viewMode) => m_ViewMode = viewMode;

    /// <summary>Makes this the camera the main camera shows, or leaves it out.</summary>
    public void SetActive(bool active) => Lens?.SetActive(active);
}
