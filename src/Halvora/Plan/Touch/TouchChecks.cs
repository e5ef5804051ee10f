using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Touch;

/// <summary>The two checks that make a touch not count: it is over the UI, or more than one finger is down.</summary>
internal static class TouchChecks
{
    public static bool IsOverUI(PointerEventData e) =>
        e.Finger.StartedOverGui || (World.Current?.GetSystem<InputSystem>()?.IsPointerOverUI ?? false);

    public static bool IsMultiTouch(PointerEventData e) => e.FingerCount > 1;

    /// <summary>The frame clock in seconds.</summary>
    public static float Now(Component c) => (float)c.World.Clock.Time;
}
