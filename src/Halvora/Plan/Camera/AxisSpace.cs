namespace Halvora.Plan.Camera;

/// <summary>Whether an axis is taken in an object's own axes or in the world's.</summary>
public enum AxisSpace
{
    Self,
    World,
}
