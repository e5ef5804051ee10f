using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.EditPopups;

/// <summary>The furniture popup's look: the model's picture and name as header, then turn, smaller, larger, duplicate and delete.</summary>
public sealed partial class FurnitureEditPopup
{
    public static FurnitureEditPopup Build(SceneObject parent, Element layer)
    {
        var icon = new Image(Halvora.UI.QuickAdd.QuickAddViewUI.FurnitureFallbackIcon) { Width = SizeSpec.Fixed(T.TouchTarget), Height = SizeSpec.Fixed(T.TouchTarget) };
        var model = new Button(style: ButtonStyle.Plain, name: "Model") { Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step / 2) };
        model.Add(icon);
        var name = EditPopupCard.Title();
        var rotate = EditPopupCard.Tool("Turn", "rotate");
        var smaller = EditPopupCard.Tool("Smaller", "chevron-down");
        var larger = EditPopupCard.Tool("Larger", "chevron-up");
        var duplicate = EditPopupCard.Tool("Duplicate", "copy");
        var delete = EditPopupCard.Tool("Delete", "trash");
        var cancel = EditPopupCard.Cancel();
        var save = EditPopupCard.Save();
        var view = layer.Add(EditPopupCard.Card(
            "FurnitureEditPopup",
            new Row { Spacing = T.Step, VerticalAlign = Align.Center }.AddRange(model, name),
            EditPopupCard.Tools(rotate, smaller, larger, duplicate, delete),
            cancel,
            save));
        var holder = new SceneObject(parent.World, "FurnitureEditPopup", parent.Transform);
        var popup = holder.AddComponent(new FurnitureEditPopup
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
        });
        view.SetShownImmediately(false);
        holder.SetActive(false);
        return popup;
    }
}
