using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels.Room;

/// <summary>The lights row's look: a white card titled "All lights" with an Off and an On button, the loading mark laid over the pressed one.</summary>
public sealed partial class RoomLightControl
{
    /// <summary>Builds the row's card into the list and the component under the given scene object.</summary>
    public static RoomLightControl Build(SceneObject root, Element list)
    {
        var off = new Button("All off", style: ButtonStyle.Secondary, name: "AllLightsOff") { Width = SizeSpec.Fill };
        var on = new Button("All on", style: ButtonStyle.Primary, name: "AllLightsOn") { Width = SizeSpec.Fill };
        var offSlot = new Element("AllLightsOffSlot") { Width = SizeSpec.Fill };
        offSlot.Add(off);
        var onSlot = new Element("AllLightsOnSlot") { Width = SizeSpec.Fill };
        onSlot.Add(on);
        var loading = new Label("Switching…", TypeSize.Caption, "LightsLoading")
        {
            Background = T.Card,
            CornerRadius = T.FieldRadius,
            Padding = new Thickness(T.Step, T.Step / 4),
            Color = T.Accent,
            Wrap = false,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            BlocksPointer = false,
        };
        onSlot.Add(loading);
        list.Add(PanelLayout.Card("LightsCard",
            PanelLayout.TitleRow("All lights"),
            new Row { Spacing = T.Step }.AddRange(offSlot, onSlot)));

        using (root.World.BeginBuild())
        {
            return root.AddComponent(new RoomLightControl
            {
                m_TurnOffButton = off,
                m_TurnOnButton = on,
                m_LoadingAnim = loading,
                m_TurnOffSlot = offSlot,
                m_TurnOnSlot = onSlot,
            });
        }
    }
}
