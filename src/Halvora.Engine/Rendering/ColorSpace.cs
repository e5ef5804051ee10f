using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>Turns sRGB colours as people write them into the linear values lighting is computed in.</summary>
public static class ColorSpace
{
    public static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static float ToSrgb(float c) => c <= 0.0031308f ? c * 12.92f : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;

    /// <summary>Linear RGB of the colour, alpha kept as it is.</summary>
    public static Vector4 ToLinear(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B), c.A);

    public static Vector3 ToLinearRgb(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));
}
