using System.Numerics;

namespace Halvora.Desktop.Input;

/// <summary>Turns SDL's positions (top-left origin, logical pixels or fractions of the window) into the engine's pixels from the lower left.</summary>
public static class InputCoordinates
{
    /// <summary>A mouse position in logical pixels, scaled to physical pixels and flipped to a lower-left origin.</summary>
    public static Vector2 FromMouse(float x, float y, float scale, int pixelHeight) => new(x * scale, pixelHeight - (y * scale));

    /// <summary>A finger position given as fractions of the window.</summary>
    public static Vector2 FromFinger(float x, float y, int pixelWidth, int pixelHeight) => new(x * pixelWidth, (1f - y) * pixelHeight);
}
