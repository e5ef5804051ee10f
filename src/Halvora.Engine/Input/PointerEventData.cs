using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Input;

/// <summary>A pointer call on a plan object: the finger, its screen position, and where its ray meets the plan.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(Finger finger, Camera camera, Ray ray, Collider pressCollider, Vector3 pressPoint, RaycastHit? hit, int fingerCount, bool travelled = false)
    {
        Finger = finger;
        Camera = camera;
        Ray = ray;
        PressCollider = pressCollider;
        PressWorldPosition = pressPoint;
        CurrentHit = hit;
        FingerCount = fingerCount;
        Travelled = travelled;
    }

    public Finger Finger { get; }

    public Vector2 ScreenPosition => Finger.ScreenPosition;

    public Vector2 ScreenDelta => Finger.ScreenDelta;

    /// <summary>The camera the ray was cast from.</summary>
    public Camera Camera { get; }

    /// <summary>The ray through the finger's position now.</summary>
    public Ray Ray { get; }

    /// <summary>The collider the finger came down on.</summary>
    public Collider PressCollider { get; }

    /// <summary>Where the finger's ray met <see cref="PressCollider"/> when it came down.</summary>
    public Vector3 PressWorldPosition { get; }

    /// <summary>What the finger's ray meets now, if anything.</summary>
    public RaycastHit? CurrentHit { get; }

    /// <summary>Fingers on the screen at this moment, this one included; the plan treats more than one as a two-finger gesture.</summary>
    public int FingerCount { get; }

    /// <summary>The finger has travelled far enough since it came down for its press to be a drag or a flick, not a tap.</summary>
    public bool Travelled { get; }
}
