using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Popups.Templates;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Onboarding;

/// <summary>The intro pages' pictures, put together from the kit's shapes and icons: the husky, a small floor plan, and a row of devices.</summary>
public static class IntroPicture
{
    public const float Height = 260f;

    public static Element Welcome() =>
        new HuskyMascot { Width = SizeSpec.Fixed(Height), Height = SizeSpec.Fixed(Height), HorizontalAlign = Align.Center };

    /// <summary>A floor from above: three rooms of different floors inside an outer wall, one with a lamp.</summary>
    public static Element Plan()
    {
        var lamp = Disc("lamp", T.Warning);
        lamp.HorizontalAlign = Align.Center;
        lamp.VerticalAlign = Align.Center;
        var living = Room(T.Warning.WithAlpha(0x55), SizeSpec.Weighted(2));
        living.Add(lamp);
        var plan = new Row("PlanPicture")
        {
            Width = SizeSpec.Fixed(Height * 1.5f),
            Height = SizeSpec.Fixed(Height),
            Spacing = 8,
            Padding = new Thickness(12),
            Background = T.MutedOnDark,
            CornerRadius = 12,
            HorizontalAlign = Align.Center,
        };
        plan.AddRange(
            living,
            new Column { Width = SizeSpec.Fill, Spacing = 8 }.AddRange(
                Room(T.Accent.WithAlpha(0x44), SizeSpec.Fill),
                Room(T.Track, SizeSpec.Fill)));
        return plan;
    }

    /// <summary>The kinds of device the plan shows, each in its round badge.</summary>
    public static Element Devices()
    {
        var row = new Row("DevicesPicture") { Spacing = T.Step * 1.5f, HorizontalAlign = Align.Center, Height = SizeSpec.Fixed(Height) };
        foreach (var (icon, colour) in new[] { ("lamp", T.Warning), ("thermometer", T.Accent), ("lock", T.Muted), ("plug", T.Accent) })
        {
            var disc = Disc(icon, colour);
            disc.VerticalAlign = Align.Center;
            row.Add(disc);
        }

        return row;
    }

    private static Element Room(SKColor floor, SizeSpec width) =>
        new() { Width = width, Height = SizeSpec.Fill, Background = floor.WithAlpha(0xFF) == floor ? floor : Blend(floor), CornerRadius = 6 };

    // A see-through room colour laid over the card's white, so the picture reads the same on any ground.
    private static SKColor Blend(SKColor c)
    {
        var a = c.Alpha / 255f;
        byte Mix(byte v) => (byte)((v * a) + (255 * (1 - a)));
        return new SKColor(Mix(c.Red), Mix(c.Green), Mix(c.Blue));
    }

    private static Element Disc(string icon, SKColor colour)
    {
        var disc = new Element { Width = SizeSpec.Fixed(T.TouchTarget * 1.25f), Height = SizeSpec.Fixed(T.TouchTarget * 1.25f), CornerRadius = T.TouchTarget * 0.625f, Background = colour };
        disc.Add(new Image(icon) { Tint = T.TextOnDark, Width = SizeSpec.Fixed(T.IconSize), Height = SizeSpec.Fixed(T.IconSize), HorizontalAlign = Align.Center, VerticalAlign = Align.Center });
        return disc;
    }
}
