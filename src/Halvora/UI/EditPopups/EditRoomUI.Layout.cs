/*
 * Builds the room panel's sheet and its component: the sheet goes under the UI parent, the
 * component on the holder object. The same toggles and buttons are laid out in the sheet and
 * handed to the component, which reads and wires them.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens.About;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.EditPopups;

/// <summary>The room panel's look: a sheet with two switches on a card, Delete room, and Cancel and Save.</summary>
public sealed partial class EditRoomUI
{
    public static EditRoomUI Build(SceneObject holder, Element parent)
    {
        // Both switches start on, the state Unbind also returns them to.
        var walls = new Toggle("Show walls", true) { Width = SizeSpec.Fill };
        var name = new Toggle("Show name", true) { Width = SizeSpec.Fill };
        var delete = new Button("Delete room", "trash", ButtonStyle.Danger) { Width = SizeSpec.Fill };
        var cancel = new Button("Cancel") { Width = SizeSpec.Fill };
        var save = new Button("Save", style: ButtonStyle.Primary) { Width = SizeSpec.Fill };
        var sheet = new Sheet("RoomOptions") { FitsContent = true };
        // The cancel button serves twice: in the bottom row, and as the source of the header's
        // close control.
        sheet.Add(new Column { Spacing = T.Step * 1.5f }.AddRange(
            AboutLook.Header("Room options", AboutLook.CloseAs(cancel, "CloseRoomOptions")),
            new Column { Spacing = T.Step, Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step * 1.5f) }.AddRange(walls, name),
            delete,
            new Row { Spacing = T.Step }.AddRange(cancel, save)));
        parent.Add(sheet);
        // The holder stays active; only the sheet's shown state decides whether the panel is open.
        return holder.AddComponent(new EditRoomUI { View = sheet, ShowWall = walls, ShowName = name, DeleteRoom = delete, CancelButton = cancel, SaveButton = save });
    }
}
