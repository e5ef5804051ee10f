using System.Numerics;

namespace Halvora.Plan.Rooms;

/// <summary>Fills a simple polygon on the x/z plane with triangles by clipping ears; every triangle winds clockwise seen from above.</summary>
public sealed class Triangulator
{
    private readonly List<Vector3> m_points;

    public Triangulator(Vector3[] points)
    {
        m_points = [.. points];
    }

    /// <summary>Triangle corner indices into the points, three per triangle.</summary>
    public int[] Triangulate()
    {
        var indices = new List<int>();
        var n = m_points.Count;
        if (n < 3)
        {
            return [];
        }

        var V = new int[n];
        var ccw = Area() > 0;
        for (var i = 0; i < n; i++)
        {
            V[i] = ccw ? i : n - 1 - i;
        }

        var nv = n;
        var count = 2 * nv;
        for (var v = nv - 1; nv > 2;)
        {
            // An outline that crosses itself or repeats a point runs out of ears; what was found is kept.
            if (count-- <= 0)
            {
                return [.. indices];
            }

            var u = v;
            if (nv <= u)
            {
                u = 0;
            }

            v = u + 1;
            if (nv <= v)
            {
                v = 0;
            }

            var w = v + 1;
            if (nv <= w)
            {
                w = 0;
            }

            if (Snip(u, v, w, nv, V))
            {
                indices.Add(V[u]);
                indices.Add(V[v]);
                indices.Add(V[w]);
                for (int s = v, t = v + 1; t < nv; s++, t++)
                {
                    V[s] = V[t];
                }

                nv--;
                count = 2 * nv;
            }
        }

        indices.Reverse();
        return [.. indices];
    }

    /// <summary>Signed area on x/z: positive counter-clockwise seen from above.</summary>
    public float Area()
    {
        var n = m_points.Count;
        var a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            a += (m_points[p].X * m_points[q].Z) - (m_points[q].X * m_points[p].Z);
        }

        return a * 0.5f;
    }

    /// <summary>Whether the corner at v is an ear: it turns the polygon's way and no other remaining point lies in its triangle.</summary>
    public bool Snip(int u, int v, int w, int n, int[] V)
    {
        var A = m_points[V[u]];
        var B = m_points[V[v]];
        var C = m_points[V[w]];
        if (float.Epsilon > (((B.X - A.X) * (C.Z - A.Z)) - ((B.Z - A.Z) * (C.X - A.X))))
        {
            return false;
        }

        for (var p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w)
            {
                continue;
            }

            if (InsideTriangle(A, B, C, m_points[V[p]]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether P lies in the triangle A, B, C (counter-clockwise on x/z); edges and corners count as inside.</summary>
    public static bool InsideTriangle(Vector3 A, Vector3 B, Vector3 C, Vector3 P)
    {
        static float Cross(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);
        return Cross(C - B, P - B) >= 0 && Cross(A - C, P - C) >= 0 && Cross(B - A, P - A) >= 0;
    }
}
