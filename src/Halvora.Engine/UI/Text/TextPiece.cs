using SkiaSharp;

namespace Halvora.Engine.UI.Text;

/// <summary>A word or space of one typeface and style, shaped and measured; the unit that lines are filled with.</summary>
internal sealed record TextPiece(string Text, SKTypeface Face, float Size, SKColor Color, float Width)
{
    public bool IsSpace => Text.Length > 0 && char.IsWhiteSpace(Text[0]);

    public bool IsBreak => Text == "\n";

    /// <summary>Strongly right-to-left: Hebrew, Arabic and their neighbours.</summary>
    public bool IsRightToLeft => Text.Any(TextLayout.IsRtlChar);

    public bool IsLeftToRight => !IsRightToLeft && Text.Any(char.IsLetterOrDigit);

    public SKFont Font() => new(Face, Size) { Subpixel = true, Edging = SKFontEdging.SubpixelAntialias };

    public static TextPiece Make(string text, SKTypeface face, float size, SKColor color)
    {
        if (text == "\n")
        {
            return new TextPiece(text, face, size, color, 0);
        }

        using var font = new SKFont(face, size);
        var width = Fonts.Shaper(face).Shape(text, font).Width;
        return new TextPiece(text, face, size, color, width);
    }
}
