using Halvora.Engine.Rendering;
using SkiaSharp;

namespace Halvora.Desktop.Tests;

/// <summary>Compares colours by their hue and saturation alone, since light changes how bright a surface is but hardly its chroma.</summary>
internal static class Chroma
{
    /// <summary>Distance between the shares of red, green and blue of two colours, in linear light.</summary>
    public static float Distance(Color expected, SKColor actual) => Distance(Shares(expected.R, expected.G, expected.B), Shares(actual));

    /// <summary>Whether two pixels differ clearly in coverage, brightness or chroma.</summary>
    public static bool Differ(SKColor a, SKColor b) =>
        Math.Abs(a.Alpha - b.Alpha) > 40 || Math.Abs(a.Red + a.Green + a.Blue - b.Red - b.Green - b.Blue) > 60 || (a.Alpha > 0 && b.Alpha > 0 && Distance(Shares(a), Shares(b)) > 0.04f);

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static (float R, float G, float B) Shares(SKColor c) => Shares(c.Red / 255f, c.Green / 255f, c.Blue / 255f);

    private static (float R, float G, float B) Shares(float r, float g, float b)
    {
        var (lr, lg, lb) = (ColorSpace.ToLinear(r), ColorSpace.ToLinear(g), ColorSpace.ToLinear(b));
        var sum = MathF.Max(1e-4f, lr + lg + lb);
        return (lr / sum, lg / sum, lb / sum);
    }
}
