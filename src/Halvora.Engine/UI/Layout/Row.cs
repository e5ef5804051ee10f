/*
 * Makes a horizontal Stack whose own vertical alignment begins as Start.
 */
namespace Halvora.Engine.UI.Layout;

/// <summary>Children left to right.</summary>
public sealed class Row : Stack
{
    public Row(string name = "")
        : base(Axis.Horizontal, name)
    {
        VerticalAlign = Align.Start;
    }
}
