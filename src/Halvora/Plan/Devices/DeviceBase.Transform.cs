using System.Numerics;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Devices;

public abstract partial class DeviceBase
{
    /// <summary>How far a turn or a scale may stray from a whole step and still count as on it.</summary>
    public const float StepTolerance = 1e-3f;

    /// <summary>Scale steps of the edit popups, and the range they stay in.</summary>
    public const float ScaleStep = 0.1f;
    public const float MinScale = 0.5f;
    public const float MaxScale = 2f;

    /// <summary>Turns the object about the vertical axis; a turn reaching a full circle lands on 0, not past it.</summary>
    public void Rotate(int degree)
    {
        var euler = MathX.ToEuler(Transform.Rotation);

        // Angles read back from a rotation carry rounding (315 comes back as 314.99997), so whole degrees are
        // restored before the full-circle test; otherwise four quarter turns would end just short of 360.
        var y = Snap(euler.Y + degree, 1f);
        if (y >= 360f - StepTolerance)
        {
            y = 0f;
        }

        Transform.Rotation = MathX.Euler(Snap(euler.X, 1f), y, Snap(euler.Z, 1f));
    }

    /// <summary>Sets the local scale; values within rounding of a scale step are put on it, so ten steps from 1 land on 2.</summary>
    public void SetScale(Vector3 scale) =>
        Transform.LocalScale = new Vector3(Snap(scale.X, ScaleStep), Snap(scale.Y, ScaleStep), Snap(scale.Z, ScaleStep));

    /// <summary>Whether a scale step up is allowed: no axis has reached the largest scale yet.</summary>
    public static bool CanScaleUp(Vector3 scale) =>
        scale.X < MaxScale - StepTolerance && scale.Y < MaxScale - StepTolerance && scale.Z < MaxScale - StepTolerance;

    /// <summary>Whether a scale step down is allowed: no axis has reached the smallest scale yet.</summary>
    public static bool CanScaleDown(Vector3 scale) =>
        scale.X > MinScale + StepTolerance && scale.Y > MinScale + StepTolerance && scale.Z > MinScale + StepTolerance;

    private static float Snap(float value, float step)
    {
        var nearest = MathF.Round(value / step) * step;
        return MathF.Abs(value - nearest) <= StepTolerance ? (float)Math.Round(nearest, 4) : value;
    }
}
