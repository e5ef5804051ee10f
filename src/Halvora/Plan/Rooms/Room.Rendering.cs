using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;

namespace Halvora.Plan.Rooms;

public abstract partial class Room
{
    /// <summary>Area boxes are this high in normal use, so a device counts as in the room only near its floor.</summary>
    public const float NormalColliderHeight = 0.2f;

    /// <summary>Area boxes are this high while the room is edited.</summary>
    public const float HighlightColliderHeight = 5f;

    /// <summary>Rebuilds floor, label, walls and area boxes from the corners; colours by light outside edit mode.</summary>
    public void RerenderRoom()
    {
        RenderRoomFloor();
        RenderRoomName();
        RenderWalls();
        AdjustBoxColliders();
        if (m_System is not null && m_System.Mode != SystemMode.Edit)
        {
            UpdateRoomLight();
        }
    }

    public void RenderRoomFloor()
    {
        if (m_RoomFloor is null)
        {
            return;
        }

        m_RoomFloor.Render(Corners, Layer * LayerStep);
        if (ResourceManager.Instance is { } catalogue && catalogue.LoadFloorMaterial(Material) is { } material)
        {
            var tile = catalogue.LoadFloorMaterialSO(Material)?.TileSize ?? catalogue.LoadFloorMaterialSO(ResourceManager.DefaultMaterialID)?.TileSize ?? RoomFloor.DefaultTileSize;
            m_RoomFloor.SetMaterial(material, tile);
        }

        m_RoomFloor.UpdateTextureTiling();
        if (m_3DName?.m_Name is { } text && m_RoomFloor.SourceMaterial is { } floor)
        {
            text.Color = RoomPalette.LabelOn(floor);
        }
    }

    /// <summary>Keeps the label unturned when the room turns, sets its text and lays it on the floor at the shape's point.</summary>
    public virtual void RenderRoomName()
    {
        if (m_3DName is null)
        {
            return;
        }

        var label = m_3DName.Transform;
        var angles = label.LocalEulerAngles;
        label.LocalEulerAngles = angles with { Y = -Transform.LocalEulerAngles.Y };
        m_3DName.SetName(Name);
        if (m_3DName.m_Name is { } text && m_RoomFloor?.SourceMaterial is { } floor)
        {
            text.Color = RoomPalette.LabelOn(floor);
        }

        if (Corners.Length > 0)
        {
            var at = Layout.For(Corners.Length).LabelAt(CornerPositions());
            m_NameOnFloor = at.Y + 0.02f;
            label.Position = at with { Y = m_NameOnFloor };
            LiftNameAbovePieces();
        }
    }

    /// <summary>The height of the name lying on the floor, before any piece lifts it.</summary>
    private float m_NameOnFloor = 0.02f;

    /// <summary>
    /// Lays the name on the floor, or just over the top of the pieces standing where it lies, so that a bed, a table or a
    /// sink does not cover it; it is lifted a metre at most, so it stays in the room's picture rather than over a wardrobe.
    /// </summary>
    public void LiftNameAbovePieces()
    {
        if (m_3DName?.m_Name is not { } text || Floors.FloorManager.Instance is not { } floors)
        {
            return;
        }

        var label = m_3DName.Transform;
        var at = label.Position;
        var reach = Math.Max(text.Height, text.Text.Length * text.Height * NameWidthPerLetter) / 2f;
        var top = m_NameOnFloor;
        foreach (var piece in floors.m_Furnitures.Values)
        {
            if (piece.IsDestroyed || piece.FloorID != FloorID || (piece.TriggerCollider ?? piece.Collider) is not { Enabled: true } box)
            {
                continue;
            }

            var b = box.WorldBounds;
            if (b.Max.X > at.X - reach && b.Min.X < at.X + reach && b.Max.Z > at.Z - reach && b.Min.Z < at.Z + reach && b.Max.Y > top)
            {
                top = b.Max.Y + 0.02f;
            }
        }

        var y = Math.Min(top, m_NameOnFloor + NameLiftAtMost);
        if (MathF.Abs(at.Y - y) > 1e-4f)
        {
            label.Position = at with { Y = y };
        }
    }

    /// <summary>A generous width of one letter of the name, as a share of the text's height.</summary>
    private const float NameWidthPerLetter = 0.6f;

    /// <summary>The most a name is lifted, in metres: over a table or a worktop, not over a wardrobe.</summary>
    private const float NameLiftAtMost = 1f;

    /// <summary>Places each wall at the middle of its corners, then draws each one between them.</summary>
    public virtual void RenderWalls()
    {
        var n = Math.Min(m_Walls.Length, Corners.Length);
        for (var k = 0; k < n; k++)
        {
            var (start, end) = WallEnds(k);
            // Raised by the room's layer, so the tops of two walls on one line never lie in one plane.
            m_Walls[k].Transform.Position = ((start + end) / 2) + (Vector3.UnitY * (Layer * LayerStep));
        }

        for (var k = 0; k < n; k++)
        {
            var (start, end) = WallEnds(k);
            var count = Corners.Length;
            m_Walls[k].SetNeighbours(Corners[(k + count - 1) % count].Position(), Corners[(k + 2) % count].Position());
            m_Walls[k].Render(start, end);
        }
    }

    /// <summary>Adds one area box per box of the shape's rules.</summary>
    protected virtual void CreateBoxColliders()
    {
        foreach (var _ in Layout.Boxes)
        {
            m_BoxColliders.Add(SceneObject.AddComponent<BoxCollider>());
        }
    }

    /// <summary>Spans each area box between the corners its rule names; boxes the rule does not use are switched off.</summary>
    protected virtual void AdjustBoxColliders()
    {
        if (Corners.Length == 0)
        {
            return;
        }

        var boxes = Layout.For(Corners.Length).Boxes;
        var points = CornerPositions();
        for (var i = 0; i < m_BoxColliders.Count; i++)
        {
            var collider = m_BoxColliders[i];
            collider.Enabled = i < boxes.Count;
            if (i >= boxes.Count)
            {
                continue;
            }

            var (centre, sizeX, sizeZ) = boxes[i].Span(points);
            collider.Size = new Vector3(Math.Abs(sizeX), collider.Size.Y, Math.Abs(sizeZ));
            collider.Center = Transform.InverseTransformPoint(centre);
        }
    }

    /// <summary>The box around every renderer of the room's active objects: floor, walls, label.</summary>
    public Bounds GetRoomBounds() => Touch.MeshHelper.GetBounds(SceneObject);

    /// <summary>The box around the room's area boxes.</summary>
    public Bounds GetFloorBounds()
    {
        Bounds? bounds = null;
        foreach (var collider in m_BoxColliders.Where(c => c.Enabled))
        {
            var b = collider.WorldBounds;
            bounds = bounds is { } sum ? sum.Encapsulate(b) : b;
        }

        return bounds ?? new Bounds(Transform.Position, Vector3.Zero);
    }

    /// <summary>Whether the point lies over the room's area, within half an area box's height of its floor.</summary>
    public bool ContainPoint(Vector3 point) => m_BoxColliders.Any(c => c.Enabled && c.WorldBounds.Contains(point));

    /// <summary>Turns the room about the vertical by degrees; the label turns back so it stays readable.</summary>
    public void Rotate(float yAngle)
    {
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = angles with { Y = angles.Y + yAngle };
        if (m_3DName is not null)
        {
            var label = m_3DName.Transform.LocalEulerAngles;
            m_3DName.Transform.LocalEulerAngles = label with { Y = label.Y - yAngle };
        }

        foreach (var wall in m_Walls)
        {
            wall.CalculateOrientation();
        }
    }

    /// <summary>Reads the corners back from the floor mesh after the room object moved or turned (vertex i is corner i).</summary>
    public void CalculateCorners()
    {
        if (m_RoomFloor?.Mesh is not { } mesh)
        {
            return;
        }

        var n = Math.Min(mesh.Positions.Count, Corners.Length);
        for (var i = 0; i < n; i++)
        {
            Corners[i].SetPosition(m_RoomFloor.Transform.TransformPoint(mesh.Positions[i]));
        }

        foreach (var wall in m_Walls)
        {
            wall.CalculateOrientation();
        }
    }

    public void HighlightCollider() => SetColliderHeight(HighlightColliderHeight);

    public void NormalizeCollider() => SetColliderHeight(NormalColliderHeight);

    public void EnableDragResize()
    {
        foreach (var wall in m_Walls)
        {
            wall.EnableDrag();
        }
    }

    public void DisableDragResize()
    {
        foreach (var wall in m_Walls)
        {
            wall.DisableDrag();
        }
    }

    private void SetColliderHeight(float height)
    {
        foreach (var collider in m_BoxColliders)
        {
            collider.Size = collider.Size with { Y = height };
        }
    }

    /// <summary>+1 when the room lies to the right of its walls (a clockwise outline from above), −1 otherwise.</summary>
    public float InwardSign => RoomOutline.SignedArea(RoomOutline.Points(Corners)) <= 0 ? 1f : -1f;

    /// <summary>Whether the outline would still be a fillable, simple polygon running the same way round with two of its corners moved.</summary>
    /// <remarks>A wall pulled right through its room leaves a simple outline turned inside out, so the winding is kept too.</remarks>
    public bool OutlineStaysSimple(RoomCorner a, Vector3 newA, RoomCorner b, Vector3 newB)
    {
        var points = Corners.Select(c => RoomOutline.Flat(ReferenceEquals(c, a) ? newA : ReferenceEquals(c, b) ? newB : c.Position())).ToArray();
        var before = RoomOutline.SignedArea(RoomOutline.Points(Corners));
        return RoomOutline.IsSimple(points) && Math.Sign(RoomOutline.SignedArea(points)) == Math.Sign(before);
    }

    private Vector3[] CornerPositions() => [.. Corners.Select(c => c.Position())];

    private (Vector3 Start, Vector3 End) WallEnds(int k) => (Corners[k].Position(), Corners[(k + 1) % Corners.Length].Position());
}
