/*
 * Builds a sample screen on a given canvas: a top bar, a bottom bar and, between them, a sheet
 * with cards of controls. The constructor does the whole job, adding elements straight to the
 * canvas content and keeping those that tests need in read-only properties. Callers let the
 * harness tick before they measure or tap, so that layout has run. Tests find elements by their
 * visible text and by option index, so texts, option order and field order here are part of what
 * they rely on.
 */
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.Engine.Tests.UI;

/// <summary>A device sheet between a top and a bottom bar, built as the app builds its panels; the drawing tests and journeys use it.</summary>
internal sealed class DemoSheet
{
    public DemoSheet(UICanvas canvas)
    {
        var top = canvas.Content.Add(new Row("TopBar")
        {
            Height = SizeSpec.Fixed(T.BarHeight),
            VerticalAlign = Align.Start,
            Background = T.Bars,
            Padding = new Thickness(T.Step * 3, 0),
            Spacing = T.Step,
        });
        top.Add(new Label("<b>18:42</b>", TypeSize.Title) { Color = T.TextOnDark, Wrap = false });
        top.Add(new Label("Saturday, 26 December", TypeSize.Caption) { Color = T.MutedOnDark, Wrap = false });
        top.Add(new Spacer());
        top.Add(new Button(icon: "bell", style: ButtonStyle.Plain, name: "Notifications")).LabelElement.Color = T.TextOnDark;
        top.Add(new Button(icon: "menu", style: ButtonStyle.Plain, name: "Menu"));
        // Runs after both buttons are in the bar, since it recolours what it finds there. It
        // reaches the icon through the button's first child and throws if that holds no image.
        foreach (var b in top.Children.OfType<Button>())
        {
            b.Children[0].Children.OfType<Image>().First().Tint = T.TextOnDark;
        }

        var bottom = canvas.Content.Add(new Row("BottomBar")
        {
            Height = SizeSpec.Fixed(T.BarHeight + 32),
            VerticalAlign = Align.End,
            Background = T.Bars,
            Justify = Align.Center,
            Spacing = T.Step * 3,
        });
        // The text doubles as the test for selection, so Home alone starts out selected.
        foreach (var (text, icon) in new[] { ("Home", "home"), ("Scenes", "play"), ("Add", "plus"), ("Floors", "layers"), ("Connect", "plug") })
        {
            bottom.Add(new Button(text, icon, ButtonStyle.Tab) { IsSelected = text == "Home", Width = SizeSpec.Fixed(160), VerticalAlign = Align.Center });
        }

        // The insets leave the same gap of 48 at both ends: the top bar is BarHeight high, and the
        // bottom bar BarHeight + 32, which with 48 more gives 80.
        Sheet = canvas.Content.Add(new Sheet("DeviceSheet") { TopInset = T.BarHeight + 48, BottomInset = T.BarHeight + 80 });
        var column = Sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Padding = new Thickness(T.Step, 0, 0, 0) });
        // The title takes the free width, which pushes the close button to the far end of the row.
        header.Add(new Label("Floor lamp", TypeSize.Title) { Width = SizeSpec.Fill, Wrap = false });
        Close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "Close"));

        Power = new Toggle("Power", isOn: true);
        column.Add(Card(Power));

        Brightness = new Slider(0, 100, 72) { WholeNumbers = true };
        // The first text is written by hand to match the slider's 72, because the handler below is
        // attached later and runs only on a change.
        var brightnessValue = new Label("72%") { Color = T.Muted, Wrap = false, HorizontalAlign = Align.End };
        // Follows the event only, so a value set without notification leaves this label as it was.
        Brightness.ValueChanged += v => brightnessValue.Text = $"{v:0}%";
        var titleRow = new Row();
        titleRow.Add(new Label("Brightness") { Width = SizeSpec.Fill, Wrap = false });
        titleRow.Add(brightnessValue);
        var brightness = new Column();
        brightness.AddRange(titleRow, Brightness);
        column.Add(Card(brightness));

        // Tests choose by position: 0 is reading, 2 is focus and 3 is night.
        Mode = new Dropdown(["reading", "relax", "focus", "night"], 0) { Width = SizeSpec.Fill };
        var modeRow = new Row();
        modeRow.Add(new Label("Light mode") { Wrap = false });
        modeRow.Add(Mode);
        column.Add(Card(modeRow));

        // This field comes first and the email field last, and Tab follows that order: from the
        // email field it runs through the buttons and comes round to this one.
        Hebrew = new TextField("סלון ראשי", "שם החדר") { RightToLeft = true };
        Arabic = new TextField("غرفة المعيشة", "اسم الغرفة") { RightToLeft = true };
        // Starts without text so that the placeholder shows, which is how tests find and tap it.
        Email = new TextField("", "Your Email", ContentType.EmailAddress);
        var fields = new Column { Spacing = T.Step };
        fields.AddRange(new Label("Room name", TypeSize.Caption) { Color = T.Muted }, Hebrew, Arabic, Email);
        column.Add(Card(fields));
        // The text is long on purpose, so that the limit of two lines cuts it and the ellipsis
        // gets drawn.
        column.Add(Card(new Label("A long note that wraps over more than one line and finally ends in an ellipsis once it runs out of room in the card", TypeSize.Caption) { Color = T.Muted, MaxLines = 2, TextAlign = TextAlign.Start }));
    }

    public Sheet Sheet { get; }

    public Button Close { get; }

    public Toggle Power { get; }

    public Slider Brightness { get; }

    public Dropdown Mode { get; }

    public TextField Hebrew { get; }

    public TextField Arabic { get; }

    public TextField Email { get; }

    /// <summary>
    /// Wraps content in a padded, rounded background and returns the card without a parent; the
    /// caller has to add it to the column.
    /// </summary>
    private static Element Card(Element content)
    {
        var card = new Element("Card")
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
        };
        card.Add(content);
        return card;
    }
}
