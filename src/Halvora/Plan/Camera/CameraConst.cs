namespace Halvora.Plan.Camera;

/// <summary>The camera rig's angles, scales and timings, and the tolerant comparisons its steps need.</summary>
public static class CameraConst
{
    /// <summary>Downward angle of the rear view, in degrees.</summary>
    public const float RearViewAngle = 45f;

    /// <summary>Smallest rig scale: the closest zoom.</summary>
    public const float MinScale = 0.2f;

    /// <summary>Below this scale the rig counts as partly zoomed in.</summary>
    public const float PartlyZoomInScale = 0.9f;

    public const float NormalScale = 1f;

    /// <summary>Above this scale the rig counts as partly zoomed out.</summary>
    public const float PartlyZoomOutScale = 1.1f;

    /// <summary>Largest rig scale: the farthest zoom.</summary>
    public const float MaxScale = 2f;

    /// <summary>Seconds the rig's animations take, and the wait before the floor is framed again.</summary>
    public const float AnimTime = 0.4f;

    /// <summary>Seconds the zoom onto a point takes.</summary>
    public const float ZoomTime = 0.6f;

    /// <summary>Degrees per second the rig turns while auto-rotation is on.</summary>
    public const float AutoRotateSpeed = 20f;

    /// <summary>Degrees the rear view's camera swings between two reckonings of which walls face it.</summary>
    public const float WallCheckDegrees = 5f;

    /// <summary>Seconds between two looks at whether a sheet opened or closed over the plan.</summary>
    public const float SheetCheckSeconds = 0.25f;

    /// <summary>Vertical field of view of the plan's lens, in degrees.</summary>
    public const float FieldOfView = 30f;

    /// <summary>
    /// How close a scale must come to a limit to count as on it: products of pinch ratios drift by a few units in the
    /// last place, so ten steps of 1.1 and back rarely land on exactly 1.
    /// </summary>
    public const float ScaleTolerance = 1e-3f;

    /// <summary>Whether a scale lies on a limit, within <see cref="ScaleTolerance"/>.</summary>
    public static bool IsScale(float scale, float limit) => MathF.Abs(scale - limit) <= ScaleTolerance;

    /// <summary>The scale a pinch leaves, kept between the limits and snapped onto a limit it reached within the tolerance.</summary>
    public static float ClampScale(float scale)
    {
        foreach (var limit in (ReadOnlySpan<float>)[MinScale, NormalScale, MaxScale])
        {
            if (IsScale(scale, limit))
            {
                return limit;
            }
        }

        return Math.Clamp(scale, MinScale, MaxScale);
    }

    /// <summary>
    /// The zoom state a scale stands for: on a limit or at normal scale its own state, between the limits and the partly
    /// scales the partly states, and in the bands just around normal the current state, so a small pinch does not flicker.
    /// </summary>
    public static CameraZoomState ZoomStateFor(float scale, CameraZoomState current)
    {
        if (IsScale(scale, MinScale))
        {
            return CameraZoomState.ZoomedInMax;
        }

        if (IsScale(scale, MaxScale))
        {
            return CameraZoomState.ZoomedOutMax;
        }

        if (IsScale(scale, NormalScale))
        {
            return CameraZoomState.Normal;
        }

        if (scale < PartlyZoomInScale - ScaleTolerance)
        {
            return CameraZoomState.ZoomedInPartly;
        }

        return scale > PartlyZoomOutScale + ScaleTolerance ? CameraZoomState.ZoomedOutPartly : current;
    }
}
