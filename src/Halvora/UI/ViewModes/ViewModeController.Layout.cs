using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.Plan.ViewModes;

/// <summary>The switch's look: the mode's name on a dark pill under the top bar, an arrow on either side, and the legends above the bottom bar.</summary>
public sealed partial class ViewModeController
{
    private const float LabelWidth = 240f;

    private Element? m_Switch;

    /// <summary>Shows or hides the pill with the mode's name and its arrows; the legend follows the mode alone.</summary>
    public void SetSwitchVisible(bool visible) => m_Switch?.IsVisible = visible;

    /// <summary>Builds the switch and its legends over the plan, inside the given view, and the two components under one scene object.</summary>
    public static ViewModeController Build(Element host, float topInset, float bottomInset, Transform? parent = null)
    {
        var label = new Label(NameOf(UIViewMode.All), TypeSize.Body, "ViewModeText")
        {
            Bold = true,
            Color = T.TextOnDark,
            Wrap = false,
            Markup = false,
            Width = SizeSpec.Fixed(LabelWidth),
            TextAlign = TextAlign.Center,
            VerticalAlign = Align.Center,
        };
        var previous = Arrow("chevron-left", "PreviousViewMode");
        var next = Arrow("chevron-right", "NextViewMode");
        var pill = host.Add(new Row("ViewModeSwitch")
        {
            Background = T.RoundButton,
            CornerRadius = T.TouchTarget / 2,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Start,
            Margin = new Thickness(0, topInset + T.Step, 0, 0),
            ClipToBounds = true,
        });
        pill.AddRange(previous, label, next);
        var legend = ViewModeLegend.Build(host, bottomInset);

        var root = new SceneObject(nameof(ViewModeController), parent);
        ViewModeController controller;
        using (root.World.BeginBuild())
        {
            controller = root.AddComponent(new ViewModeController { m_ViewModeText = label, m_ViewModeLegend = root.AddComponent(legend), m_Switch = pill });
        }

        previous.SetClickAction(controller.ShowPreviousView);
        next.SetClickAction(controller.ShowNextView);
        return controller;
    }

    private static Button Arrow(string icon, string name)
    {
        var button = new Button(icon: icon, style: ButtonStyle.Round, name: name) { VerticalAlign = Align.Center };
        foreach (var image in button.Descendants().OfType<Image>())
        {
            image.Tint = T.TextOnDark;
        }

        return button;
    }
}
