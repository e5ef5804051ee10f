/*
 * Checks text handling in two stages: RichText turns markup into styled runs, and TextLayout
 * breaks text into lines and draws it. Most checks read the runs or the layout's measurements
 * directly, without a canvas or harness. Only the fallback font test draws, and it looks for dark
 * pixels to see where glyphs landed.
 */
using Halvora.Engine.UI.Text;
using SkiaSharp;

namespace Halvora.Engine.Tests.UI;

public sealed class TextTests
{
    [Theory]
    [InlineData("plain", "plain", 1)]
    [InlineData("<b>Bold</b> and <color=#FF0000>red</color>", "Bold and red", 3)]
    [InlineData("<b>unclosed", "<b>unclosed", 1)]
    [InlineData("<b><i>crossed</b></i>", "<b><i>crossed</b></i>", 1)]
    [InlineData("<color=#XYZ>bad</color>", "<color=#XYZ>bad</color>", 1)]
    [InlineData("a < b > c", "a < b > c", 1)]
    [InlineData("<size=50>big</size>", "big", 1)]
    public void MarkupIsReadOrLeftAsPlainText(string source, string shown, int runs)
    {
        // A run is a stretch of one style: Bold, the plain word between and red make three. Markup
        // that is unclosed, crossed or malformed stays in the text as typed, in a single run.
        var parsed = RichText.Parse(source);
        Assert.Equal(shown, string.Concat(parsed.Select(r => r.Text)));
        Assert.Equal(runs, parsed.Count);
    }

    [Fact]
    public void MarkupStylesReachTheRuns()
    {
        // The runs come in source order, and the last one lies inside two tags, so it must carry
        // both italic and size 12.
        var runs = RichText.Parse("<b>x</b><color=#3695DD>y</color><i><size=12>z</size></i>");
        Assert.True(runs[0].Bold);
        Assert.Equal(new SKColor(0x36, 0x95, 0xDD), runs[1].Color);
        Assert.True(runs[2].Italic);
        Assert.Equal(12f, runs[2].Size);
    }

    [Fact]
    public void LongTextWrapsWithinTheWidthAndEndsInAnEllipsisAtTheLineLimit()
    {
        // Forty words make 199 characters, far more than fits on three lines of 400.
        var text = string.Join(' ', Enumerable.Repeat("wrap", 40));
        var wrapped = TextLayout.Build(text, new TextStyle(), 400);
        Assert.True(wrapped.LineCount > 3);
        // The extra half unit allows for rounding in the measured width.
        Assert.True(wrapped.Width <= 400.5f);
        Assert.False(wrapped.IsTruncated);

        var cut = TextLayout.Build(text, new TextStyle { MaxLines = 2 }, 400);
        Assert.Equal(2, cut.LineCount);
        Assert.True(cut.IsTruncated);
        Assert.EndsWith("…", cut.LineTexts.Last());
        Assert.True(cut.Width <= 400.5f);

        // Without wrapping there is no second line to move to, so the text has to be cut to fit
        // the width.
        var single = TextLayout.Build(text, new TextStyle { Wrap = false }, 300);
        Assert.Equal(1, single.LineCount);
        Assert.True(single.Width <= 300.5f);
    }

    [Theory]
    [InlineData("שלום עולם", true)]
    [InlineData("مرحبا بالعالم", true)]
    [InlineData("日本語", false)]
    public void CharactersInterLacksAreDrawnByAFallbackFont(string text, bool rtl)
    {
        var layout = TextLayout.Build(text, new TextStyle { RightToLeft = rtl });
        Assert.True(layout.Width > 20);
        using var bitmap = new SKBitmap(600, 80);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        layout.Draw(canvas, 0, 0, 600);
        // A column counts as inked when any of its 80 pixels is darker than mid-grey on the white
        // ground.
        var inkedColumns = Enumerable.Range(0, 600).Where(x => Enumerable.Range(0, 80).Any(y => bitmap.GetPixel(x, y).Red < 128)).ToList();
        Assert.True(inkedColumns.Count > 40, "the glyphs were drawn, not nothing");

        // A right-to-left paragraph sits at the right of its box, a left-to-right one at the left.
        Assert.Equal(rtl, inkedColumns.Min() > 300);
    }

    /// <summary>
    /// The last value lists the line as seen from left to right. In a right-to-left line the first
    /// word stands at the right, so Room moves behind the Hebrew word; in a left-to-right line the
    /// order stays as typed.
    /// </summary>
    [Theory]
    [InlineData("אחד שתיים", true, "שתיים אחד")]
    [InlineData("2 חדרים", true, "חדרים 2")] // the space between the two directions keeps its place
    [InlineData("חדר 2", false, "חדר 2")]
    [InlineData("Room חדר", true, "חדר Room")]
    [InlineData("a b חדר", false, "a b חדר")]
    public void ALineReadsItsRunsInItsOwnDirection(string text, bool rtl, string seen)
    {
        var layout = TextLayout.Build(text, new TextStyle { RightToLeft = rtl });
        // Single also fails if the text was broken into more than one line.
        Assert.Equal(seen, layout.LineTexts.Single());
    }
}
