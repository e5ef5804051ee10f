/*
 * Creates the controls of the floor dialog, stacks them in one sheet and gives the same objects to
 * a new AddEditFloorUI. The sheet is added to the parent element while the component goes on the
 * scene object, and the component's properties link the two. Build binds no floor: the first title
 * and the empty fields stand until Bind fills them, and Awake attaches the button actions.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens.About;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Floors;

/// <summary>The dialog's look: a sheet with the title, two captioned fields, the favourite switch, a red line for a bad value and the three buttons.</summary>
public sealed partial class AddEditFloorUI
{
    public static AddEditFloorUI Build(SceneObject holder, Element parent)
    {
        var title = new Label("New floor", TypeSize.Title) { Bold = true, Wrap = false, Markup = false };
        var label = new TextField(placeholder: "Label, such as 1", name: "FloorLabel") { Width = SizeSpec.Fill };
        var name = new TextField(placeholder: "Name, such as Ground floor", name: "FloorName") { Width = SizeSpec.Fill };
        var favourite = new Toggle("Favourite floor") { Width = SizeSpec.Fill };
        // Stays hidden until ShowError gives it a message.
        var error = new Label("", TypeSize.Caption) { Color = T.Danger, Markup = false, IsVisible = false };
        var delete = new Button("Delete", "trash", ButtonStyle.Danger) { Width = SizeSpec.Fill };
        var cancel = new Button("Cancel") { Width = SizeSpec.Fill };
        var save = new Button("Save", style: ButtonStyle.Primary) { Width = SizeSpec.Fill };
        var sheet = new Sheet("FloorDialog") { FitsContent = true };
        sheet.Add(new Column { Spacing = T.Step * 1.5f }.AddRange(
            AboutLook.Header(title, AboutLook.CloseAs(cancel, "CloseFloorDialog")),
            Captioned("Label", label),
            Captioned("Name", name),
            favourite,
            error,
            new Row { Spacing = T.Step }.AddRange(delete, cancel, save)));
        parent.Add(sheet);
        // The initialiser sets the properties before AddComponent is called, so Awake finds the
        // controls in place.
        return holder.AddComponent(new AddEditFloorUI
        {
            View = sheet,
            Title = title,
            FloorLabel = label,
            FloorName = name,
            IsFavorite = favourite,
            Error = error,
            DeleteFloor = delete,
            CancelButton = cancel,
            SaveButton = save,
        });
    }

    /// <summary>
    /// The gap inside is half a step against one and a half between the rows of the sheet, so a
    /// caption sits three times closer to its own field than to the row above.
    /// </summary>
    private static Column Captioned(string caption, Element field) =>
        (Column)new Column { Spacing = T.Step / 2 }.AddRange(new Label(caption, TypeSize.Caption) { Color = T.Muted, Markup = false, IsPart = true }, field);
}
