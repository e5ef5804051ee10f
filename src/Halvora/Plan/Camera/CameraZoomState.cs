namespace Halvora.Plan.Camera;

/// <summary>How far the camera is zoomed in or out of its normal distance.</summary>
public enum CameraZoomState
{
    Normal,
    ZoomedInPartly,
    ZoomedInMax,
    ZoomedOutPartly,
    ZoomedOutMax,
}
