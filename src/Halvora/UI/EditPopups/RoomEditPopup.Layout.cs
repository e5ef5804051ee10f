/*
 * Creates the room popup's controls, adds them to the given layer as one card, and hands the same
 * controls to a new RoomEditPopup. The init properties store them, so the popup's Awake can attach
 * handlers to them. Build returns the placed popup with no room bound; Bind fills it.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.EditPopups;

/// <summary>The room popup's look: the name field as header, then material, turn and the room's options, and Cancel and Save.</summary>
public sealed partial class RoomEditPopup
{
    public static RoomEditPopup Build(SceneObject parent, Element layer)
    {
        var name = new TextField(placeholder: "Room name", name: "RoomName") { Width = SizeSpec.Fill };
        // Hidden until ShowMaterial finds a picture for it, so a material without one leaves no
        // blank square.
        var picture = new Image { Width = SizeSpec.Fixed(T.IconSize), Height = SizeSpec.Fixed(T.IconSize), CornerRadius = T.Step / 2, IsVisible = false };
        var material = EditPopupCard.Tool("Material", "cube");
        var rotate = EditPopupCard.Tool("Turn", "rotate");
        var edit = EditPopupCard.Tool("Options", "settings");
        var cancel = EditPopupCard.Cancel();
        var save = EditPopupCard.Save();
        var view = layer.Add(EditPopupCard.Card("RoomEditPopup", new Row { Spacing = T.Step, VerticalAlign = Align.Center }.AddRange(picture, name), EditPopupCard.Tools(material, rotate, edit), cancel, save));
        return EditPopupCard.Place(parent, "RoomEditPopup", new RoomEditPopup
        {
            View = view,
            MaterialButton = material,
            MaterialImage = picture,
            RotateButton = rotate,
            EditButton = edit,
            SaveButton = save,
            CancelButton = cancel,
            RoomName = name,
        });
    }
}
