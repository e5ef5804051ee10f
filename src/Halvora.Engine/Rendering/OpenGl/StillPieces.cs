using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>
/// Sorts a plan's renderers into those drawn on their own and those merged: pieces that stood still since the last plan,
/// lit by the same lamps (or, lit by none, in one patch of floor) and alike in texture and shadows, become one mesh in
/// world space with their colours and glow in the vertices, drawn in one call. A merge is rebuilt only when one of its pieces comes, goes or changes; a piece
/// that moves or changes (dragged, re-cut, recoloured) is drawn on its own until it has stood still for a plan, and then
/// returns to its merge.
/// </summary>
internal sealed class StillPieces : IDisposable
{
    /// <summary>Side of the square patches of floor a merge of pieces no lamp lights keeps to, in metres, so a change rebuilds only the pieces about it.</summary>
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
            // The lamps a piece takes are summed alike in any order, so pieces lit by the same lamps share a list however near each lamp is.
            var count = LampTable.Near(lamps, r.WorldBounds, m_Found, m_Entries);
            var lit = new Span<int>(m_Entries, 0, count);
            lit.Sort();
            var state = State.Of(r, Hash(lit), m_Pass);
            var still = m_Seen.TryGetValue(r, out var before) && before.Pass == m_Pass - 1 && before.SameAs(state);
            m_Seen[r] = state;
            if (!still)
            {
                m_Alone.Add(r);
                continue;
            }

            var key = Key.Of(r, state.Lamps, count > 0);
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
            if (merge.Pending.Count == 0)
            {
                m_Gone.Add(key);
                continue;
            }

            if (merge.Pending.Count == 1)
            {
                // One piece alone gains nothing from a copy of its own; the merge waits, empty, for a second.
                m_Alone.Add(merge.Pending[0].Renderer);
                merge.Release();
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

    /// <summary>What the pieces of one merge share: the lamps that light them, or for pieces no lamp reaches the patch of floor
    /// they stand in; their texture and its tiling, and their shadows.</summary>
    /// <remarks>Lamps are held to their rooms, so pieces lit alike mostly stand in one room and a change there rebuilds no other.</remarks>
    private readonly record struct Key(int PatchX, int PatchZ, Texture? Texture, Vector2 Tiling, bool Cast, bool Receive, int Lamps)
    {
        public static Key Of(MeshRenderer r, int lamps, bool lit)
        {
            var c = r.WorldBounds.Center;
            var m = r.Material;
            var texture = m?.Texture;
            var (x, z) = lit ? (0, 0) : ((int)MathF.Floor(c.X / PatchSize), (int)MathF.Floor(c.Z / PatchSize));
            return new(x, z, texture, texture is null ? Vector2.One : m!.Tiling, r.CastShadows, r.ReceiveShadows, lamps);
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

        /// <summary>Lays the pieces out in world space as the surface shader would place and colour each: positions and normals through its transform, texture coordinates through the tiling, base colour and tint into the vertex colour, and the light it gives off beside it.</summary>
        public void Build(GL gl, Vector2 tiling)
        {
            var vertices = 0;
            var indices = 0;
            foreach (var (r, _) in Pending)
            {
                vertices += r.Mesh!.Positions.Count;
                indices += r.Mesh.Indices.Count;
            }

            var data = new float[vertices * GpuMesh.GlowingStride];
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
                var glow = m is null ? Vector3.Zero : ColorSpace.ToLinearRgb(m.EmissionColor) * m.EmissionStrength;
                var hasColors = mesh.Colors.Count > 0;
                for (var i = 0; i < mesh.Positions.Count; i++)
                {
                    var o = (v + i) * GpuMesh.GlowingStride;
                    var p = Vector3.Transform(mesh.Positions[i], model);
                    var n = Vector3.TransformNormal(mesh.Normals[i], normal);
                    var uv = mesh.UVs[i] * tiling;
                    var c = (hasColors ? mesh.Colors[i] : Vector4.One) * colour;
                    (data[o], data[o + 1], data[o + 2]) = (p.X, p.Y, p.Z);
                    (data[o + 3], data[o + 4], data[o + 5]) = (n.X, n.Y, n.Z);
                    (data[o + 6], data[o + 7]) = (uv.X, uv.Y);
                    (data[o + 8], data[o + 9], data[o + 10], data[o + 11]) = (c.X, c.Y, c.Z, c.W);
                    (data[o + 12], data[o + 13], data[o + 14]) = (glow.X, glow.Y, glow.Z);
                }

                foreach (var i in mesh.Indices)
                {
                    order[k++] = (uint)(v + i);
                }

                v += mesh.Positions.Count;
                box = box.Encapsulate(r.WorldBounds);
            }

            m_Gpu?.Dispose();
            m_Gpu = new GpuMesh(gl, 0, data, order, hasColors: true, glowing: true);
            Bounds = box;
            m_Built.Clear();
            m_Built.AddRange(Pending);
        }

        /// <summary>Lets go of the mesh on the GPU, so the next plan with pieces enough builds it anew.</summary>
        public void Release()
        {
            m_Gpu?.Dispose();
            m_Gpu = null;
            m_Built.Clear();
        }

        public void Dispose() => Release();
    }
}
