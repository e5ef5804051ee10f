using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.UI.Screens;

/// <summary>Asks whether the pointer is over the interface, so the plan can leave such presses alone.</summary>
public static class UIHelper
{
    /// <summary>True when the last pointer position is over any element of the interface that takes pointers.</summary>
    public static bool IsOverUI() => World.Current?.GetSystem<InputSystem>()?.IsPointerOverUI ?? false;
}
