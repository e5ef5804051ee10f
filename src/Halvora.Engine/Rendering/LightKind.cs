namespace Halvora.Engine.Rendering;

/// <summary>What a light is: the sun or a lamp.</summary>
public enum LightKind
{
    /// <summary>Parallel light along the object's forward, with soft shadows.</summary>
    Directional,

    /// <summary>Light from the object's position that fades out at its range.</summary>
    Point,
}
