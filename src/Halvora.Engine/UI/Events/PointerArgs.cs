using SkiaSharp;

namespace Halvora.Engine.UI.Events;

/// <summary>A pointer as an element sees it: in canvas units from the top left, with where it went down and whether it is still over the element.</summary>
public sealed record PointerArgs(long PointerId, SKPoint Position, SKPoint DownPosition, bool IsTouch, bool IsInside)
{
    public SKPoint Delta => new(Position.X - DownPosition.X, Position.Y - DownPosition.Y);
}
