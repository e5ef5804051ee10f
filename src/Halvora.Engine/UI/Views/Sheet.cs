using Halvora.Engine.UI.Layout;

namespace Halvora.Engine.UI.Views;

/// <summary>A light panel over the plan: at the right in landscape, rising from the bottom in portrait, with rounded corners and a soft shadow.</summary>
public class Sheet : View
{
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
    public float TopInset { get; set; } = Theme.Theme.BarHeight + (Theme.Theme.Step * 3);

    public float BottomInset { get; set; } = Theme.Theme.BarHeight + (Theme.Theme.Step * 3);

    /// <summary>The share of the window's height a portrait sheet may take.</summary>
    public float PortraitMaxShare { get; set; } = 0.62f;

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
        if (portrait)
        {
            HorizontalAlign = Align.Stretch;
            VerticalAlign = Align.End;
            Width = SizeSpec.Fill;
            Height = SizeSpec.Fit;
            MaxHeight = shape.Item2 * PortraitMaxShare;

            Margin = new Thickness(edge, TopInset, edge, BottomInset);
        }
        else
        {
            HorizontalAlign = Align.End;
            VerticalAlign = Align.Start;
            Width = SizeSpec.Fixed(Theme.Theme.SheetWidth);
            Height = SizeSpec.Fit;
            MaxHeight = float.PositiveInfinity;
            Margin = new Thickness(edge, TopInset, edge, BottomInset);
        }
    }
}
