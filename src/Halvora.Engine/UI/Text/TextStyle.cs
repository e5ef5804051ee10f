using SkiaSharp;

namespace Halvora.Engine.UI.Text;

/// <summary>How a block of text is set: size, colour, weight, wrapping, line limit, alignment and direction.</summary>
public sealed record TextStyle
{
    public float Size { get; init; } = Theme.Theme.BodySize;

    public SKColor Color { get; init; } = Theme.Theme.Text;

    public bool Bold { get; init; }

    public bool Wrap { get; init; } = true;

    /// <summary>0 for no limit; the last line ends in an ellipsis when text is cut.</summary>
    public int MaxLines { get; init; }

    public TextAlign Align { get; init; }

    public bool RightToLeft { get; init; }

    /// <summary>Read &lt;b&gt; and the like as mark-up; off for what the user typed.</summary>
    public bool Markup { get; init; } = true;

    public float LineSpacing { get; init; } = 1.25f;
}
