using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Rooms;

/// <summary>One room on a floor of the plan: its outline, walls, floor mesh, name label, area boxes and the devices standing in it.</summary>
/// <remarks>The shapes differ only in their <see cref="RoomLayout"/>: how many corners, where the label sits and how the area boxes are spanned.</remarks>
public abstract partial class Room : Component
{
    /// <summary>Optional marker shown while the room is edited; destroyed when editing ends.</summary>
    public SceneObject? m_HighlightBox;
    public RoomName? m_3DName;
    /// <summary>How many rooms a floor spreads its rooms over in depth: a room's walls and floor stand a hair apart from those of the others.</summary>
    public const int Layers = 8;

    /// <summary>The step between two layers, in metres: far below what the eye sees, above what the depth buffer tells apart.</summary>
    public const float LayerStep = 0.0015f;

    /// <summary>The room's place in depth among the rooms of its floor, from 0 to <see cref="Layers"/> − 1; a room on top of another, such as a new one at its default corners, never shares a face with it and never flickers.</summary>
    public int Layer { get; set; }

    public RoomFloor? m_RoomFloor;

    /// <summary>Builds one more wall under the room when an outline has more corners than the template has walls.</summary>
    public Func<Transform, RoomWall>? m_WallFactory;

    public RoomCorner[] Corners = [];
    public RoomShape Shape;
    public string FloorID = "";
    public string RoomID = "";

    /// <summary>The room's own name (the scene object's name is <c>SceneObject.Name</c>).</summary>
    public new string Name = "";
    public string Material = RoomData.DefaultMaterial;
    public bool ShowWall = true;
    public bool ShowName = true;

    protected SettingManager? m_Setting;
    protected SystemManager? m_System;

    public readonly List<BoxCollider> m_BoxColliders = [];
    public RoomWall[] m_Walls = [];

    /// <summary>The shape's corner rules.</summary>
    protected abstract RoomLayout Layout { get; }

    /// <summary>The object's name, for log lines.</summary>
    protected string ObjectName => SceneObject.Name;

    /// <summary>Takes the record's values and pose; the corner array becomes the room's own. Nothing is rebuilt until <see cref="Initialize"/>.</summary>
    public void ApplyData(RoomData data)
    {
        RoomDataHelper.ValidateData(data);
        RoomID = data.RoomID ?? "";
        FloorID = data.FloorID ?? "";
        Name = data.Name ?? "";
        Corners = data.Corners ?? [];
        Material = data.Material ?? RoomData.DefaultMaterial;
        ShowWall = data.ShowWall;
        ShowName = data.ShowName;
        Shape = data.Shape;
        Transform.Position = data.Position();
        var rotation = data.Rotation();

        // An all-zero rotation (a record without one) cannot turn anything; it stands unturned.
        Transform.Rotation = rotation.LengthSquared() > 0 ? System.Numerics.Quaternion.Normalize(rotation) : System.Numerics.Quaternion.Identity;
    }

    /// <summary>Collects the walls, draws the room from its corners and shows walls and label by the room's flags.</summary>
    public void Initialize()
    {
        m_Walls = [.. SceneObject.GetComponentsInChildren<RoomWall>(includeInactive: true)];
        MatchWallsToCorners();
        BindWalls();
        RerenderRoom();
        if (ShowWall)
        {
            ShowWalls();
        }
        else
        {
            HideWalls();
        }

        if (ShowName)
        {
            Show3DNameText();
        }
        else
        {
            Hide3DNameText();
        }
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void ShowWalls()
    {
        foreach (var wall in m_Walls)
        {
            wall.SceneObject.SetActive(true);
        }
    }

    public void HideWalls()
    {
        foreach (var wall in m_Walls)
        {
            wall.SceneObject.SetActive(false);
        }
    }

    public void Show3DNameText() => m_3DName?.SceneObject.SetActive(true);

    public void Hide3DNameText() => m_3DName?.SceneObject.SetActive(false);

    /// <summary>A new list of the room's walls, in corner order.</summary>
    public List<RoomWall> Walls() => [.. m_Walls];

    protected override void Awake()
    {
        if (m_3DName is null)
        {
            Log.Error("3DName text of room " + ObjectName + " is not assigned");
        }

        if (m_RoomFloor is null)
        {
            Log.Error("Room's Floor " + ObjectName + " is not assigned");
        }

        m_RoomFloor?.SetRoom(this);
        AwakeTouch();
        CreateBoxColliders();
        NormalizeCollider();
        SystemManager.Instance!.onSystemModeChanged += SystemModeChangedHandler;
        EventManager.Instance!.onCameraViewModeChanged += CameraViewModeChangeHandler;
        EventManager.Instance!.onUIViewModeChanged += UIViewModeChangedHandler;
    }

    protected override void Start()
    {
        m_Setting = SettingManager.Instance;
        m_System = SystemManager.Instance;
        StartTouch();
        CheckAllChildDevices();
        CheckAllIntersectedObjects();
        RenderWalls();
        UpdateRoomLight();
        BindWalls();
    }

    protected override void OnDestroy()
    {
        try
        {
            SystemManager.Instance?.onSystemModeChanged -= SystemModeChangedHandler;
            EventManager.Instance?.onCameraViewModeChanged -= CameraViewModeChangeHandler;
            EventManager.Instance?.onUIViewModeChanged -= UIViewModeChangedHandler;
        }
        catch (Exception e)
        {
            Log.Warning("OnDestroy Room: " + e.Message);
        }

        try
        {
            RemoveAllChildDevices();
        }
        catch (Exception e)
        {
            Log.Warning("OnDestroy Room: " + e.Message);
        }
    }

    /// <summary>Wall k runs from corner k to corner k + 1, the last back to corner 0; the walls hold the corner objects themselves.</summary>
    private void BindWalls()
    {
        var n = Math.Min(m_Walls.Length, Corners.Length);
        for (var k = 0; k < n; k++)
        {
            var wall = m_Walls[k];
            wall.SetRoom(this);
            wall.StartCorner = Corners[k];
            wall.EndCorner = Corners[(k + 1) % Corners.Length];
        }

        foreach (var wall in m_Walls)
        {
            wall.CalculateOrientation();
        }
    }

    /// <summary>An outline whose corner count differs from the template's gets one wall per side, so every side is drawn and none is left over.</summary>
    private void MatchWallsToCorners()
    {
        if (Corners.Length == 0 || m_Walls.Length == Corners.Length)
        {
            return;
        }

        var walls = m_Walls.ToList();
        while (walls.Count > Corners.Length)
        {
            World.DestroyImmediate(walls[^1].SceneObject);
            walls.RemoveAt(walls.Count - 1);
        }

        while (walls.Count < Corners.Length && m_WallFactory is not null)
        {
            walls.Add(m_WallFactory(Transform));
        }

        m_Walls = [.. walls];
    }
}
