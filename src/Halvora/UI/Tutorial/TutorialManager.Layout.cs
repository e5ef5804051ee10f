using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Tutorial;

/// <summary>The tutorial's look: the frame and a dark tip card over every screen, the card at the edge away from the framed control.</summary>
public sealed partial class TutorialManager
{
    public const string EndText = "End tour";
    public const float TipWidth = 960f;

    /// <summary>Builds the layer over the screens; build it after them, so it lies on top.</summary>
    public static TutorialManager Build(SceneObject holder, UICanvas canvas, List<TutorialItem> steps)
    {
        using var build = holder.World.BeginBuild();
        var layer = canvas.Content.Add(new Element("TutorialLayer"));
        var mask = layer.Add(new HighlightFrame());
        var text = new Label("", TypeSize.Body, "TutorialTipText") { Color = T.TextOnDark, Width = SizeSpec.Fill, VerticalAlign = Align.Center, Markup = false };
        var end = new Button(EndText, style: ButtonStyle.Plain, name: "EndTour") { VerticalAlign = Align.Center, LabelElement = { Color = T.MutedOnDark } };
        var tip = layer.Add(new Row("TutorialTip")
        {
            Spacing = T.Step,
            Background = T.Bars,
            CornerRadius = T.CardRadius,
            HasShadow = true,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
            MaxWidth = TipWidth,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.End,
            Margin = TipMargin(bottom: true),
        });
        tip.AddRange(new Image("info") { Tint = T.Accent, VerticalAlign = Align.Center, Width = SizeSpec.Fixed(T.IconSize), Height = SizeSpec.Fixed(T.IconSize) }, text, end);
        return holder.AddComponent(new TutorialManager
        {
            m_Mask = mask,
            m_TipContainer = tip,
            m_TipText = text,
            m_EndButton = end,
            m_Items = steps,
        });
    }

    private static Thickness TipMargin(bool bottom) =>
        bottom
            ? new Thickness(T.Step * 3, 0, T.Step * 3, T.BarHeight + (T.Step * 6))
            : new Thickness(T.Step * 3, T.BarHeight + (T.Step * 9), T.Step * 3, 0);

    /// <summary>Keeps the tip card clear of the framed control: at the top when the control is in the lower half.</summary>
    private void TipAwayFrom(SKRect framed)
    {
        if (m_TipContainer is not { Canvas: { } canvas } tip)
        {
            return;
        }

        var bottom = framed.MidY < canvas.Size.Height / 2f;
        var align = bottom ? Align.End : Align.Start;
        if (tip.VerticalAlign != align)
        {
            tip.VerticalAlign = align;
            tip.Margin = TipMargin(bottom);
        }
    }
}
