/*
 * Fixes a stack to the vertical axis, top-aligned in its parent by default.
 */
namespace Halvora.Engine.UI.Layout;

/// <summary>Children top to bottom.</summary>
public sealed class Column : Stack
{
    public Column(string name = "")
        : base(Axis.Vertical, name)
    {
        VerticalAlign = Align.Start;
    }
}
