using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Panels;

/// <summary>The drop-down family's look: the title at the start and the drop-down filling the rest of the row.</summary>
public abstract partial class ChoiceWidget
{
    internal static TWidget Build<TWidget>(SceneObject parent, Element list, string title)
        where TWidget : ChoiceWidget, new()
    {
        var dropdown = new Dropdown(name: title) { Width = SizeSpec.Fill, Placeholder = NotAvailable };
        var row = new Row { VerticalAlign = Align.Center };
        row.Add(new Label(title) { Wrap = false, MaxLines = 1 });
        row.Add(dropdown);
        var card = list.Add(PanelLayout.Card(title, row));
        return new SceneObject(typeof(TWidget).Name, parent.Transform).AddComponent(new TWidget { m_Dropdown = dropdown, m_Card = card });
    }
}
