using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels;

/// <summary>The toggle family's look: one card that is all toggle, its title at the start and the state word before the switch.</summary>
public abstract partial class OnOffWidget
{
    private const float SwitchRoom = 88f + T.Step;

    internal static TWidget Build<TWidget>(SceneObject parent, Element list, string title)
        where TWidget : OnOffWidget, new()
    {
        var toggle = new Toggle(title) { Width = SizeSpec.Fill };
        var state = PanelLayout.Value(title + "State");
        state.IsPart = true;
        state.Margin = new Thickness(0, 0, SwitchRoom, 0);
        state.VerticalAlign = Align.Center;
        toggle.Add(state);
        var card = list.Add(PanelLayout.Card(title, toggle));
        return new SceneObject(typeof(TWidget).Name, parent.Transform).AddComponent(new TWidget { m_Toggle = toggle, m_StateText = state, m_Card = card });
    }
}
