/*
 * Pure functions that reshape progress and return 0 at 0 and 1 at 1; Tween falls back on OutCubic.
 */
namespace Halvora.Engine.UI.Animation;

/// <summary>Easing curves from progress 0..1 to eased 0..1.</summary>
public static class Easing
{
    public static float Linear(float t) => t;

    public static float OutCubic(float t)
    {
        var u = 1f - t;
        return 1f - (u * u * u);
    }

    public static float InOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
}
