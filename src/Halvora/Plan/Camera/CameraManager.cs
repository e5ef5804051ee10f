using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;
using RenderCamera = Halvora.Engine.Rendering.Camera;

namespace Halvora.Plan.Camera;

/// <summary>
/// The camera rig: holds two virtual cameras per floor, frames the active floor, switches between the top-down and the
/// rear view, and moves, turns and scales itself to pan, turn and zoom the plan.
/// </summary>
public sealed partial class CameraManager : Singleton<CameraManager>, IUpdatable
{
    public RenderCamera? m_MainCamera;
    public Prefab? m_TopDownCameraTemplate;
    public Prefab? m_RearViewCameraTemplate;
    public CameraPinchScale? m_ScaleGuestureControl;
    public CameraDragTranslate? m_DragGuestureControl;
    public CameraTwistRotateAxis? m_TwistGuestureControl;
    public CameraViewMode m_CurrentViewMode = CameraViewMode.TopDown;
    public readonly List<VirtualCamera> m_VirtualCameras = [];
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;
    public Vector3 originalScale = Vector3.One;
    public CameraZoomState m_ZoomeState = CameraZoomState.Normal;

    /// <summary>The rig turns slowly on its own while this is on.</summary>
    public bool AutoRotate;

    private FloorManager? m_FloorMgr;
    private EventManager? m_EventMgr;
    private SystemManager? m_SystemMgr;
    private bool m_MeshDragging;

    public RenderCamera? MainCamera() => m_MainCamera;

    public CameraViewMode ViewMode() => m_CurrentViewMode;

    public CameraZoomState ZoomState() => m_ZoomeState;

    /// <summary>Stores the zoom state and announces it when it changed.</summary>
    public void SetZoomState(CameraZoomState state)
    {
        if (state == m_ZoomeState)
        {
            return;
        }

        m_ZoomeState = state;
        m_EventMgr?.NotifyZoomStateChanged(state);
    }

    public void RegisterVirtualCamera(VirtualCamera camera) => m_VirtualCameras.Add(camera);

    public void ToggleAutoRotate() => AutoRotate = !AutoRotate;

    public void Update()
    {
        if (AutoRotate)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathX.Deg2Rad * CameraConst.AutoRotateSpeed * World.Clock.DeltaTime);
            Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        }

        AnnounceTurnOnTheWay();
        RefitAroundSheets();
    }

    /// <summary>The heading of the rear view's camera when a turn was last announced; none until the first frame in that view.</summary>
    private float? m_AnnouncedHeading;

    /// <summary>Announces a turn each time the rear view's camera has swung a few degrees, during an orbit, an auto-rotate or a glide back, so the walls facing it are lowered on the way and not only once it stops.</summary>
    private void AnnounceTurnOnTheWay()
    {
        if (m_CurrentViewMode != CameraViewMode.RearView || GetActiveCamera(m_CurrentViewMode)?.Transform is not { } eye)
        {
            m_AnnouncedHeading = null;
            return;
        }

        var forward = eye.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        if (m_AnnouncedHeading is not { } last)
        {
            m_AnnouncedHeading = heading;
            return;
        }

        var swing = MathF.Abs(((heading - last + 540f) % 360f) - 180f);
        if (swing >= CameraConst.WallCheckDegrees)
        {
            m_AnnouncedHeading = heading;
            m_EventMgr?.NotifyCameraRotated();
        }
    }

    protected override void Awake()
    {
        if (m_MainCamera is null)
        {
            Log.Error("MainCamera is not assigned for the camera manager");
        }

        if (m_TopDownCameraTemplate is null)
        {
            Log.Error("TopDownCameraTemplate is not assigned for the camera manager");
        }

        if (m_RearViewCameraTemplate is null)
        {
            Log.Error("RearViewCameraTemplate is not assigned for the camera manager");
        }

        // The floor manager is looked up rather than created: a plan without one has nothing to frame.
        m_FloorMgr = World.Find<FloorManager>();
        m_EventMgr = EventManager.Instance;
        m_SystemMgr = SystemManager.Instance;
        Subscribe();
        m_ScaleGuestureControl ??= GetComponent<CameraPinchScale>();
        m_DragGuestureControl ??= GetComponent<CameraDragTranslate>();
        m_TwistGuestureControl ??= GetComponent<CameraTwistRotateAxis>();
        UpdateGuestureMode();
        UpdateActiveCamera("");
        originalPosition = Transform.Position;
        originalRotation = Transform.Rotation;
        originalScale = Transform.LocalScale;
        m_HomePosition = originalPosition;
    }

    protected override void Start()
    {
        // Floors restored before the rig subscribed still get their cameras.
        foreach (var id in m_FloorMgr?.m_Floors.Keys.ToArray() ?? [])
        {
            if (!m_VirtualCameras.Any(c => c.m_FloorID == id))
            {
                OnFloorAdded(id);
            }
        }

        UpdateActiveCamera("");
        FrameActiveFloor(0f);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private string ActiveFloorId() => m_FloorMgr?.m_CurrentActiveFloorId ?? "";
}
