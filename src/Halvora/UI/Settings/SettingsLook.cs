using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Settings;

/// <summary>The rows both settings sheets are made of: a captioned switch, a caption with a drop-down, a section heading.</summary>
internal static class SettingsLook
{
    public const float DropdownWidth = 300f;

    /// <summary>For a drop-down of short numbers, leaving its caption room for one line.</summary>
    public const float NarrowDropdownWidth = 160f;

    /// <summary>A long caption goes on over a second line beside its switch, so it is never cut short.</summary>
    public static Toggle Switch(string caption, string name) =>
        new(caption, name: name) { Width = SizeSpec.Fill, MinHeight = T.TouchTarget, WrapText = true };

    public static Row Choice(string caption, Dropdown dropdown, float width = DropdownWidth)
    {
        dropdown.Width = SizeSpec.Fixed(width);
        dropdown.VerticalAlign = Align.Center;
        return (Row)new Row { Spacing = T.Step, MinHeight = T.TouchTarget }.AddRange(
            new Label(caption, TypeSize.Body) { Width = SizeSpec.Fill, VerticalAlign = Align.Center, Markup = false },
            dropdown);
    }

    public static Label Heading(string text) =>
        new(text, TypeSize.Caption) { Bold = true, Color = T.Muted, Margin = new Thickness(T.Step, T.Step / 2, 0, 0), Markup = false };

    public static Label Note(string text) =>
        new(text, TypeSize.Caption) { Color = T.Muted, Markup = false };
}
