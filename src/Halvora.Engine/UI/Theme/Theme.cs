using SkiaSharp;

namespace Halvora.Engine.UI.Theme;

/// <summary>The named colours and sizes every screen draws with; sizes are in canvas units.</summary>
public static class Theme
{
    public static readonly SKColor Ground = new(0x1B, 0x21, 0x2B);
    public static readonly SKColor Bars = new(0x14, 0x19, 0x21);
    public static readonly SKColor RoundButton = new(0x2A, 0x32, 0x3F);
    public static readonly SKColor Sheet = new(0xF3, 0xF5, 0xF8);
    public static readonly SKColor Card = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Track = new(0xDE, 0xE3, 0xEA);
    public static readonly SKColor Text = new(0x19, 0x19, 0x19);
    public static readonly SKColor Muted = new(0x6B, 0x74, 0x80);
    public static readonly SKColor MutedOnDark = new(0xAA, 0xB4, 0xC2);
    public static readonly SKColor TextOnDark = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Accent = new(0x36, 0x95, 0xDD);
    public static readonly SKColor Warning = new(0xFF, 0xA5, 0x00);
    public static readonly SKColor Danger = new(0xFF, 0x00, 0x00);

    /// <summary>A colour temperature track, from warm light at its left end through white to cool light at its right.</summary>
    public static readonly IReadOnlyList<SKColor> ColourTemperatureTrack = [new(0xFF, 0xB4, 0x5E), new(0xFF, 0xF4, 0xE6), new(0xC0, 0xDB, 0xFF)];

    /// <summary>The fill of a chosen answer or option, a light accent, which an accent border of <see cref="ChosenBorder"/> rings.</summary>
    public static readonly SKColor ChosenFill = new(0xD9, 0xEA, 0xF9);

    /// <summary>What a popup dims behind it.</summary>
    public static readonly SKColor Dim = new(0x0A, 0x0E, 0x14, 0x99);

    public static readonly SKColor Shadow = new(0x00, 0x00, 0x00, 0x55);

    /// <summary>Laid over a control under the pointer, and a darker one while it is pressed.</summary>
    public static readonly SKColor HoverTint = new(0x00, 0x00, 0x00, 0x0D);
    public static readonly SKColor PressTint = new(0x00, 0x00, 0x00, 0x21);
    public static readonly SKColor HoverTintOnDark = new(0xFF, 0xFF, 0xFF, 0x14);
    public static readonly SKColor PressTintOnDark = new(0xFF, 0xFF, 0xFF, 0x2A);

    public const float Step = 16f;
    public const float TitleSize = 40f;
    public const float BodySize = 30f;
    public const float CaptionSize = 24f;
    public const float SheetRadius = 40f;
    public const float CardRadius = 28f;
    public const float FieldRadius = 20f;
    public const float TouchTarget = 88f;
    public const float FocusRing = 4f;
    public const float ChosenBorder = 4f;

    /// <summary>Alpha a disabled control is drawn at.</summary>
    public const float DisabledOpacity = 0.4f;

    public const float ShadowBlur = 24f;
    public const float ShadowOffset = 8f;
    public const float SheetWidth = 680f;
    public const float BarHeight = 112f;
    public const float PopupWidth = 760f;
    public const float IconSize = 48f;
    public const float IconStroke = 2f;
    public const float ScrollBarWidth = 6f;

    /// <summary>How long a view takes to slide or fade, in seconds.</summary>
    public const float TransitionSeconds = 0.2f;

    public static float Size(TypeSize size) => size switch
    {
        TypeSize.Title => TitleSize,
        TypeSize.Caption => CaptionSize,
        _ => BodySize,
    };
}
