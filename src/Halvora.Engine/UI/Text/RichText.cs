/*
 * Turns label mark-up into a flat list of runs, each with its bold, italic, colour and size
 * resolved. Parse returns text without '<' as it is and otherwise calls TryParse, which keeps the
 * open tags on a stack and ends a run at each tag. A known tag that is badly nested, unclosed or
 * unreadable makes TryParse return null, and Parse then gives the whole source, tags included, as
 * one plain run.
 */
using System.Globalization;
using System.Text;
using Halvora.Engine.Rendering;
using SkiaSharp;

namespace Halvora.Engine.UI.Text;

/// <summary>Reads the small mark-up of labels: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt;. Malformed mark-up is read as plain text.</summary>
public static class RichText
{
    public static IReadOnlyList<TextRun> Parse(string? source)
    {
        var text = source ?? "";
        if (!text.Contains('<'))
        {
            return [new TextRun(text)];
        }

        return TryParse(text) ?? [new TextRun(text)];
    }

    /// <summary>The text without its tags, as it reads on screen.</summary>
    public static string Strip(string? source) => string.Concat(Parse(source).Select(r => r.Text));

    private static List<TextRun>? TryParse(string text)
    {
        var runs = new List<TextRun>();
        var open = new Stack<(string Tag, SKColor? Color, float? Size)>();
        var current = new StringBuilder();
        // Counts, not flags, so that after an inner bold tag closes the text in the outer one
        // stays bold.
        int bold = 0, italic = 0;
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i) : -1;
            var tag = close > i ? text[(i + 1)..close] : null;
            // A '<' with no '>' after it, or around an unknown name, is an ordinary character, as
            // in "a < b"; the scan moves on by one.
            if (tag is null || !IsTag(tag))
            {
                current.Append(text[i++]);
                continue;
            }

            // Must come before the stack and counts change, since the collected text belongs to
            // the state before this tag.
            Flush();
            if (tag.StartsWith('/'))
            {
                var name = tag[1..];
                if (open.Count == 0 || open.Peek().Tag != name)
                {
                    return null;
                }

                open.Pop();
                bold -= name == "b" ? 1 : 0;
                italic -= name == "i" ? 1 : 0;
            }
            else
            {
                var entry = ReadOpening(tag);
                if (entry is null)
                {
                    return null;
                }

                open.Push(entry.Value);
                bold += entry.Value.Tag == "b" ? 1 : 0;
                italic += entry.Value.Tag == "i" ? 1 : 0;
            }

            i = close + 1;
        }

        Flush();
        return open.Count == 0 ? runs : null;

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }

            // A stack is enumerated from the top, so the innermost colour wins; with none open,
            // the default tuple yields null.
            var color = open.FirstOrDefault(o => o.Color.HasValue).Color;
            var size = open.FirstOrDefault(o => o.Size.HasValue).Size;
            runs.Add(new TextRun(current.ToString(), bold > 0, italic > 0, color, size));
            current.Clear();
        }
    }

    private static bool IsTag(string tag)
    {
        var name = tag.TrimStart('/');
        var eq = name.IndexOf('=');
        var head = eq >= 0 ? name[..eq] : name;
        // Only the name is judged here, so "size=abc" counts as a tag and then fails in
        // ReadOpening, which turns the whole text plain.
        return head is "b" or "i" or "color" or "size";
    }

    private static (string Tag, SKColor? Color, float? Size)? ReadOpening(string tag)
    {
        if (tag is "b" or "i")
        {
            return (tag, null, null);
        }

        if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParseHex(tag[6..].Trim('"'), out var c))
        {
            return ("color", new SKColor(c.R8, c.G8, c.B8, c.A8), null);
        }

        // Read with the invariant culture, so "1.5" means the same under every locale; 0 and 1000
        // are both out of range.
        if (tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && size < 1000)
        {
            return ("size", null, size);
        }

        return null;
    }
}
