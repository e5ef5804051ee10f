namespace Halvora.Engine.UI.Controls;

/// <summary>How a toggle draws itself.</summary>
public enum ToggleLook
{
    /// <summary>A sliding switch.</summary>
    Switch,

    /// <summary>A round tick box, for choices in a list.</summary>
    Check,
}
