using System.Numerics;

namespace Halvora.Plan.Catalogue;

/// <summary>The patterns of the floor textures: each gives a colour for a point (u, v) of one repeat, and wraps at the edges.</summary>
internal sealed class FloorPatterns
{
    private readonly TileableNoise m_Noise;
    private readonly Vector3 m_Main;
    private readonly Vector3 m_Second;
    private readonly Vector3 m_Joint;
    private readonly int m_Count;

    public FloorPatterns(FloorMaterialData data, Vector3 main, Vector3 second, Vector3 joint)
    {
        m_Noise = new TileableNoise(data.Seed);
        m_Main = main;
        m_Second = second;
        m_Joint = joint;
        m_Count = Math.Max(1, data.Count);
    }

    public Func<float, float, Vector3> For(string pattern) => pattern switch
    {
        "planks" => Planks,
        "tiles" => Tiles,
        "stone" => Stone,
        "carpet" => Carpet,
        "concrete" => Concrete,
        "grass" => Grass,
        "marble" => Marble,
        _ => throw new InvalidDataException($"unknown floor pattern '{pattern}'"),
    };

    /// <summary>Rows of planks with staggered ends; each plank has its own tone and a grain that runs along it.</summary>
    private Vector3 Planks(float u, float v)
    {
        var rowF = v * m_Count;
        var row = (int)MathF.Floor(rowF);
        var stagger = m_Noise.Hash(row, 7, m_Count) * 0.5f;
        var along = Frac(u + stagger);
        var half = along < 0.5f ? 0 : 1;
        var tone = m_Noise.Hash(row, half + 11, m_Count);
        var grain = m_Noise.At(Frac(u + stagger), v, 3, m_Count * 24);
        var fine = m_Noise.At(u, v, 64, 64);
        var c = Vector3.Lerp(m_Main, m_Second, (tone * 0.7f) + (grain * 0.3f)) * (0.94f + (0.08f * fine));
        var seam = Joint(Frac(rowF), 0.018f) || Joint(Frac(along * 2), 0.006f);
        return seam ? Vector3.Lerp(c, m_Joint, 0.7f) : c;
    }

    /// <summary>A square grid of tiles in joint colour, each tile a touch lighter or darker than the next.</summary>
    private Vector3 Tiles(float u, float v)
    {
        var x = u * m_Count;
        var y = v * m_Count;
        if (Joint(Frac(x), 0.03f) || Joint(Frac(y), 0.03f))
        {
            return m_Joint;
        }

        var tone = m_Noise.Hash((int)x, (int)y, m_Count, m_Count);
        var speck = m_Noise.Fractal(u, v, 16, 3);
        return Vector3.Lerp(m_Main, m_Second, (tone * 0.5f) + (speck * 0.3f));
    }

    /// <summary>Rows of flagstones of uneven lengths, mottled, with joints between them.</summary>
    private Vector3 Stone(float u, float v)
    {
        var rowF = v * m_Count;
        var row = (int)MathF.Floor(rowF);
        var shifted = Frac(u + (m_Noise.Hash(row, 3, m_Count) * 0.5f));
        var stones = 2 + (int)(m_Noise.Hash(row, 5, m_Count) * 2);
        var sF = shifted * stones;
        var tone = m_Noise.Hash(row, (int)sF + 17, m_Count);
        var mottle = m_Noise.Fractal(u, v, 8, 4);
        var c = Vector3.Lerp(m_Main, m_Second, (tone * 0.5f) + (mottle * 0.5f));
        return Joint(Frac(rowF), 0.025f) || Joint(Frac(sF), 0.02f * stones) ? m_Joint : c;
    }

    private Vector3 Carpet(float u, float v)
    {
        var pile = m_Noise.At(u, v, 128, 128);
        var mottle = m_Noise.Fractal(u, v, 4, 3);
        return Vector3.Lerp(m_Main, m_Second, (pile * 0.6f) + (mottle * 0.4f));
    }

    /// <summary>Cloudy grey with small pores and a faint saw cut at each repeat.</summary>
    private Vector3 Concrete(float u, float v)
    {
        var cloud = m_Noise.Fractal(u, v, 4, 5);
        var pore = m_Noise.At(u, v, 96, 96) > 0.93f ? 0.85f : 1f;
        var c = Vector3.Lerp(m_Main, m_Second, cloud) * pore;
        return Joint(Frac(u * m_Count), 0.006f) || Joint(Frac(v * m_Count), 0.006f) ? Vector3.Lerp(c, m_Joint, 0.5f) : c;
    }

    /// <summary>Short blades: streaky noise stretched upward over a mottled ground.</summary>
    private Vector3 Grass(float u, float v)
    {
        var blades = m_Noise.At(u, v, 96, 24);
        var ground = m_Noise.Fractal(u, v, 6, 3);
        var c = Vector3.Lerp(m_Main, m_Second, (blades * 0.65f) + (ground * 0.35f));
        return m_Noise.At(u, v, 128, 128) > 0.9f ? Vector3.Lerp(c, m_Joint, 0.5f) : c;
    }

    /// <summary>Pale slabs with soft veins that wander across them.</summary>
    private Vector3 Marble(float u, float v)
    {
        var warp = m_Noise.Fractal(u, v, 4, 4);
        var vein = MathF.Abs(MathF.Sin(MathF.Tau * ((u * 2) + (v * 1) + (warp * 2.5f))));
        var veinMix = MathF.Pow(1 - vein, 10);
        var c = Vector3.Lerp(m_Main, m_Second, (veinMix * 0.8f) + (m_Noise.Fractal(u, v, 16, 2) * 0.15f));
        return Joint(Frac(u * m_Count), 0.006f) || Joint(Frac(v * m_Count), 0.006f) ? Vector3.Lerp(c, m_Joint, 0.6f) : c;
    }

    /// <summary>Whether a position within a cell (0..1) lies on the joint, which straddles the cell's edge so the repeat's edges match.</summary>
    private static bool Joint(float within, float width) => within < width / 2 || within > 1 - (width / 2);

    private static float Frac(float x) => x - MathF.Floor(x);
}
