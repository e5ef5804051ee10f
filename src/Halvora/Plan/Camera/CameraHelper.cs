using System.Numerics;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Camera;

/// <summary>Glides its object back to where it stood on its first frame, over <see cref="timeToReachTarget"/> seconds.</summary>
public sealed class CameraHelper : Component, IUpdatable
{
    public float timeToReachTarget = 2f;

    private Vector3 originalPos;
    private Quaternion originalRotation = Quaternion.Identity;
    private Vector3 originalScale = Vector3.One;
    private bool resetingTransform;
    private float t;

    public bool IsResetting => resetingTransform;

    public void RestoreOriginalPosition()
    {
        t = 0f;
        resetingTransform = true;
    }

    public void Update()
    {
        if (!resetingTransform)
        {
            return;
        }

        t += World.Clock.DeltaTime / timeToReachTarget;
        var k = MathX.Clamp01(t);
        Transform.Position = Vector3.Lerp(Transform.Position, originalPos, k);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, originalRotation, k));
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, originalScale, k);

        // The blend reaches the recorded pose exactly at t = 1, so the end is a plain comparison.
        if (k >= 1f)
        {
            Transform.SetPositionAndRotation(originalPos, originalRotation);
            Transform.LocalScale = originalScale;
            resetingTransform = false;
        }
    }

    protected override void Start()
    {
        originalPos = Transform.Position;
        originalRotation = Transform.Rotation;
        originalScale = Transform.LocalScale;
    }
}
