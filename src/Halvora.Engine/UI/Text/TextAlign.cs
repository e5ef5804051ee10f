namespace Halvora.Engine.UI.Text;

/// <summary>Where lines sit across the width: Start is the left in left-to-right text and the right in right-to-left text.</summary>
public enum TextAlign
{
    Start,
    Center,
    End,
}
