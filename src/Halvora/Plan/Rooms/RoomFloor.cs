using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Rooms;

/// <summary>The floor of a room: a flat mesh filling its outline, textured with the room's material once per its tile size, and tinted by the room's state.</summary>
public sealed class RoomFloor : Component
{
    /// <summary>The texture repeats once per this many metres of floor, unless the material names its own size.</summary>
    public const float DefaultTileSize = 2f;

    /// <summary>How strongly a lit room's floor glows.</summary>
    public const float LitEmission = 0.08f;

    private Room? m_Room;
    private MeshRenderer? m_MeshFilter;
    private MeshCollider? m_MeshCollider;
    private Material? m_Source;

    /// <summary>Metres of floor one repeat of the texture covers now.</summary>
    public float TileSize { get; private set; } = DefaultTileSize;

    /// <summary>The catalogue material the floor's own copy was made from.</summary>
    public Material? SourceMaterial => m_Source;

    /// <summary>The mesh drawn now, in the floor object's frame; vertex i is corner i.</summary>
    public Mesh? Mesh => m_MeshFilter?.Mesh;

    /// <summary>The room's own copy of its floor material, so tinting one room leaves the others alone.</summary>
    public Material? FloorMaterial => m_MeshFilter?.Material;

    public bool IsEmissionOn { get; private set; }

    protected override void Awake()
    {
        m_MeshFilter = GetComponent<MeshRenderer>();
        m_MeshCollider = GetComponent<MeshCollider>();
        if (m_MeshFilter is null)
        {
            Log.Error("Cannot get MeshFilter component of room " + Name);
        }

        if (m_MeshCollider is null)
        {
            Log.Error("Cannot get MeshCollider component of room " + Name);
        }
    }

    public void SetRoom(Room room) => m_Room = room;

    public Room? Room() => m_Room;

    /// <summary>Builds the floor's mesh over the corners, raised by the lift so it never lies in the plane of another room's floor.</summary>
    public void Render(RoomCorner[] corners, float lift = 0f)
    {
        var vertices = CalcualteVertices(corners).Select(v => v + (Vector3.UnitY * lift)).ToArray();
        var mesh = new Mesh("Room floor");
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        mesh.Set(vertices, CalcualteTriangles(vertices), normals, CalculateUVs(vertices));
        if (m_MeshFilter is not null)
        {
            m_MeshFilter.Mesh = mesh;
        }

        if (m_MeshCollider is not null)
        {
            m_MeshCollider.Mesh = mesh;
        }
    }

    public Vector3[] CalcualteVertices(RoomCorner[] corners) => [.. corners.Select(c => Transform.InverseTransformPoint(c.Position()))];

    public int[] CalcualteTriangles(Vector3[] vertices) => new Triangulator(vertices).Triangulate();

    /// <summary>Texture coordinates over the outline's extent on x/z; the extent always includes the floor object's origin.</summary>
    public static Vector2[] CalculateUVs(Vector3[] vertices)
    {
        float minX = 0, maxX = 0, minZ = 0, maxZ = 0;
        foreach (var v in vertices)
        {
            minX = Math.Min(minX, v.X);
            maxX = Math.Max(maxX, v.X);
            minZ = Math.Min(minZ, v.Z);
            maxZ = Math.Max(maxZ, v.Z);
        }

        var w = maxX - minX;
        var l = maxZ - minZ;
        return [.. vertices.Select(v => new Vector2(w > 0 ? (v.X - minX) / w : 0, l > 0 ? (v.Z - minZ) / l : 0))];
    }

    /// <summary>Tiles the texture once per <see cref="TileSize"/> metres of the mesh's extent.</summary>
    public void UpdateTextureTiling()
    {
        if (m_MeshCollider?.Mesh is not { } mesh || FloorMaterial is not { } material)
        {
            return;
        }

        var size = mesh.Bounds.Size;
        var tile = TileSize > 0 && float.IsFinite(TileSize) ? TileSize : DefaultTileSize;
        material.Tiling = new Vector2(size.X / tile, size.Z / tile);
    }

    /// <summary>Gives the floor its own copy of a catalogue material, keeping the current tint and glow; the catalogue's material itself is never tinted.</summary>
    public void SetMaterial(Material source, float tileSize = DefaultTileSize)
    {
        if (m_MeshFilter is null)
        {
            return;
        }

        TileSize = tileSize;
        if (ReferenceEquals(source, m_Source) && m_MeshFilter.Material is not null)
        {
            UpdateTextureTiling();
            return;
        }

        m_Source = source;

        var old = m_MeshFilter.Material;
        m_MeshFilter.Material = new Material(source.Name)
        {
            BaseColor = source.BaseColor,
            Texture = source.Texture,
            Tiling = source.Tiling,
            Tint = old?.Tint ?? Color.White,
            EmissionColor = old?.EmissionColor ?? Color.Black,
            EmissionStrength = old?.EmissionStrength ?? 0,
        };
        UpdateTextureTiling();
    }

    public void SetColor(Color c)
    {
        if (FloorMaterial is { } m)
        {
            m.Tint = c;
        }
    }

    public void EnableEmission()
    {
        IsEmissionOn = true;
        if (FloorMaterial is { } m)
        {
            m.EmissionColor = RoomPalette.FloorGlow;
            m.EmissionStrength = LitEmission;
        }
    }

    public void DisableEmission()
    {
        IsEmissionOn = false;
        if (FloorMaterial is { } m)
        {
            m.EmissionStrength = 0;
        }
    }

    public void Brighten()
    {
        SetColor(ColorUIHelper.BrightMat);
        EnableEmission();
    }

    public void Darken()
    {
        SetColor(ColorUIHelper.DarkenMat);
        DisableEmission();
    }

    public void Alarm() => SetColor(ColorUIHelper.AlarmMat);
}
