using Halvora.Engine.Scenes;

namespace Halvora.Engine.Cameras;

/// <summary>A camera pose the main camera can show: its transform is the pose; enabling it on an active object makes it a candidate, and the highest priority wins.</summary>
public sealed class VirtualCamera : Component
{
    private static long s_ActivationCount;

    /// <summary>Vertical field of view in degrees that the main camera takes while this camera is live.</summary>
    public float FieldOfView { get; set; } = 30f;

    /// <summary>Among active virtual cameras the highest priority is shown; ties go to the one activated last.</summary>
    public int Priority { get; set; }

    internal long ActivationOrder { get; private set; }

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>Activates or deactivates the camera (its component, leaving its object alone).</summary>
    public void SetActive(bool active) => Enabled = active;

    protected internal override void OnEnable()
    {
        ActivationOrder = ++s_ActivationCount;
        VirtualCameraRegistry.Of(World).Add(this);
        CameraBrainSystem.Of(World);
    }

    protected internal override void OnDisable() => VirtualCameraRegistry.Of(World).Remove(this);
}
