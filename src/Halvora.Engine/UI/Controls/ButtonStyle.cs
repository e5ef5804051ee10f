namespace Halvora.Engine.UI.Controls;

/// <summary>The looks a button comes in.</summary>
public enum ButtonStyle
{
    /// <summary>Accent pill with white text: the main action.</summary>
    Primary,

    /// <summary>Track-grey pill with dark text: the other action.</summary>
    Secondary,

    /// <summary>Red pill: an action that destroys something.</summary>
    Danger,

    /// <summary>No fill until hovered: icon buttons in sheets, list rows.</summary>
    Plain,

    /// <summary>Dark round button over the plan.</summary>
    Round,

    /// <summary>A tab of the bottom bar: icon over caption, accent when selected.</summary>
    Tab,
}
