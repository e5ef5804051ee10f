using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;

namespace Halvora.Plan.Grids;

/// <summary>The faint lines of the layout grid, laid on the active floor while the plan is being edited and gone in normal use.</summary>
/// <remarks>Lines run every <see cref="LineStep"/> (a whole number of grid cells) and a little stronger every metre, over the floor's rooms and a margin around them.
/// They are a mesh without a collider, so presses and drags pass to the rooms and pieces below.</remarks>
public sealed class PlanGrid : Component
{
    /// <summary>Metres between neighbouring lines: five grid cells.</summary>
    public static readonly float LineStep = GridConst.CellSize * 5;

    /// <summary>How far the grid reaches past the floor's rooms, in metres.</summary>
    public const float Margin = 4f;

    /// <summary>Height against the floor's ground: just under the room floors, so the grid shows around and between the rooms and never through them.</summary>
    public const float Lift = -0.004f;

    public const float MinorWidth = 0.012f;
    public const float MajorWidth = 0.024f;

    private SystemManager? m_System;
    private MeshRenderer? m_Renderer;

    /// <summary>Whether the lines are drawn now.</summary>
    public bool IsShown => m_Renderer is { Visible: true, Enabled: true } && SceneObject.ActiveInHierarchy;

    /// <summary>The lines' mesh: one flat quad per line; null before the first edit.</summary>
    public Mesh? Lines => m_Renderer?.Mesh;

    /// <summary>The area the lines cover on x/z, as (min x, min z, max x, max z).</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ) Area { get; private set; }

    public static PlanGrid Build(World world)
    {
        var holder = new SceneObject(world, "PlanGrid");
        holder.AddComponent<MeshRenderer>();
        return holder.AddComponent<PlanGrid>();
    }

    /// <summary>Lays the lines out again over the active floor's rooms and shows them.</summary>
    public void Show()
    {
        if (m_Renderer is null)
        {
            return;
        }

        var floors = FloorManager.Instance;
        var bounds = floors?.GetFloor(floors.CurrentFloor())?.GetBounds() ?? new Bounds(Vector3.Zero, new Vector3(10, 1, 10));
        var area = (
            Snap(bounds.Min.X - Margin, MathF.Floor),
            Snap(bounds.Min.Z - Margin, MathF.Floor),
            Snap(bounds.Max.X + Margin, MathF.Ceiling),
            Snap(bounds.Max.Z + Margin, MathF.Ceiling));
        if (m_Renderer.Mesh is null || area != Area)
        {
            Area = area;
            m_Renderer.Mesh = BuildLines(area, Floor.FloorGroundHeight() + Lift);
        }

        m_Renderer.Visible = true;
    }

    public void Hide() => m_Renderer?.Visible = false;

    protected override void Awake()
    {
        m_Renderer = GetComponent<MeshRenderer>();
        if (m_Renderer is null)
        {
            return;
        }

        m_Renderer.CastShadows = false;
        m_Renderer.ReceiveShadows = false;
        m_Renderer.Material = new Material("Plan grid") { BaseColor = new Color(0.26f, 0.3f, 0.36f, 1f) };
        m_Renderer.Visible = false;
        m_System = SystemManager.Instance;
        m_System?.onSystemModeChanged += SystemModeChangedHandler;
        if (m_System?.Mode == SystemMode.Edit)
        {
            Show();
        }
    }

    protected override void OnDestroy() => m_System?.onSystemModeChanged -= SystemModeChangedHandler;

    private void SystemModeChangedHandler(SystemMode mode)
    {
        if (mode == SystemMode.Edit)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Rounds outwards to a whole number of line steps.</summary>
    private static float Snap(float value, Func<float, float> round) => round(value / LineStep) * LineStep;

    /// <summary>One flat quad, facing up, per line across the area and per line along it.</summary>
    private static Mesh BuildLines((float MinX, float MinZ, float MaxX, float MaxZ) area, float y)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var across = (int)MathF.Round((area.MaxX - area.MinX) / LineStep);
        var along = (int)MathF.Round((area.MaxZ - area.MinZ) / LineStep);
        for (var i = 0; i <= across; i++)
        {
            var x = area.MinX + (i * LineStep);
            var half = HalfWidth(x);
            Quad(positions, indices, new Vector3(x - half, y, area.MinZ), new Vector3(x + half, y, area.MaxZ));
        }

        for (var j = 0; j <= along; j++)
        {
            var z = area.MinZ + (j * LineStep);
            var half = HalfWidth(z);
            Quad(positions, indices, new Vector3(area.MinX, y, z - half), new Vector3(area.MaxX, y, z + half));
        }

        var mesh = new Mesh("Plan grid");
        mesh.Set([.. positions], [.. indices], [.. Enumerable.Repeat(Vector3.UnitY, positions.Count)]);
        return mesh;
    }

    /// <summary>Lines on whole metres are the stronger ones.</summary>
    private static float HalfWidth(float at) => (MathF.Abs(at - MathF.Round(at)) < 1e-3f ? MajorWidth : MinorWidth) / 2;

    private static void Quad(List<Vector3> positions, List<int> indices, Vector3 min, Vector3 max)
    {
        var first = positions.Count;
        positions.Add(new Vector3(min.X, min.Y, min.Z));
        positions.Add(new Vector3(min.X, min.Y, max.Z));
        positions.Add(new Vector3(max.X, min.Y, max.Z));
        positions.Add(new Vector3(max.X, min.Y, min.Z));

        // Wound counter-clockwise seen from above, as the room floors are.
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
