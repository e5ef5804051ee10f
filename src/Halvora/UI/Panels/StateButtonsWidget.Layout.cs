/*
 * Builds one card holding a title, a state label and a row of buttons, then hands these to a new
 * widget under the parent scene object.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels;

/// <summary>The playback and shade family's look: the title with the state's name, then a row of buttons sharing the width.</summary>
public abstract partial class StateButtonsWidget<TState>
{
    internal static TWidget Build<TWidget>(SceneObject parent, Element list, string title, IEnumerable<(TState State, string Text, string? Icon)> buttons)
        where TWidget : StateButtonsWidget<TState>, new()
    {
        var state = PanelLayout.Value(title + "State");
        var row = new Row { Spacing = T.Step };
        var map = new Dictionary<TState, Button?>();
        // Keyed by state, so if a state is listed twice both buttons are drawn but only the later
        // one is kept for the widget to wire.
        foreach (var (s, text, icon) in buttons)
        {
            map[s] = row.Add(new Button(icon is null ? text : "", icon, ButtonStyle.Secondary, title + ":" + text) { Width = SizeSpec.Fill, Padding = new Thickness(T.Step / 2) });
        }

        var card = list.Add(PanelLayout.Card(title, PanelLayout.TitleRow(title, state), row));
        // The initializer fills the fields before AddComponent receives the widget.
        return new SceneObject(typeof(TWidget).Name, parent.Transform).AddComponent(new TWidget { m_StateText = state, m_Buttons = map, m_Card = card });
    }
}
