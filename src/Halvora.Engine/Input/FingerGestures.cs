using System.Numerics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Input;

/// <summary>The usual maths of several fingers between two frames: centre, movement, pinch ratio and twist.</summary>
public static class FingerGestures
{
    public static Vector2 ScreenCenter(IReadOnlyList<Finger> fingers) => Average(fingers, f => f.ScreenPosition);

    public static Vector2 LastScreenCenter(IReadOnlyList<Finger> fingers) => Average(fingers, f => f.LastScreenPosition);

    /// <summary>The fingers' average movement since the last frame.</summary>
    public static Vector2 ScreenDelta(IReadOnlyList<Finger> fingers) => Average(fingers, f => f.ScreenDelta);

    /// <summary>How much the fingers spread since the last frame: above 1 when they move apart, 1 with fewer than two.</summary>
    public static float PinchRatio(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count < 2)
        {
            return 1f;
        }

        var center = ScreenCenter(fingers);
        var lastCenter = LastScreenCenter(fingers);
        float spread = 0f, lastSpread = 0f;
        foreach (var f in fingers)
        {
            spread += Vector2.Distance(f.ScreenPosition, center);
            lastSpread += Vector2.Distance(f.LastScreenPosition, lastCenter);
        }

        return lastSpread < 1e-3f || spread < 1e-3f ? 1f : spread / lastSpread;
    }

    /// <summary>How far the fingers turned about their centre since the last frame, in degrees, counter-clockwise positive.</summary>
    public static float TwistDegrees(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count < 2)
        {
            return 0f;
        }

        var center = ScreenCenter(fingers);
        var lastCenter = LastScreenCenter(fingers);
        var sum = 0f;
        var counted = 0;
        foreach (var f in fingers)
        {
            var now = f.ScreenPosition - center;
            var before = f.LastScreenPosition - lastCenter;
            if (now.LengthSquared() < 1e-6f || before.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var turn = MathF.Atan2(now.Y, now.X) - MathF.Atan2(before.Y, before.X);
            sum += MathF.IEEERemainder(turn, MathF.Tau);
            counted++;
        }

        return counted == 0 ? 0f : sum / counted * MathX.Rad2Deg;
    }

    /// <summary>The share of a remaining movement to apply this frame: 1 for a negative dampening (none), else 1 − e^(−dampening × frame time).</summary>
    public static float SmoothingFactor(float dampening, float deltaTime) => dampening < 0f ? 1f : 1f - MathF.Exp(-dampening * deltaTime);

    private static Vector2 Average(IReadOnlyList<Finger> fingers, Func<Finger, Vector2> pick)
    {
        if (fingers.Count == 0)
        {
            return Vector2.Zero;
        }

        var sum = Vector2.Zero;
        foreach (var f in fingers)
        {
            sum += pick(f);
        }

        return sum / fingers.Count;
    }
}
