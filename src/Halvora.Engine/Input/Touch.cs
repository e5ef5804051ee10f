using Halvora.Engine.Scenes;

namespace Halvora.Engine.Input;

/// <summary>The running World's fingers and gestures, for components that need no reference to the input system.</summary>
public static class Touch
{
    private static InputSystem? System => World.Current?.GetSystem<InputSystem>();

    /// <summary>The fingers touching now.</summary>
    public static IReadOnlyList<Finger> Fingers => System?.Fingers ?? [];

    public static IReadOnlyList<Finger> GetFingers(FingerFilter filter) => System?.GetFingers(filter) ?? [];

    /// <summary>This frame's gestures of the filtered fingers; still when there is no input system.</summary>
    public static GestureFrame Gesture(FingerFilter filter = FingerFilter.IgnoreStartedOverGui) =>
        System?.Gesture(filter) ?? new GestureFrame([], 1f, default, default, 0f);

    /// <summary>Whether the pointer is over an element of the UI that takes input.</summary>
    public static bool IsPointerOverUI => System?.IsPointerOverUI ?? false;

    public static float SmoothingFactor(float dampening, float deltaTime) => FingerGestures.SmoothingFactor(dampening, deltaTime);
}
