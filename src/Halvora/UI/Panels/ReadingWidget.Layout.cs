using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Panels;

/// <summary>The reading family's look: one row, the title at the start and the reading at the end.</summary>
public abstract partial class ReadingWidget
{
    internal static TWidget Build<TWidget>(SceneObject parent, Element list, string title, Action<TWidget>? configure = null)
        where TWidget : ReadingWidget, new()
    {
        var value = PanelLayout.Value(title + "Value");
        var row = PanelLayout.TitleRow(title, value);
        row.MinHeight = Engine.UI.Theme.Theme.TouchTarget;
        var card = list.Add(PanelLayout.Card(title, row));
        var widget = new TWidget { m_Text = value, m_Card = card };
        configure?.Invoke(widget);
        return new SceneObject(typeof(TWidget).Name, parent.Transform).AddComponent(widget);
    }
}
