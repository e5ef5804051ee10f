namespace Halvora.Engine.Input;

/// <summary>How the desktop's mouse stands in for the gestures of a touch screen.</summary>
public static class DesktopGestures
{
    /// <summary>Pinch ratio of one wheel step away from the user (zoom in); a step towards the user gives its inverse.</summary>
    public const float WheelPinchStep = 1.1f;

    /// <summary>Degrees of twist per pixel of horizontal right-button drag; rightwards turns counter-clockwise.</summary>
    public const float TwistDegreesPerPixel = 0.4f;
}
