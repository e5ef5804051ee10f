namespace Halvora.Engine.UI.Views;

/// <summary>How a view comes and goes.</summary>
public enum ViewTransition
{
    Fade,

    /// <summary>Slides in from the right edge, as a sheet in landscape.</summary>
    SlideFromRight,

    /// <summary>Rises from the bottom edge, as a sheet in portrait.</summary>
    SlideFromBottom,

    /// <summary>Fades while growing slightly, as popups do.</summary>
    Pop,

    None,
}
