/*
 * Sets text into lines that report their size and can be drawn repeatedly. Build runs the steps in
 * order: mark-up becomes runs, Split cuts these into words, spaces and breaks of one typeface
 * each, Fill spreads the pieces over lines and cuts what does not fit, and Order turns each line
 * from reading order into visual order. Filling must come before ordering, because reading order
 * decides which words share a line. Draw then walks each line from left to right.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Halvora.Engine.UI.Text;

/// <summary>Text set into lines within a width: mark-up read, fonts chosen per character, words shaped, wrapped, cut with an ellipsis and put in reading order.</summary>
public sealed class TextLayout
{
    private const string Ellipsis = "…";
    /// <summary>
    /// Pieces stand in visual order, leftmost first, as Draw needs them.
    /// </summary>
    private readonly List<List<TextPiece>> m_Lines;
    private readonly TextStyle m_Style;

    private TextLayout(List<List<TextPiece>> lines, TextStyle style, bool truncated)
    {
        m_Lines = lines;
        m_Style = style;
        IsTruncated = truncated;
        LineHeight = style.Size * style.LineSpacing;
        var maxSize = lines.SelectMany(l => l).Select(p => p.Size).DefaultIfEmpty(style.Size).Max();
        // The largest piece sets the height of all lines: with style size 20, spacing 1.2 and one
        // run of size 40, each line is 48 high.
        LineHeight = Math.Max(LineHeight, maxSize * style.LineSpacing);
        Width = lines.Count == 0 ? 0 : lines.Max(LineWidth);
        // Empty text still takes the height of one line.
        Height = Math.Max(1, lines.Count) * LineHeight;
    }

    public float Width { get; }

    public float Height { get; }

    public float LineHeight { get; }

    public int LineCount => m_Lines.Count;

    /// <summary>True when the text did not fit and was cut.</summary>
    public bool IsTruncated { get; }

    /// <summary>The text of each line as it reads, for tests and accessibility.</summary>
    public IEnumerable<string> LineTexts => m_Lines.Select(l => string.Concat(l.Select(p => p.Text)).TrimEnd());

    /// <summary>
    /// Null text is treated as empty. At the default infinite width, only breaks in the text start
    /// new lines.
    /// </summary>
    public static TextLayout Build(string? text, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        var runs = style.Markup ? RichText.Parse(text) : [new TextRun(text ?? "")];
        var pieces = runs.SelectMany(r => Split(r, style)).ToList();
        var (lines, truncated) = Fill(pieces, style, maxWidth);
        return new TextLayout(lines.Select(l => Order(l, style.RightToLeft)).ToList(), style, truncated);
    }

    /// <summary>Draws the lines in a box whose top left is (x, y) and whose width aligns them.</summary>
    public void Draw(SKCanvas canvas, float x, float y, float boxWidth)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < m_Lines.Count; i++)
        {
            var line = m_Lines[i];
            var width = LineWidth(line);
            var left = AlignedLeft(x, boxWidth, width);
            var baseline = y + (i * LineHeight) + ((LineHeight - m_Style.Size) / 2f) + (m_Style.Size * 0.8f);
            foreach (var piece in line)
            {
                if (!piece.IsSpace && !piece.IsBreak)
                {
                    paint.Color = piece.Color;
                    using var font = piece.Font();
                    canvas.DrawShapedText(Fonts.Shaper(piece.Face), piece.Text, left, baseline, SKTextAlign.Left, font, paint);
                }

                left += piece.Width;
            }
        }
    }

    /// <summary>
    /// Covers the Hebrew and Arabic blocks, those between them, and the presentation forms.
    /// </summary>
    internal static bool IsRtlChar(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private float AlignedLeft(float x, float boxWidth, float width)
    {
        var align = m_Style.Align;
        if (m_Style.RightToLeft)
        {
            align = align switch { TextAlign.Start => TextAlign.End, TextAlign.End => TextAlign.Start, _ => align };
        }

        // An unbounded box has no middle or right edge to align to.
        if (float.IsInfinity(boxWidth))
        {
            return x;
        }

        return align switch
        {
            TextAlign.Center => x + ((boxWidth - width) / 2f),
            TextAlign.End => x + boxWidth - width,
            _ => x,
        };
    }

    /// <summary>
    /// Leaves out spaces at both ends, since after Order the trailing space of a right-to-left line
    /// comes first. A line of spaces only has width 0.
    /// </summary>
    private static float LineWidth(List<TextPiece> line)
    {
        var end = line.Count;
        while (end > 0 && (line[end - 1].IsSpace || line[end - 1].IsBreak))
        {
            end--;
        }

        var start = 0;
        while (start < end && line[start].IsSpace)
        {
            start++;
        }

        var w = 0f;
        for (var i = 0; i < line.Count; i++)
        {
            w += i >= start && i < end ? line[i].Width : 0;
        }

        return w;
    }

    /// <summary>Splits a run into words, spaces and line breaks, each drawn by one typeface.</summary>
    private static IEnumerable<TextPiece> Split(TextRun run, TextStyle style)
    {
        var primary = Fonts.Get(run.Bold || style.Bold, run.Italic);
        var size = run.Size ?? style.Size;
        var color = run.Color ?? style.Color;
        var word = new StringBuilder();
        SKTypeface? face = null;
        // Makes a Windows line end a single "\n", the only form recognised as a break below.
        var text = run.Text.Replace("\r\n", "\n", StringComparison.Ordinal);
        // Steps by text element, so a combining mark stays with its base letter and takes the same
        // face.
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var element = (string)e.Current;
            if (element == "\n" || char.IsWhiteSpace(element[0]))
            {
                if (word.Length > 0)
                {
                    yield return TextPiece.Make(word.ToString(), face!, size, color);
                    word.Clear();
                }

                // A tab or other white space becomes one plain space in the primary face.
                yield return TextPiece.Make(element == "\n" ? "\n" : " ", primary, size, color);
                continue;
            }

            var glyphFace = Fonts.ForCodePoint(primary, char.ConvertToUtf32(element, 0));
            // A change of face ends the piece inside a word, so a word of mixed scripts becomes
            // several pieces and may wrap between them.
            if (word.Length > 0 && !ReferenceEquals(glyphFace, face))
            {
                yield return TextPiece.Make(word.ToString(), face!, size, color);
                word.Clear();
            }

            face = glyphFace;
            word.Append(element);
        }

        if (word.Length > 0)
        {
            yield return TextPiece.Make(word.ToString(), face!, size, color);
        }
    }

    /// <summary>
    /// Fills lines greedily: at width 100, a word of 60, a space of 5 and a word of 50 come to 115,
    /// so the second word opens a new line. The pieces list is changed on the way when a long word
    /// is cut.
    /// </summary>
    private static (List<List<TextPiece>> Lines, bool Truncated) Fill(List<TextPiece> pieces, TextStyle style, float maxWidth)
    {
        var lines = new List<List<TextPiece>> { new() };
        var width = 0f;
        var truncated = false;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var line = lines[^1];
            if (p.IsBreak)
            {
                if (!style.Wrap)
                {
                    // Without wrapping, breaks are dropped and the text stays on one line.
                    continue;
                }

                lines.Add([]);
                width = 0;
                continue;
            }

            // Half a unit of slack absorbs rounding. Spaces may pass the edge, as LineWidth does
            // not count them at a line's end.
            var overflows = width + p.Width > maxWidth + 0.5f && !p.IsSpace;
            if (overflows && style.Wrap && line.Count > 0)
            {
                lines.Add([]);
                line = lines[^1];
                width = 0;
            }

            // Spaces that would open a line are dropped, except on the first line, which keeps its
            // indent.
            if (p.IsSpace && line.Count == 0 && lines.Count > 1)
            {
                continue;
            }

            if (style.Wrap && p.Width > maxWidth && line.Count == 0)
            {
                // A word longer than the line is broken between characters.
                var (head, rest) = Cut(p, maxWidth);
                line.Add(head);
                if (rest is not null)
                {
                    // The remainder becomes the next piece, so it is cut again if still too long:
                    // a word 250 wide takes at least three lines at width 100.
                    pieces.Insert(i + 1, rest);
                    lines.Add([]);
                    width = 0;
                    continue;
                }
            }
            else
            {
                line.Add(p);
            }

            width += line[^1].Width;
        }

        // Drops a last line that got only spaces after a break. Text that ends in a break keeps
        // its empty last line.
        if (lines.Count > 1 && lines[^1].Count == 0 && pieces.Count > 0 && !pieces[^1].IsBreak)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        // A MaxLines of 0 or less sets no limit when wrapping.
        var maxLines = style.Wrap ? style.MaxLines : 1;
        if (maxLines > 0 && lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            truncated = true;
        }

        if (truncated || (!float.IsInfinity(maxWidth) && LineWidth(lines[^1]) > maxWidth + 0.5f))
        {
            lines[^1] = WithEllipsis(lines[^1], maxWidth, style);
            truncated = true;
        }

        return (lines, truncated);
    }

    /// <summary>
    /// Finds the longest head that fits by trying text element boundaries from the end, so no
    /// letter loses its marks. If even the first element is too wide, the piece comes back whole
    /// with no tail, which keeps Fill moving forward.
    /// </summary>
    private static (TextPiece Head, TextPiece? Tail) Cut(TextPiece p, float maxWidth)
    {
        var elements = StringInfo.ParseCombiningCharacters(p.Text);
        for (var n = elements.Length - 1; n >= 1; n--)
        {
            var head = TextPiece.Make(p.Text[..elements[n]], p.Face, p.Size, p.Color);
            if (head.Width <= maxWidth)
            {
                return (head, TextPiece.Make(p.Text[elements[n]..], p.Face, p.Size, p.Color));
            }
        }

        return (p, null);
    }

    private static List<TextPiece> WithEllipsis(List<TextPiece> line, float maxWidth, TextStyle style)
    {
        // The dots take face, size and colour from the last visible piece, so they match the text
        // they follow.
        var last = line.LastOrDefault(p => !p.IsSpace) ?? line.FirstOrDefault();
        var face = last?.Face ?? Fonts.Get(style.Bold);
        var dots = TextPiece.Make(Ellipsis, Fonts.ForCodePoint(face, '…'), last?.Size ?? style.Size, last?.Color ?? style.Color);
        var result = line.ToList();
        // Takes pieces off the end until the dots fit; spaces go too, so the dots follow a word
        // directly.
        while (result.Count > 0 && (result[^1].IsSpace || LineWidth(result) + dots.Width > maxWidth))
        {
            var tail = result[^1];
            result.RemoveAt(result.Count - 1);
            if (!tail.IsSpace && tail.Text.Length > 1)
            {
                var (head, _) = Cut(tail, maxWidth - LineWidth(result) - dots.Width);
                // Cut returns the piece whole when nothing fits, so a head counts only if it is
                // shorter and leaves room for the dots.
                if (head.Width + LineWidth(result) + dots.Width <= maxWidth && head.Text.Length < tail.Text.Length)
                {
                    result.Add(head);
                    break;
                }
            }
        }

        // Added even when no piece is left, so a very narrow line shows the dots alone.
        result.Add(dots);
        return result;
    }

    /// <summary>Puts a line's pieces in visual order: runs of the other direction keep their own order inside.</summary>
    private static List<TextPiece> Order(List<TextPiece> line, bool rtl)
    {
        // Spaces and marks between two runs of one direction go with them; between runs of two directions, or at an end, they take the line's.
        var strong = line.Select(p => p.IsRightToLeft ? true : p.IsLeftToRight ? false : (bool?)null).ToArray();
        var groups = new List<(bool Rtl, List<TextPiece> Pieces)>();
        bool? before = null;
        for (var i = 0; i < line.Count; i++)
        {
            // In a left-to-right line of one Latin and two Hebrew words, the first space lies
            // between directions and takes the line's, while the second lies between two Hebrew
            // words and joins their group.
            var dir = strong[i] ?? (before is { } b && b == (strong.Skip(i + 1).FirstOrDefault(d => d is not null) ?? rtl) ? b : rtl);
            before = strong[i] ?? before;
            if (groups.Count > 0 && dir == groups[^1].Rtl)
            {
                groups[^1].Pieces.Add(line[i]);
            }
            else
            {
                groups.Add((dir, [line[i]]));
            }
        }

        if (rtl)
        {
            // A right-to-left line starts at the right, so its first group must come last for
            // drawing from the left.
            groups.Reverse();
        }

        var ordered = new List<TextPiece>(line.Count);
        foreach (var (groupRtl, pieces) in groups)
        {
            if (groupRtl)
            {
                // Only the order of the pieces turns here; the letters inside each are left to the
                // shaper.
                pieces.Reverse();
            }

            ordered.AddRange(pieces);
        }

        return ordered;
    }
}
