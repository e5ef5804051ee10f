using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels.Room;

/// <summary>The room panel's look: a sheet headed by the room's name in bold with a close button, and the lights card under it.</summary>
public sealed partial class RoomControlPanel
{
    /// <summary>Builds the panel's sheet, hidden, in the given layer, and the panel with its lights row under one scene object.</summary>
    public static RoomControlPanel Build(Element layer, Transform? parent = null)
    {
        var sheet = layer.Add(new Sheet("RoomControlPanel") { FitsContent = true });
        var column = sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Padding = new Thickness(T.Step, 0, 0, 0) });
        var name = header.Add(new Label("", TypeSize.Title, "RoomName") { Width = SizeSpec.Fill, Wrap = false, MaxLines = 1, Bold = true, Markup = false, TextAlign = TextAlign.Start, VerticalAlign = Align.Center });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseRoomPanel") { VerticalAlign = Align.Center });
        close.Click += _ => sheet.Hide();
        sheet.SetShownImmediately(false);

        var root = new SceneObject(nameof(RoomControlPanel), parent);
        var lights = RoomLightControl.Build(root, column);
        using (root.World.BeginBuild())
        {
            return root.AddComponent(new RoomControlPanel { m_RoomName = name, m_UIView = sheet, m_LightsControl = lights });
        }
    }

    /// <summary>Builds the panel on the canvas's content layer.</summary>
    public static RoomControlPanel Build(UICanvas canvas, Transform? parent = null) => Build(canvas.Content, parent);
}
