using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Settings;

/// <summary>The rows both settings sheets are made of: a captioned switch, a caption with a drop-down, a section heading.</summary>
internal static class SettingsLook
{
    public const float DropdownWidth = 300f;

    public static Toggle Switch(string caption, string name) =>
        new(caption, name: name) { Width = SizeSpec.Fill, MinHeight = T.TouchTarget };

    public static Row Choice(string caption, Dropdown dropdown)
    {
        dropdown.Width = SizeSpec.Fixed(DropdownWidth);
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
