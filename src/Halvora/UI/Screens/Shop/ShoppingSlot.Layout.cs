using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.Shop;

/// <summary>The look of a shop entry: a white card, the picture at the left, category and text beside it, a chevron at the end.</summary>
public sealed partial class ShoppingSlot
{
    public const float PictureSize = 128f;

    /// <summary>Builds the entry's card and its component on a new holder under <paramref name="parent"/>.</summary>
    public static ShoppingSlot Build(SceneObject parent, string name)
    {
        using var build = parent.World.BeginBuild();
        var thumbnail = new ProductArt { Width = SizeSpec.Fixed(PictureSize), Height = SizeSpec.Fixed(PictureSize), Radius = T.FieldRadius };
        var brand = new Label("", TypeSize.Caption) { Name = "Brand", Color = T.Accent, Bold = true, Wrap = false, Markup = false };
        var description = new Label("", TypeSize.Body) { Name = "Description", MaxLines = 3, Markup = false };
        var button = new Button(style: ButtonStyle.Plain, name: name) { Width = SizeSpec.Fill, Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step) };
        button.Add(new Row { Spacing = T.Step * 1.5f, VerticalAlign = Align.Center }.AddRange(
            thumbnail,
            new Column { Width = SizeSpec.Fill, Spacing = T.Step / 4, VerticalAlign = Align.Center }.AddRange(brand, description),
            new Image("chevron-right") { Tint = T.Muted, Width = SizeSpec.Fixed(T.IconSize * 0.75f), Height = SizeSpec.Fixed(T.IconSize * 0.75f) }));
        var holder = new SceneObject(parent.World, name, parent.Transform);
        return holder.AddComponent(new ShoppingSlot { Button = button, Thumbnail = thumbnail, BrandLogo = brand, Description = description });
    }
}
