using Halvora.Engine.UI.Icons;
using SkiaSharp;

namespace Halvora.Engine.Tests.UI;

/// <summary>Icons are drawn from pictures kept at their size on the screen; what lands on the canvas is the stroke itself, wherever and however large, give or take the half pixel it is moved to a whole one.</summary>
public sealed class IconTests
{
    private const int Side = 96;

    [Theory]
    [InlineData(10f, 10f, 24f, 1f)]
    [InlineData(10.3f, 12.75f, 24f, 1f)]
    [InlineData(7.6f, 5.1f, 40.5f, 1f)]
    [InlineData(20f, 20f, 22f, 1.1f)]
    [InlineData(3.4f, 8.2f, 17f, 2.35f)]
    public void Every_icon_lands_where_its_own_stroke_would_and_with_its_ink(float x, float y, float size, float scale)
    {
        foreach (var name in Icons.Names)
        {
            using var drawn = Render(canvas => Icons.Draw(canvas, name, SKRect.Create(x, y, size, size), SKColors.Black), scale);
            using var stroked = Render(canvas => Stroke(canvas, name, x, y, size), scale);
            var (ink, cx, cy) = Ink(drawn);
            var (inkStroked, sx, sy) = Ink(stroked);

            // Set on whole pixels and stroked by quarters of a pixel in size: the icon moves by half a pixel at most, and the softening of its edges with it.
            Assert.True(inkStroked > 0, name + " drew nothing");
            Assert.True(Math.Abs((ink / inkStroked) - 1) < 0.08, $"{name} at {x},{y} ×{scale}: {ink / inkStroked:F3} of the ink");
            Assert.True(Math.Abs(cx - sx) <= 0.75 && Math.Abs(cy - sy) <= 0.75, $"{name} at {x},{y} ×{scale}: lands at {cx:F2},{cy:F2} for {sx:F2},{sy:F2}");
        }
    }

    /// <summary>The ink of a picture, and where its centre lies.</summary>
    private static (double Ink, double X, double Y) Ink(SKBitmap bitmap)
    {
        var (ink, x, y) = (0.0, 0.0, 0.0);
        for (var py = 0; py < Side; py++)
        {
            for (var px = 0; px < Side; px++)
            {
                double a = bitmap.GetPixel(px, py).Alpha;
                ink += a;
                x += a * px;
                y += a * py;
            }
        }

        return ink > 0 ? (ink, x / ink, y / ink) : (0, 0, 0);
    }

    [Fact]
    public void A_turned_canvas_strokes_the_icon_itself()
    {
        using var drawn = Render(canvas =>
        {
            canvas.RotateDegrees(90, 48, 48);
            Icons.Draw(canvas, "orbit", SKRect.Create(24, 24, 48, 48), SKColors.Black);
        }, 1f);
        using var stroked = Render(canvas =>
        {
            canvas.RotateDegrees(90, 48, 48);
            Stroke(canvas, "orbit", 24, 24, 48);
        }, 1f);
        Assert.Equal(stroked.Bytes, drawn.Bytes);
    }

    private static SKBitmap Render(Action<SKCanvas> draw, float scale)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        draw(canvas);
        return bitmap;
    }

    private static void Stroke(SKCanvas canvas, string name, float x, float y, float size)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(size / 24f);
        using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(Icons.Get(name)!, paint);
        canvas.Restore();
    }
}
