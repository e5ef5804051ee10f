using Halvora.Engine.Cameras;

namespace Halvora.Plan.Floors;

/// <summary>Small measures of the floors.</summary>
public static class FloorHelper
{
    /// <summary>The main camera's height above the floor ground, which lies at 0 on every floor.</summary>
    public static float CameraDistanceToFloorGround() => (MainCamera.Find()?.Transform.Position.Y ?? 0f) - Floor.FloorGroundHeight();
}
