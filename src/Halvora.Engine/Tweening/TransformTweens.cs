using System.Numerics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tweening;

/// <summary>One-line tweens of a transform: <c>transform.TweenPosition(to, 0.4f, Ease.OutCubic)</c>. Each reads its start when it begins.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Make(t, () => t.Position, to, duration, v => t.Position = v, Tween.Lerp, ease);

    /// <summary>Moves only the world height, leaving x and z to others.</summary>
    public static Tween TweenPositionY(this Transform t, float to, float duration, Ease ease = Ease.OutQuad) =>
        Make(t, () => t.Position.Y, to, duration, y => t.Position = t.Position with { Y = y }, MathX.Lerp, ease);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Make(t, () => t.LocalPosition, to, duration, v => t.LocalPosition = v, Tween.Lerp, ease);

    public static Tween TweenRotation(this Transform t, Quaternion to, float duration, Ease ease = Ease.OutQuad) =>
        Make(t, () => t.Rotation, to, duration, q => t.Rotation = q, Quaternion.Slerp, ease);

    /// <summary>Turns to Euler angles in degrees, along the shortest way.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 eulerDegrees, float duration, Ease ease = Ease.OutQuad) =>
        t.TweenRotation(MathX.Euler(eulerDegrees), duration, ease);

    /// <summary>Scales the object itself (its local scale), as zooming the camera rig does.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad) => t.TweenLocalScale(to, duration, ease);

    public static Tween TweenScale(this Transform t, float uniform, float duration, Ease ease = Ease.OutQuad) => t.TweenLocalScale(new Vector3(uniform), duration, ease);

    public static Tween TweenLocalScale(this Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Make(t, () => t.LocalScale, to, duration, v => t.LocalScale = v, Tween.Lerp, ease);

    /// <summary>Stops every tween of this transform's object.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.KillAll(t, complete);

    private static Tween Make<T>(Transform t, Func<T> get, T to, float duration, Action<T> set, Func<T, T, float, T> lerp, Ease ease) =>
        Tween.FromCurrent(get, to, duration, set, lerp, t).SetEase(ease);
}
