/*
 * Builds the row that stands for one floor in the list, with its texts empty and its favourite tag
 * hidden. Create passes the row and the parts that change to the private constructor, which
 * attaches the edit action. Bind must follow, since it supplies the floor whose label, name and
 * mark the card shows.
 */
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Floors;

/// <summary>The card's look: the label in an accent disc, the name ending in an ellipsis when long, a star tag and the edit button.</summary>
public sealed partial class FloorInfoCard
{
    /// <summary>
    /// Halved for the corner radius, 72 gives 36, which turns the square into a circle.
    /// </summary>
    private const float Disc = 72f;

    public static FloorInfoCard Create(string name)
    {
        var label = new Label("", TypeSize.Body) { Bold = true, Color = T.TextOnDark, Wrap = false, Markup = false, TextAlign = TextAlign.Center, HorizontalAlign = Align.Center, VerticalAlign = Align.Center };
        var floorName = new Label("", TypeSize.Body) { Bold = true, Wrap = false, MaxLines = 1, Markup = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center };
        var favourite = new Label("Favourite", TypeSize.Caption) { Color = T.Warning, Bold = true, Wrap = false, Markup = false, IsPart = true, VerticalAlign = Align.Center, IsVisible = false };
        var edit = new Button(icon: "edit", style: ButtonStyle.Plain, name: "Edit") { VerticalAlign = Align.Center, Width = SizeSpec.Fixed(T.TouchTarget), Height = SizeSpec.Fixed(T.TouchTarget) };
        var disc = new Element("LabelDisc") { Width = SizeSpec.Fixed(Disc), Height = SizeSpec.Fixed(Disc), CornerRadius = Disc / 2f, Background = T.Accent, VerticalAlign = Align.Center };
        disc.Add(label);
        var card = new Row(name)
        {
            Width = SizeSpec.Fill,
            Spacing = T.Step,
            Padding = new Thickness(T.Step),
            Background = T.Card,
            CornerRadius = T.CardRadius,
        };
        card.AddRange(disc, floorName, favourite, edit);
        // Name comes before label here, though the row shows the label first; both are of type
        // Label, so the compiler would not notice a swap.
        return new FloorInfoCard(card, floorName, label, favourite, edit);
    }
}
