using Halvora.Engine.UI.Layout;

namespace Halvora.Engine.UI.Views;

/// <summary>A light panel over the plan: at the right in landscape, rising from the bottom in portrait, with rounded corners and a soft shadow.</summary>
/// <remarks>
/// Every sheet of a window's shape has one height, so going from one to the next never makes the panel jump: in landscape
/// it runs from the top bar to the bottom bar, in portrait it takes a set share of the window; what is longer scrolls inside.
/// A sheet that <see cref="FitsContent"/> (a short dialog, a device's panel) takes the height of what it holds instead.
/// </remarks>
public class Sheet : View
{
    /// <summary>The room the top bar and its edge take above a sheet.</summary>
    public const float BarsTop = Theme.Theme.BarHeight + (Theme.Theme.Step * 3);

    /// <summary>The room the bottom bar and its edge take below a sheet.</summary>
    public const float BarsBottom = Theme.Theme.BarHeight + (Theme.Theme.Step * 5);

    /// <summary>The share of the window's height a portrait sheet takes (at most, for one that fits its content).</summary>
    public const float PortraitShare = 0.62f;

    private (bool Portrait, float Height)? m_Shape;

    public Sheet(string name)
        : base(name)
    {
        Background = Theme.Theme.Sheet;
        CornerRadius = Theme.Theme.SheetRadius;
        HasShadow = true;
        BlocksPointer = true;
        Padding = new Thickness(Theme.Theme.Step * 1.5f);
    }

    /// <summary>Room kept free above and below the sheet, for the bars.</summary>
    public float TopInset { get; set; } = BarsTop;

    public float BottomInset { get; set; } = BarsBottom;

    /// <summary>Takes the height of its content, up to the room there is, rather than the one height of the window's sheets.</summary>
    public bool FitsContent { get; init; }

    protected override ViewTransition CurrentTransition => Canvas?.IsPortrait == true ? ViewTransition.SlideFromBottom : ViewTransition.SlideFromRight;

    protected override void OnMeasuring()
    {
        var portrait = Canvas?.IsPortrait ?? false;
        var shape = (portrait, Canvas?.Size.Height ?? 0);
        if (m_Shape == shape)
        {
            return;
        }

        m_Shape = shape;
        var edge = Theme.Theme.Step * 3;
        var room = Math.Max(0, shape.Item2 - TopInset - BottomInset);
        Margin = new Thickness(edge, TopInset, edge, BottomInset);
        if (portrait)
        {
            HorizontalAlign = Align.Stretch;
            VerticalAlign = Align.End;
            Width = SizeSpec.Fill;
            var share = Math.Min(shape.Item2 * PortraitShare, room);
            Height = FitsContent ? SizeSpec.Fit : SizeSpec.Fixed(share);
            MaxHeight = share;
        }
        else
        {
            HorizontalAlign = Align.End;
            VerticalAlign = Align.Start;
            Width = SizeSpec.Fixed(Theme.Theme.SheetWidth);
            Height = FitsContent ? SizeSpec.Fit : SizeSpec.Fill;
            MaxHeight = float.PositiveInfinity;
        }
    }
}
