using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Panels;

/// <summary>The colour widget's look: the title with the colour's text, then the picker with its six presets.</summary>
public sealed partial class ColorControl
{
    /// <summary>Warm white, orange, red, violet, blue and green: the presets people reach for most.</summary>
    public static readonly IReadOnlyList<Color> Presets =
    [
        Color.Hex("FFD8A8"), Color.Hex("FF8A3D"), Color.Hex("F0545B"), Color.Hex("B65BD8"), Color.Hex("3695DD"), Color.Hex("44C17B"),
    ];

    internal static ColorControl Build(SceneObject parent, Element list, string title)
    {
        var value = PanelLayout.Value(title + "Value");
        var picker = new ColorPicker(Presets);
        var card = list.Add(PanelLayout.Card(title, PanelLayout.TitleRow(title, value), picker));
        return new SceneObject(nameof(ColorControl), parent.Transform).AddComponent(new ColorControl { m_ColorPicker = picker, m_Value = value, m_Card = card });
    }
}
