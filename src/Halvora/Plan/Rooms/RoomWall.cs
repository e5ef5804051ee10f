using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Rooms;

/// <summary>One wall of a room between two of its corners: drawn as solid pieces around the objects that cut it, with its length shown while the room is edited.</summary>
public sealed partial class RoomWall : Component
{
    /// <summary>How far each piece stands inside the outline, so no face of one room lies on a face of its neighbour.</summary>
    public const float Nudge = 0.001f;

    /// <summary>Headings within this many degrees of a right angle count as that right angle.</summary>
    public const float AngleTolerance = 0.05f;

    public SceneObject? m_Arrow;
    public BoxCollider? m_Collider;
    public PlanText? m_Dimension;

    /// <summary>The material the pieces' faces start from; each piece gets its own copy to tint.</summary>
    public Material? m_SideMaterial;

    /// <summary>The material of the pieces' tops, shared and never tinted.</summary>
    public Material? m_TopMaterial;

    public float m_Thickness = RoomPalette.WallThickness;

    public RoomCorner? StartCorner;
    public RoomCorner? EndCorner;

    private WallOrientation m_Orientation = WallOrientation.West;
    private Room? m_Room;
    private readonly List<SceneObject> m_Segments = [];
    private Color m_Color = Color.White;
    private Vector3? m_Before;
    private Vector3? m_After;
    private (Vector3 Start, Vector3 End)? m_Drawn;

    public IReadOnlyList<SceneObject> Segments => m_Segments;

    public void SetRoom(Room room) => m_Room = room;

    public Room? Room() => m_Room;

    public WallOrientation Orientation() => m_Orientation;

    /// <summary>The wall's height in metres: its object's vertical scale.</summary>
    public float Height => Transform.LocalScale.Y;

    /// <summary>The text of the length label.</summary>
    public string DimensionText => m_Dimension?.Text ?? "";

    protected override void Awake()
    {
        if (m_Arrow is null)
        {
            Log.Error("Arrow are not assigned to wall");
        }

        AwakeTouch();
        if (m_Collider is null)
        {
            Log.Error("Collider component not assigned");
        }

        if (m_Dimension is null)
        {
            Log.Error("Dimension component not assigned");
        }

        DisableDrag();
    }

    protected override void Start() => StartTouch();

    public void SetOrientation(WallOrientation o)
    {
        if ((int)o > 3 || (int)o < 0)
        {
            Log.Error("Wall have invalid wall type");
            return;
        }

        m_Orientation = o;
        SetDragAxis(o is WallOrientation.North or WallOrientation.South);
    }

    /// <summary>Takes the orientation from the heading start to end; a heading that is no right angle (within a small tolerance) keeps the old one.</summary>
    public void CalculateOrientation()
    {
        if (StartCorner is null || EndCorner is null)
        {
            return;
        }

        if (OrientationOf(StartCorner.Position(), EndCorner.Position()) is { } o)
        {
            SetOrientation(o);
        }
    }

    /// <summary>The orientation of the heading from start to end, measured from +z towards +x, or none when it is no right angle.</summary>
    public static WallOrientation? OrientationOf(Vector3 start, Vector3 end)
    {
        var d = end - start;
        if (MathF.Abs(d.X) < 1e-6f && MathF.Abs(d.Z) < 1e-6f)
        {
            return null;
        }

        var heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        heading = (heading % 360 + 360) % 360;
        for (var q = 0; q < 4; q++)
        {
            var diff = MathF.Abs(heading - (q * 90));
            if (diff <= AngleTolerance || 360 - diff <= AngleTolerance)
            {
                return (WallOrientation)q;
            }
        }

        return null;
    }

    /// <summary>Redraws between the wall's own corners; nothing until they are bound.</summary>
    public void Render()
    {
        if (StartCorner is null || EndCorner is null)
        {
            return;
        }

        Render(StartCorner.Position(), EndCorner.Position());
    }

    /// <summary>Tells the wall where the outline comes from before its start and goes after its end, so its ends meet its neighbours on the mitre.</summary>
    public void SetNeighbours(Vector3? before, Vector3? after)
    {
        m_Before = before;
        m_After = after;
    }

    public void SetColliderLength(float length)
    {
        if (m_Collider is null)
        {
            return;
        }

        m_Collider.Size = m_Collider.Size with { Z = length };
        m_Collider.Center = m_Collider.Center with { Y = m_Collider.Size.Y / 2 };
    }

    public void MaximizeHeight() => SetHeight(RoomPalette.FullWallHeight);

    public void MinimizeHeight() => SetHeight(RoomPalette.LowWallHeight);

    public void HighlightCollider()
    {
        if (m_Collider is null)
        {
            return;
        }

        m_Collider.Size = new Vector3(m_Collider.Size.X + 0.5f, 1.2f, m_Collider.Size.Z);
        m_Collider.Center = m_Collider.Center with { Y = 0.6f };
    }

    public void NormalizeCollider()
    {
        if (m_Collider is null)
        {
            return;
        }

        m_Collider.Size = new Vector3(0.1f, 0.4f, m_Collider.Size.Z);
        m_Collider.Center = m_Collider.Center with { Y = 0.2f };
    }

    public void EnableCollider()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }
    }

    public void DisableCollider()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }
    }

    public void ShowArrowDimension()
    {
        m_Arrow?.SetActive(true);
        m_Dimension?.SceneObject.SetActive(true);
    }

    public void HideArrowDimension()
    {
        m_Arrow?.SetActive(false);
        m_Dimension?.SceneObject.SetActive(false);
    }

    public void Brighten() => SetColor(ColorUIHelper.BrightMat);

    public void Darken() => SetColor(ColorUIHelper.DarkenMat);

    /// <summary>Tints every piece; pieces drawn later take the same colour.</summary>
    public void SetColor(Color c)
    {
        m_Color = c;
        foreach (var segment in m_Segments)
        {
            segment.GetComponent<RoomWallSegment>()?.SetColor(c);
        }
    }

    /// <summary>The length label's text: metres to one decimal, or whole feet and inches.</summary>
    public static string FormatLength(float meters, DimensionUnit unit)
    {
        var rounded = MathHelper.RoundToSingleDecimal(meters, 0.1f);
        if (unit == DimensionUnit.Feet)
        {
            var (feet, inches) = MathHelper.Meter2FootInchs(rounded);
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}' {1}\"", feet, inches);
        }

        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}m", Math.Round((double)rounded, 1));
    }

    /// <summary>Snaps an object onto the wall's line.</summary>
    public void SnapToWall(Transform snapTransform)
    {
        Log.Info("Wall " + SceneObject.Name + " is snapping " + snapTransform.SceneObject.Name + ", with its orientation is " + m_Orientation);
        var p = snapTransform.Position;
        snapTransform.Position = m_Orientation is WallOrientation.North or WallOrientation.South
            ? p with { Z = Transform.Position.Z }
            : p with { X = Transform.Position.X };
    }

    private void SetHeight(float height)
    {
        if (MathF.Abs(Transform.LocalScale.Y - height) < 1e-5f)
        {
            return;
        }

        Transform.LocalScale = Transform.LocalScale with { Y = height };
        FitOpenings(m_InterObjects);

        // The pieces below and above openings are cut in metres, so a new height re-cuts them.
        if (m_Drawn is { } drawn)
        {
            Render(drawn.Start, drawn.End);
        }
    }
}
