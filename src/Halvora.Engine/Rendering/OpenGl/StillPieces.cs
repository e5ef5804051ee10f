using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>
/// Sorts a plan's renderers into those drawn on their own and those merged: pieces that stood still since the last plan,
/// in one patch of floor, lit by the same lamps and alike in texture and shadows, become one mesh in world space with their
/// colours in the vertices, drawn in one call. A merge is rebuilt only when one of its pieces comes, goes or changes; a piece
/// that moves or changes (dragged, re-cut, recoloured) is drawn on its own until it has stood still for a plan, and then
/// returns to its merge.
/// </summary>
internal sealed class StillPieces : IDisposable
{
    /// <summary>Side of the square patches of floor a merge keeps to, in metres, so a change rebuilds only the pieces about it.</summary>
    public const float PatchSize = 8f;

    private readonly GL m_Gl;
    private readonly Dictionary<MeshRenderer, State> m_Seen = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Key, Merge> m_Merges = [];
    private readonly List<MeshRenderer> m_Alone = [];
    private readonly List<Merge> m_Drawn = [];
    private readonly List<Key> m_Gone = [];
    private readonly int[] m_Entries = new int[Shaders.LightsPerObject];
    private readonly List<(int Entry, float Distance)> m_Found = [];
    private int m_Pass;

    public StillPieces(GL gl)
    {
        m_Gl = gl;
    }

    /// <summary>Renderers to draw on their own this plan, in the order they came.</summary>
    public IReadOnlyList<MeshRenderer> Alone => m_Alone;

    /// <summary>Merges to draw this plan.</summary>
    public IReadOnlyList<Merge> Merged => m_Drawn;

    /// <summary>Merges built so far, a rebuild counting as one.</summary>
    public int Builds { get; private set; }

    /// <summary>Sorts this plan's renderers, building the merges whose pieces changed.</summary>
    public void Sort(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Light> lamps)
    {
        m_Pass++;
        m_Alone.Clear();
        m_Drawn.Clear();
        foreach (var merge in m_Merges.Values)
        {
            merge.Pending.Clear();
        }

        foreach (var r in renderers)
        {
            var count = LampTable.Near(lamps, r.WorldBounds, m_Found, m_Entries);
            var lit = new ReadOnlySpan<int>(m_Entries, 0, count);
            var state = State.Of(r, Hash(lit), m_Pass);
            var still = m_Seen.TryGetValue(r, out var before) && before.Pass == m_Pass - 1 && before.SameAs(state);
            m_Seen[r] = state;
            if (!still || !Mergeable(r.Material))
            {
                m_Alone.Add(r);
                continue;
            }

            var key = Key.Of(r, state.Lamps);
            if (!m_Merges.TryGetValue(key, out var merge))
            {
                m_Merges[key] = merge = new Merge(lit.ToArray());
            }

            // Two lamp lists alike in their hash but not in their lamps keep apart; the rarer one draws alone.
            if (lit.SequenceEqual(merge.Lamps))
            {
                merge.Pending.Add((r, state));
            }
            else
            {
                m_Alone.Add(r);
            }
        }

        foreach (var r in m_Seen.Keys)
        {
            if (m_Seen[r].Pass != m_Pass)
            {
                m_Seen.Remove(r);
            }
        }

        m_Gone.Clear();
        foreach (var (key, merge) in m_Merges)
        {
            if (merge.Pending.Count < 2)
            {
                // One piece alone gains nothing from a copy of its own.
                merge.Pending.ForEach(p => m_Alone.Add(p.Renderer));
                m_Gone.Add(key);
                continue;
            }

            if (!merge.Holds())
            {
                merge.Build(m_Gl, key.Tiling);
                Builds++;
            }

            m_Drawn.Add(merge);
        }

        foreach (var key in m_Gone)
        {
            m_Merges[key].Dispose();
            m_Merges.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var merge in m_Merges.Values)
        {
            merge.Dispose();
        }

        m_Merges.Clear();
        m_Seen.Clear();
    }

    /// <summary>A surface whose colours can go into vertices: one that gives off no light of its own, since its glow may change apart from the rest.</summary>
    private static bool Mergeable(Material? m) => m is null || m.EmissionStrength <= 0 || m.EmissionColor == Color.Black;

    private static int Hash(ReadOnlySpan<int> entries)
    {
        var hash = new HashCode();
        hash.Add(entries.Length);
        foreach (var e in entries)
        {
            hash.Add(e);
        }

        return hash.ToHashCode();
    }

    /// <summary>What a renderer draws as of one plan: its geometry, placement, material and lamps.</summary>
    internal readonly record struct State(Mesh Mesh, int MeshVersion, Material? Material, int MaterialVersion, int Moved, bool Cast, bool Receive, int Lamps, int Pass)
    {
        public static State Of(MeshRenderer r, int lamps, int pass) =>
            new(r.Mesh!, r.Mesh!.Version, r.Material, r.Material?.Version ?? 0, r.Transform.Version, r.CastShadows, r.ReceiveShadows, lamps, pass);

        public bool SameAs(State o) => this with { Pass = o.Pass } == o;
    }

    /// <summary>What the pieces of one merge share.</summary>
    private readonly record struct Key(int PatchX, int PatchZ, Texture? Texture, Vector2 Tiling, bool Cast, bool Receive, int Lamps)
    {
        public static Key Of(MeshRenderer r, int lamps)
        {
            var c = r.WorldBounds.Center;
            var texture = r.Material?.Texture;
            return new((int)MathF.Floor(c.X / PatchSize), (int)MathF.Floor(c.Z / PatchSize), texture, texture is null ? Vector2.One : r.Material!.Tiling, r.CastShadows, r.ReceiveShadows, lamps);
        }
    }

    /// <summary>The still pieces of one patch that share a key, as one mesh on the GPU.</summary>
    internal sealed class Merge(int[] lamps) : IDisposable
    {
        private readonly List<(MeshRenderer Renderer, State State)> m_Built = [];
        private GpuMesh? m_Gpu;

        public int[] Lamps { get; } = lamps;

        public List<(MeshRenderer Renderer, State State)> Pending { get; } = [];

        public Bounds Bounds { get; private set; }

        public bool CastShadows => Pending[0].State.Cast;

        public bool ReceiveShadows => Pending[0].State.Receive;

        public Texture? Texture => Pending[0].Renderer.Material?.Texture;

        public int Pieces => m_Built.Count;

        public GpuMesh Gpu => m_Gpu!;

        /// <summary>Whether the mesh on the GPU holds exactly this plan's pieces as they are.</summary>
        public bool Holds()
        {
            if (m_Gpu is null || m_Built.Count != Pending.Count)
            {
                return false;
            }

            for (var i = 0; i < Pending.Count; i++)
            {
                if (!ReferenceEquals(m_Built[i].Renderer, Pending[i].Renderer) || !m_Built[i].State.SameAs(Pending[i].State))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>Lays the pieces out in world space as the surface shader would place and colour each: positions and normals through its transform, texture coordinates through the tiling, base colour and tint into the vertex colour.</summary>
        public void Build(GL gl, Vector2 tiling)
        {
            var vertices = 0;
            var indices = 0;
            foreach (var (r, _) in Pending)
            {
                vertices += r.Mesh!.Positions.Count;
                indices += r.Mesh.Indices.Count;
            }

            var data = new float[vertices * GpuMesh.Stride];
            var order = new uint[indices];
            var (v, k) = (0, 0);
            var box = Pending[0].Renderer.WorldBounds;
            foreach (var (r, _) in Pending)
            {
                var mesh = r.Mesh!;
                var model = r.Transform.LocalToWorld;
                var normal = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
                var m = r.Material;
                var baseColor = m is null ? Vector4.One : ColorSpace.ToLinear(m.BaseColor);
                var tint = m is null ? Vector3.One : ColorSpace.ToLinearRgb(m.Tint);
                var colour = baseColor * new Vector4(tint, 1f);
                var hasColors = mesh.Colors.Count > 0;
                for (var i = 0; i < mesh.Positions.Count; i++)
                {
                    var o = (v + i) * GpuMesh.Stride;
                    var p = Vector3.Transform(mesh.Positions[i], model);
                    var n = Vector3.TransformNormal(mesh.Normals[i], normal);
                    var uv = mesh.UVs[i] * tiling;
                    var c = (hasColors ? mesh.Colors[i] : Vector4.One) * colour;
                    (data[o], data[o + 1], data[o + 2]) = (p.X, p.Y, p.Z);
                    (data[o + 3], data[o + 4], data[o + 5]) = (n.X, n.Y, n.Z);
                    (data[o + 6], data[o + 7]) = (uv.X, uv.Y);
                    (data[o + 8], data[o + 9], data[o + 10], data[o + 11]) = (c.X, c.Y, c.Z, c.W);
                }

                foreach (var i in mesh.Indices)
                {
                    order[k++] = (uint)(v + i);
                }

                v += mesh.Positions.Count;
                box = box.Encapsulate(r.WorldBounds);
            }

            m_Gpu?.Dispose();
            m_Gpu = new GpuMesh(gl, 0, data, order, hasColors: true);
            Bounds = box;
            m_Built.Clear();
            m_Built.AddRange(Pending);
        }

        public void Dispose()
        {
            m_Gpu?.Dispose();
            m_Gpu = null;
        }
    }
}
