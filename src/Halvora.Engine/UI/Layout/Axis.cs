namespace Halvora.Engine.UI.Layout;

/// <summary>The direction a row or column lays its children along.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
