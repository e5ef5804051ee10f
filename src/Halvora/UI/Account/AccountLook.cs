using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.Services.Cloud;
using Halvora.UI.Input;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>What the account, backup and notification sheets share: a header with its close button, a scrolling white card, labelled fields and the result line.</summary>
public static class AccountLook
{
    /// <summary>Progress texts are grey, successes blue, failures red.</summary>
    public static readonly SKColor Progress = new(154, 154, 154);

    public static Sheet NewSheet(string name) => new(name);

    public static Row Header(string title, Button close) =>
        (Row)new Row { Spacing = T.Step / 2, Padding = new Thickness(T.Step, 0, 0, 0) }.AddRange(
            new Label(title, TypeSize.Title) { Bold = true, Width = SizeSpec.Fill, Wrap = false, VerticalAlign = Align.Center, Markup = false },
            close);

    public static Button CloseButton(string name) => new(icon: "close", style: ButtonStyle.Plain, name: name);

    /// <summary>The sheet's body: the header above a card that scrolls when the window is short.</summary>
    public static Column Body(Sheet sheet, string title, Button close, out Column card)
    {
        card = new Column { Spacing = T.Step, Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step * 1.5f, T.Step * 1.5f) };
        var column = sheet.Add(new Column { Spacing = T.Step, Height = SizeSpec.Fill });
        column.Add(Header(title, close));
        column.Add(new ScrollView(card) { Height = SizeSpec.Fill });
        return column;
    }

    /// <summary>A new sheet under <paramref name="screenName"/> with its titled header, close button and the card the form goes in.</summary>
    public static (Sheet Sheet, Button Close, Column Card) Open(string screenName, string title, string closeName)
    {
        var sheet = NewSheet(screenName);
        var close = CloseButton(closeName);
        Body(sheet, title, close, out var card);
        return (sheet, close, card);
    }

    /// <summary>The line that says the cloud is not set up; the sheet shows it while that holds.</summary>
    public static Label NotConfigured(string name) => Hint(CloudSettings.NotConfigured, name);

    /// <summary>A caption over a full-width field.</summary>
    public static Column Field(string caption, TextField field)
    {
        field.Width = SizeSpec.Fill;
        return (Column)new Column { Spacing = T.Step / 2 }.AddRange(
            new Label(caption, TypeSize.Caption) { Color = T.Muted, Wrap = false, Markup = false },
            field);
    }

    /// <summary>
    /// A captioned field with a Paste button beside it, shown once the field is selected, for a code or a password
    /// copied from a mail or a password manager; a password field also gets a switch under it that masks the text while on.
    /// </summary>
    public static Column PastableField(string caption, TextField field, SceneObject holder)
    {
        field.Width = SizeSpec.Fill;
        var paste = new Button("Paste", "copy", ButtonStyle.Secondary, field.Name + "Paste");
        var column = (Column)new Column { Spacing = T.Step / 2 }.AddRange(
            new Label(caption, TypeSize.Caption) { Color = T.Muted, Wrap = false, Markup = false },
            new Row { Spacing = T.Step, VerticalAlign = Align.Center }.AddRange(field, paste));
        Toggle? hide = null;
        if (field.ContentType == ContentType.Password)
        {
            hide = column.Add(new Toggle("Hide password", isOn: true, name: field.Name + "Hide"));
        }

        new SceneObject(holder.World, field.Name + "Helper", holder.Transform).AddComponent(new InputFieldHelper
        {
            InputField = field,
            ShowContextMenu = true,
            PasteButton = paste,
            PasswordToggle = hide,
        });
        return column;
    }

    /// <summary>A bold line over a part of the card.</summary>
    public static Label Heading(string text) => new(text, TypeSize.Body) { Bold = true, Wrap = false, Markup = false };

    /// <summary>The thin rule between two parts of the card.</summary>
    public static Element Divider() => new() { Height = SizeSpec.Fixed(2), Background = T.Track };

    public static Label Result(string name) => new("", TypeSize.Body, name) { Width = SizeSpec.Fill, Markup = true, IsVisible = false };

    public static Label Hint(string text, string name = "") => new(text, TypeSize.Caption, name) { Color = T.Muted, Width = SizeSpec.Fill, Markup = false };

    public static Button Primary(string text, string name) => new(text, style: ButtonStyle.Primary, name: name) { Width = SizeSpec.Fill, Height = SizeSpec.Fixed(T.TouchTarget) };

    public static Button Link(string text, string name)
    {
        var button = new Button(text, style: ButtonStyle.Plain, name: name) { HorizontalAlign = Align.Start };
        button.LabelElement.Color = T.Accent;
        return button;
    }

    /// <summary>The busy spinner beside the main button, where the eye already is.</summary>
    public static Row ActionRow(Button action, BusyIndicator busy) =>
        (Row)new Row { Spacing = T.Step }.AddRange(action, busy);

    /// <summary>Writes a result line in its colour.</summary>
    public static void Say(Label? label, string text, SKColor color)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Color = color;
            label.IsVisible = text.Length > 0;
        }
    }

    public static void Clear(Label? label) => Say(label, "", T.Text);
}
