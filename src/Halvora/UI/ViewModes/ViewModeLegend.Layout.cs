using Halvora.Core.Helpers;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Plan.Rooms;
using SkiaSharp;
using Color = Halvora.Engine.Rendering.Color;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.Plan.ViewModes;

/// <summary>The legends' look: a dark pill above the bottom bar with one swatch per colour the plan uses in that mode.</summary>
public sealed partial class ViewModeLegend
{
    private const float Swatch = 28f;

    /// <summary>Builds both legends, hidden, in the given view; the component is returned unattached so its owner adds it.</summary>
    public static ViewModeLegend Build(Element host, float bottomInset)
    {
        var temperature = host.Add(Legend("TemperatureLegend", bottomInset,
            ("Cold", ColorUIHelper.ColdColor), ("Comfortable", ColorUIHelper.ComfortColor), ("Hot", ColorUIHelper.HotColor)));
        var lighting = host.Add(Legend("LightingLegend", bottomInset,
            ("Lights on", RoomPalette.FloorGlow), ("Lights off", ColorUIHelper.DarkenMat)));
        return new ViewModeLegend { TemperatureModeLegend = temperature, LightingModeLegend = lighting };
    }

    private static Element Legend(string name, float bottomInset, params (string Text, Color Color)[] keys)
    {
        var row = new Row(name)
        {
            Background = T.RoundButton,
            CornerRadius = T.TouchTarget / 2,
            Padding = new Thickness(T.Step * 2, T.Step),
            Spacing = T.Step * 2,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.End,
            Margin = new Thickness(0, 0, 0, bottomInset + T.Step),
            IsVisible = false,

            // Only a key: while it slides in over the bottom bar, the bar's buttons still take their taps.
            LetsPointerThrough = true,
        };
        foreach (var (text, color) in keys)
        {
            var key = row.Add(new Row { Spacing = T.Step / 2 });
            key.Add(new Element
            {
                Width = SizeSpec.Fixed(Swatch),
                Height = SizeSpec.Fixed(Swatch),
                CornerRadius = Swatch / 2,
                Background = new SKColor(color.R8, color.G8, color.B8),
                VerticalAlign = Align.Center,
            });
            key.Add(new Label(text, TypeSize.Caption) { Color = T.TextOnDark, Wrap = false, Markup = false, VerticalAlign = Align.Center });
        }

        return row;
    }
}
