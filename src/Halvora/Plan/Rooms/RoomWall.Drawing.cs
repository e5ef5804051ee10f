/*
 * Rebuilds a wall's visible pieces between two corner points. Render turns the wall object, has
 * WallPieces.Cut divide the length around the openings, lets CreateWallSegment build one child
 * object per piece, then fits the collider and the length label. The two methods share m_Segments,
 * which CreateWallSegment fills and the next Render empties. The neighbour points m_Before and
 * m_After are read while pieces are built, so they must be current before Render runs.
 */
using System.Numerics;
using Halvora.Core.Settings;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Rooms;

public sealed partial class RoomWall
{
    /// <summary>Redraws the wall from start to end: the wall object turns to run along it, old pieces go, and new ones are cut around the openings.</summary>
    public void Render(Vector3 start, Vector3 end)
    {
        start.Y = 0;
        end.Y = 0;
        m_Drawn = (start, end);
        foreach (var segment in m_Segments)
        {
            World.DestroyImmediate(segment);
        }

        m_Segments.Clear();
        var length = Vector3.Distance(start, end);
        // Atan2(0, 0) is 0, so a wall without length would swing to yaw 0; it keeps its last
        // rotation instead. Otherwise local z runs from start to end: an end 2 m along x gives a
        // yaw of 90 degrees.
        if (length > 1e-5f)
        {
            Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(end.X - start.X, end.Z - start.Z), 0, 0);
        }

        var height = Height;
        foreach (var piece in WallPieces.Cut(length, height, Openings(start, end, length)))
        {
            CreateWallSegment(piece, length, height, start, end);
        }

        SetColliderLength(length);
        var unit = (DimensionUnit)(SettingManager.Instance?.PreferenceDimensionUnit() ?? 0);
        if (m_Dimension is not null)
        {
            m_Dimension.Text = FormatLength(length, unit);
        }
    }

    /// <summary>Makes the object of one piece under the wall, with its faces and, when it reaches the wall's top, its slate top.</summary>
    private SceneObject CreateWallSegment(WallOpening piece, float length, float height, Vector3 start, Vector3 end)
    {
        var flat = RoomOutline.Flat(end - start);
        var inward = m_Room?.InwardSign ?? 1f;
        // Both directions follow the outline, previous corner to start and end to next corner; an
        // end without a neighbour is cut square.
        var startMitre = m_Before is { } b ? WallMesh.Mitre(flat, RoomOutline.Flat(start - b), inward, m_Thickness) : 0;
        var endMitre = m_After is { } a ? WallMesh.Mitre(flat, RoomOutline.Flat(a - end), inward, m_Thickness) : 0;
        var footprint = WallMesh.Footprint(piece, length, m_Thickness, inward, startMitre, endMitre, Nudge + ((m_Room?.Layer ?? 0) * Rooms.Room.LayerStep));
        var reachesTop = piece.Top >= height - 1e-4f;
        // Mesh heights are fractions, stretched by the wall object's y scale: a top at 1.4 in a
        // 2.8 wall gives 0.5.
        var bottom = piece.Bottom / height;
        var top = piece.Top / height;

        var segmentObject = new SceneObject(World, "Segment", Transform);
        var side = new Material(RoomWallSegment.InnerMaterialName)
        {
            BaseColor = m_SideMaterial?.BaseColor ?? RoomPalette.WallSide,
            Tint = m_Color,
        };
        var sides = segmentObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = WallMesh.Sides(footprint, bottom, top, withTop: !reachesTop);
            r.Material = side;
        });
        MeshRenderer? topRenderer = null;
        if (reachesTop)
        {
            var topObject = new SceneObject(World, "Top", segmentObject.Transform);
            topRenderer = topObject.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = WallMesh.Top(footprint, top);
                // Made on first need and then reused, unlike the side material, which each piece
                // gets anew with the current tint.
                r.Material = m_TopMaterial ??= new Material("WallTop") { BaseColor = RoomPalette.WallTop };
            });
        }

        segmentObject.AddComponent(new RoomWallSegment { m_Renderer = sides, m_TopRenderer = topRenderer });
        m_Segments.Add(segmentObject);
        return segmentObject;
    }
}
