using System.Numerics;
using Halvora.Engine.Scenes;
using Color = Halvora.Engine.Rendering.Color;

namespace Halvora.Engine.Tweening;

/// <summary>Tweens of plain values, sequences, and stopping every tween of a target.</summary>
public abstract partial class Tween
{
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter) =>
        Start(new ValueTween<float>(from, null, to, duration, setter, (a, b, t) => a + ((b - a) * t)));

    public static ValueTween<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Start(new ValueTween<Vector2>(from, null, to, duration, setter, (a, b, t) => a + ((b - a) * t)));

    public static ValueTween<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Start(new ValueTween<Vector3>(from, null, to, duration, setter, Lerp));

    public static ValueTween<Color> Value(Color from, Color to, float duration, Action<Color> setter) =>
        Start(new ValueTween<Color>(from, null, to, duration, setter, Halvora.Engine.Rendering.Color.Lerp));

    /// <summary>A colour tween through a setter, such as a material's tint.</summary>
    public static ValueTween<Color> Color(Color from, Color to, float duration, Action<Color> setter) => Value(from, to, duration, setter);

    /// <summary>A tween whose start is read when it begins (after its delay), as the transform tweens do.</summary>
    public static ValueTween<T> FromCurrent<T>(Func<T> getter, T to, float duration, Action<T> setter, Func<T, T, float, T> lerp, object? target = null)
    {
        var tween = new ValueTween<T>(getter(), getter, to, duration, setter, lerp);
        tween.SetTarget(target);
        return Start(tween, (target as Transform)?.SceneObject.World);
    }

    /// <summary>An empty sequence that plays as soon as it has content.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Stops every tween of the target; a transform and its scene object count as one target.</summary>
    public static int KillAll(object target, bool complete = false) => World.Current is { } world ? TweenSystem.Of(world).KillAll(target, complete) : 0;

    public static bool IsTweening(object target) => World.Current is { } world && TweenSystem.Of(world).IsTweening(target);

    private static TTween Start<TTween>(TTween tween, World? world = null)
        where TTween : Tween
    {
        SystemOf(world).Add(tween);
        return tween;
    }
}
