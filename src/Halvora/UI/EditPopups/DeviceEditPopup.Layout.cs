using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.EditPopups;

/// <summary>The device popup's look: as the furniture popup's, with Edit among the tools.</summary>
public sealed partial class DeviceEditPopup
{
    public static DeviceEditPopup Build(SceneObject parent, Element layer)
    {
        var icon = new Image(FallbackIcon) { Width = SizeSpec.Fixed(T.TouchTarget), Height = SizeSpec.Fixed(T.TouchTarget) };
        var model = new Button(style: ButtonStyle.Plain, name: "Model") { Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step / 2) };
        model.Add(icon);
        var name = EditPopupCard.Title();
        var rotate = EditPopupCard.Tool("Turn", "rotate");
        var smaller = EditPopupCard.Tool("Smaller", "chevron-down");
        var larger = EditPopupCard.Tool("Larger", "chevron-up");
        var duplicate = EditPopupCard.Tool("Duplicate", "copy");
        var edit = EditPopupCard.Tool("Edit", "edit");
        var delete = EditPopupCard.Tool("Delete", "trash");
        var cancel = EditPopupCard.Cancel();
        var save = EditPopupCard.Save();
        var view = layer.Add(EditPopupCard.Card(
            "DeviceEditPopup",
            new Row { Spacing = T.Step, VerticalAlign = Align.Center }.AddRange(model, name),
            EditPopupCard.Tools(rotate, smaller, larger, duplicate, edit, delete),
            cancel,
            save));
        var holder = new SceneObject(parent.World, "DeviceEditPopup", parent.Transform);
        var popup = holder.AddComponent(new DeviceEditPopup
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
            DisplayName = name,
            EditButton = edit,
        });
        view.SetShownImmediately(false);
        holder.SetActive(false);
        return popup;
    }
}
