using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;

namespace Halvora.Plan.Rooms;

/// <summary>Builds the prism of one wall piece in the wall's own frame: z along the wall, x across it, y in fractions of the wall's height.</summary>
/// <remarks>The outer face lies on the outline and the piece grows into the room, so two rooms on one line never share a face;
/// the ends that meet a corner are cut on the mitre, so neighbouring walls close the corner without overlapping.</remarks>
public static class WallMesh
{
    /// <summary>The footprint of a piece: outer edge on the outline, inner edge one thickness inside.</summary>
    /// <param name="inward">+1 when the room lies on the wall's local +x side, −1 for −x.</param>
    /// <param name="startMitre">How far along the wall the inner edge starts past the outer one at the start corner.</param>
    /// <param name="endMitre">How far the inner edge ends past the outer one at the end corner.</param>
    /// <param name="nudge">How far inside the outline the outer edge stands.</param>
    public static Vector2[] Footprint(WallOpening piece, float length, float thickness, float inward, float startMitre, float endMitre, float nudge = RoomWall.Nudge)
    {
        var half = length / 2;
        var innerFrom = piece.From <= 0 ? piece.From + startMitre : piece.From;
        var innerTo = piece.To >= length ? piece.To + endMitre : piece.To;
        var outer = inward * nudge;
        var inner = inward * (nudge + thickness);
        return
        [
            new(outer, piece.From - half),
            new(outer, piece.To - half),
            new(inner, innerTo - half),
            new(inner, innerFrom - half),
        ];
    }

    /// <summary>The side faces (and the top when <paramref name="withTop"/>), the footprint (x, z) raised from bottom to top.</summary>
    public static Mesh Sides(Vector2[] footprint, float bottom, float top, bool withTop)
    {
        var b = new MeshBuilder();
        var centre = (footprint[0] + footprint[1] + footprint[2] + footprint[3]) / 4;
        for (var i = 0; i < 4; i++)
        {
            var p = footprint[i];
            var q = footprint[(i + 1) % 4];
            var edge = q - p;
            if (edge.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var n = new Vector3(edge.Y, 0, -edge.X);
            var mid = (p + q) / 2;
            if (Vector2.Dot(new Vector2(n.X, n.Z), mid - centre) < 0)
            {
                n = -n;
            }

            n = Vector3.Normalize(n);
            var len = edge.Length();
            b.AddQuad(
                b.AddVertex(new Vector3(p.X, bottom, p.Y), n, new Vector2(0, bottom)),
                b.AddVertex(new Vector3(q.X, bottom, q.Y), n, new Vector2(len, bottom)),
                b.AddVertex(new Vector3(q.X, top, q.Y), n, new Vector2(len, top)),
                b.AddVertex(new Vector3(p.X, top, p.Y), n, new Vector2(0, top)));
        }

        if (withTop)
        {
            AddCap(b, footprint, top);
        }

        return b.ToMesh("Wall piece");
    }

    /// <summary>The flat top of a piece.</summary>
    public static Mesh Top(Vector2[] footprint, float top)
    {
        var b = new MeshBuilder();
        AddCap(b, footprint, top);
        return b.ToMesh("Wall top");
    }

    private static void AddCap(MeshBuilder b, Vector2[] f, float y)
    {
        var v = f.Select(p => b.AddVertex(new Vector3(p.X, y, p.Y), Vector3.UnitY, p)).ToArray();
        b.AddQuad(v[0], v[1], v[2], v[3]);
    }

    /// <summary>How far past the corner, along the first wall, the inner edges of two walls meeting there cross.</summary>
    /// <remarks>Negative at a corner that turns into the room (the inner edge stops short), positive at one that turns away; zero when the walls run straight on.</remarks>
    public static float Mitre(Vector2 along, Vector2 nextAlong, float inward, float thickness)
    {
        var d1 = Vector2.Normalize(along);
        var d2 = Vector2.Normalize(nextAlong);
        var cross = RoomOutline.Cross(d1, d2);
        if (Math.Abs(cross) < 1e-4f)
        {
            return 0;
        }

        var n1 = Inward(d1, inward) * thickness;
        var n2 = Inward(d2, inward) * thickness;
        return RoomOutline.Cross(n2 - n1, d2) / cross;
    }

    /// <summary>The unit vector across a wall running along d towards the room's side, in the plane (x, z).</summary>
    public static Vector2 Inward(Vector2 d, float inward) => new Vector2(d.Y, -d.X) * inward;
}
