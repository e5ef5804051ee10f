/*
 * Holds four side measures; a single float converts to four equal sides, and Horizontal and
 * Vertical sum the two sides that take room along an axis.
 */
namespace Halvora.Engine.UI.Layout;

/// <summary>Space on each side of a box, in canvas units.</summary>
public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public Thickness(float all)
        : this(all, all, all, all)
    {
    }

    public Thickness(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Thickness(float all) => new(all);
}
