/*
 * Builds the card of a placed object's edit popup and returns a new popup of the caller's type
 * that holds its controls. Each control is first made as a local because it goes to two places:
 * the card, which shows it, and the popup's init properties, through which Awake gives the buttons
 * their handlers.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.EditPopups;

/// <summary>The look of a placed object's popup: the model's picture and name as header, then turn, smaller, larger, duplicate, Edit where the object has its own options, and delete.</summary>
public abstract partial class DeviceBaseEditPopup
{
    protected static TPopup Build<TPopup>(SceneObject parent, Element layer, string name, string fallbackIcon, bool withEdit)
        where TPopup : DeviceBaseEditPopup, new()
    {
        var icon = new Image(fallbackIcon) { Width = SizeSpec.Fixed(T.TouchTarget), Height = SizeSpec.Fixed(T.TouchTarget) };
        var model = new Button(style: ButtonStyle.Plain, name: "Model") { Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step / 2) };
        // The picture sits inside the button, so SetIcon can swap it while presses still reach the
        // button's own handler.
        model.Add(icon);
        var title = EditPopupCard.Title();
        var rotate = EditPopupCard.Tool("Turn", "rotate");
        var smaller = EditPopupCard.Tool("Smaller", "chevron-down");
        var larger = EditPopupCard.Tool("Larger", "chevron-up");
        var duplicate = EditPopupCard.Tool("Duplicate", "copy");
        // Without Edit this stays null and so does EditButton; the base Awake does not check that
        // property, only DeviceEditPopup's does.
        var edit = withEdit ? EditPopupCard.Tool("Edit", "edit") : null;
        var delete = EditPopupCard.Tool("Delete", "trash");
        var cancel = EditPopupCard.Cancel();
        var save = EditPopupCard.Save();
        Element[] tools = edit is null ? [rotate, smaller, larger, duplicate, delete] : [rotate, smaller, larger, duplicate, edit, delete];
        var view = layer.Add(EditPopupCard.Card(
            name,
            new Row { Spacing = T.Step, VerticalAlign = Align.Center }.AddRange(model, title),
            EditPopupCard.Tools(tools),
            cancel,
            save));
        // The initializer runs before Place adds the popup to its object, so the init-only
        // properties are already filled by then.
        return EditPopupCard.Place(parent, name, new TPopup
        {
            View = view,
            IconButton = model,
            IconImage = icon,
            RotateButton = rotate,
            DupplicateButton = duplicate,
            SaveButton = save,
            CancelButton = cancel,
            DeleteButton = delete,
            ScaleUpButton = larger,
            ScaleDownButton = smaller,
            DisplayName = title,
            EditButton = edit,
        });
    }
}
