/*
 * Finds typefaces and text shapers and caches them for the whole process. Get loads the face for a
 * bold and italic pair, ForCodePoint swaps it for another where it lacks a glyph, and Shaper gives
 * the shaper for whichever face came out. The caches are shared and drop nothing, so callers must
 * not dispose what they receive.
 */
using System.Collections.Concurrent;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Halvora.Engine.UI.Text;

/// <summary>The interface's typefaces: Inter by file, else the system's UI font, with per-character fallback for other scripts.</summary>
public static class Fonts
{
    /// <summary>
    /// Searched in this order, and the first file that loads wins.
    /// </summary>
    private static readonly string[] s_FontFolders =
    [
        "/usr/share/fonts/opentype/inter",
        "/usr/share/fonts/truetype/inter",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts)),
    ];

    /// <summary>
    /// Racing threads may both run Load, but one result is stored and handed to both, so faces can
    /// be compared by reference.
    /// </summary>
    private static readonly ConcurrentDictionary<(bool Bold, bool Italic), SKTypeface> s_Faces = new();
    private static readonly ConcurrentDictionary<(string Family, int Weight, int CodePoint), SKTypeface> s_Fallbacks = new();
    private static readonly ConcurrentDictionary<SKTypeface, SKShaper> s_Shapers = new();

    public static SKTypeface Get(bool bold = false, bool italic = false) => s_Faces.GetOrAdd((bold, italic), k => Load(k.Bold, k.Italic));

    /// <summary>The typeface that draws a character: the given one when it has the glyph, else the system's match for it.</summary>
    public static SKTypeface ForCodePoint(SKTypeface primary, int codePoint)
    {
        // ASCII is taken to be in the primary face, which spares a font object and a glyph lookup
        // for each such character.
        if (codePoint < 0x80)
        {
            return primary;
        }

        using (var font = new SKFont(primary))
        {
            if (font.ContainsGlyph(codePoint))
            {
                return primary;
            }
        }

        // When the system has no match, the primary face itself is cached, so the search is not
        // repeated for that character.
        return s_Fallbacks.GetOrAdd((primary.FamilyName, primary.FontWeight, codePoint), k =>
            SKFontManager.Default.MatchCharacter(k.Family, primary.FontStyle, null, k.CodePoint) ?? primary);
    }

    /// <summary>One shaper per typeface; shaping puts right-to-left scripts and joined letters in order.</summary>
    public static SKShaper Shaper(SKTypeface face) => s_Shapers.GetOrAdd(face, f => new SKShaper(f));

    private static SKTypeface Load(bool bold, bool italic)
    {
        var file = "Inter-" + (bold, italic) switch
        {
            (true, true) => "SemiBoldItalic",
            (true, false) => "SemiBold",
            (false, true) => "Italic",
            _ => "Regular",
        };
        foreach (var folder in s_FontFolders)
        {
            foreach (var ext in new[] { ".otf", ".ttf" })
            {
                var path = Path.Combine(folder, file + ext);
                // A file that exists but does not load is passed over and the search goes on.
                if (File.Exists(path) && SKFontManager.Default.CreateTypeface(path) is { } face)
                {
                    return face;
                }
            }
        }

        var style = new SKFontStyle(bold ? SKFontStyleWeight.SemiBold : SKFontStyleWeight.Normal, SKFontStyleWidth.Normal, italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
        // Falls from an installed Inter to the system's default family in the same style, and last
        // to a face that ignores the style.
        return SKFontManager.Default.MatchFamily("Inter", style)
            ?? SKFontManager.Default.MatchFamily(null, style)
            ?? SKTypeface.Default;
    }
}
