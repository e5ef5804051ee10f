using System.Numerics;

namespace Halvora.Engine.Input;

/// <summary>A quick flick of a finger that was lifted this frame.</summary>
public readonly record struct Swipe(Finger Finger, SwipeDirection Direction, Vector2 ScreenDelta)
{
    /// <summary>Longest press, in seconds, that still counts as a flick.</summary>
    public const float MaxSeconds = 0.5f;

    /// <summary>Shortest travel, in logical pixels, that counts as a flick.</summary>
    public const float MinPixels = 60f;

    /// <summary>The flick a lifted finger made, if it was quick and long enough; the longer axis gives the direction.</summary>
    public static Swipe? Detect(Finger finger, float displayScale)
    {
        var delta = finger.ScreenPosition - finger.StartScreenPosition;
        if (finger.Cancelled || finger.Age > MaxSeconds || delta.Length() < MinPixels * displayScale)
        {
            return null;
        }

        var direction = MathF.Abs(delta.X) >= MathF.Abs(delta.Y)
            ? delta.X > 0 ? SwipeDirection.Right : SwipeDirection.Left
            : delta.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
        return new Swipe(finger, direction, delta);
    }
}
