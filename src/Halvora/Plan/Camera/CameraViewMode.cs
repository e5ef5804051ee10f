namespace Halvora.Plan.Camera;

/// <summary>How the camera looks at the plan.</summary>
public enum CameraViewMode
{
    TopDown = 0,
    RearView = 1,
}
