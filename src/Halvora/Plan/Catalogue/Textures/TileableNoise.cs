namespace Halvora.Plan.Catalogue;

/// <summary>Value noise on a lattice that wraps around, so a texture made of it repeats without a seam.</summary>
public sealed class TileableNoise
{
    private readonly int m_Seed;

    public TileableNoise(int seed)
    {
        m_Seed = seed;
    }

    /// <summary>Noise in 0..1 at (u, v) in 0..1 of the texture, with <paramref name="cellsX"/> × <paramref name="cellsY"/> lattice cells across it.</summary>
    public float At(float u, float v, int cellsX, int cellsY)
    {
        var x = u * cellsX;
        var y = v * cellsY;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lerp(Hash(x0, y0, cellsX, cellsY), Hash(x0 + 1, y0, cellsX, cellsY), fx);
        var b = Lerp(Hash(x0, y0 + 1, cellsX, cellsY), Hash(x0 + 1, y0 + 1, cellsX, cellsY), fx);
        return Lerp(a, b, fy);
    }

    /// <summary>Octaves of noise, each with twice the cells of the last, weighted by half; 0..1.</summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(u, v, cells << o, cells << o) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>A repeatable number in 0..1 for whole coordinates, wrapped to the lattice's period.</summary>
    public float Hash(int x, int y, int periodX = int.MaxValue, int periodY = int.MaxValue)
    {
        x = Mod(x, periodX);
        y = Mod(y, periodY);
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (m_Seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }

    private static int Mod(int a, int m) => m == int.MaxValue ? a : ((a % m) + m) % m;

    private static float Smooth(float t) => t * t * (3 - (2 * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
