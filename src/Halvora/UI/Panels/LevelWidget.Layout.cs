/*
 * Builds a slider card in the list and the matching widget component on a new scene object under
 * the parent.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Panels;

/// <summary>The slider family's look: the title with the level at the end, the slider below.</summary>
public abstract partial class LevelWidget
{
    internal static TWidget Build<TWidget>(SceneObject parent, Element list, string title, float min, float max)
        where TWidget : LevelWidget, new()
    {
        var value = PanelLayout.Value(title + "Value");
        var slider = new Slider(min, max, min, title);
        var card = list.Add(PanelLayout.Card(title, PanelLayout.TitleRow(title, value), slider));
        var widget = new TWidget { m_Slider = slider, m_Value = value, m_Card = card };
        // Read from the instance because subclasses override it; null means the level is an
        // amount, shown by the accent fill.
        slider.TrackGradient = widget.TrackGradient;
        // Awake checks the controls and attaches the slider handlers, so they must be set before
        // the widget is added.
        return new SceneObject(typeof(TWidget).Name, parent.Transform).AddComponent(widget);
    }
}
