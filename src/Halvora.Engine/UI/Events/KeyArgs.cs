using Halvora.Engine.Input;

namespace Halvora.Engine.UI.Events;

/// <summary>A key press as the focused element sees it.</summary>
public sealed record KeyArgs(Key Key, KeyModifiers Modifiers)
{
    public bool Shift => Modifiers.HasFlag(KeyModifiers.Shift);

    public bool Control => Modifiers.HasFlag(KeyModifiers.Control);
}
