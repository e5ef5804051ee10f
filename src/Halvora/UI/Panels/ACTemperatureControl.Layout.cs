/*
 * Creates the minus, value and plus controls of a set-point widget, adds their card to the list
 * and returns the component on its own scene object. Cooling and heating share this path; the type
 * names the object and decides which set point is read and sent.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels;

/// <summary>The set-point widget's look: the title, then minus, the set point and plus at the end.</summary>
public sealed partial class ACTemperatureControl
{
    internal static ACTemperatureControl Build(SceneObject parent, Element list, string title, CoolingHeatingType type)
    {
        var minus = new Button("−", style: ButtonStyle.Secondary, name: title + ":Decrease") { Padding = new Thickness(T.Step) };
        var plus = new Button("+", style: ButtonStyle.Secondary, name: title + ":Increase") { Padding = new Thickness(T.Step) };
        var value = PanelLayout.Value(title + "Value");
        // Keeps the buttons apart when the text is short.
        value.MinWidth = T.TouchTarget;
        value.TextAlign = Engine.UI.Text.TextAlign.Center;
        var card = list.Add(PanelLayout.Card(title, PanelLayout.TitleRow(title, minus, value, plus)));
        // The initializer fills the references before AddComponent receives the widget.
        return new SceneObject(nameof(ACTemperatureControl) + type, parent.Transform).AddComponent(new ACTemperatureControl
        {
            m_IncreaseBtn = plus,
            m_DecreaseBtn = minus,
            m_Type = type,
            m_Setpoint = value,
            m_Card = card,
        });
    }
}
