using Halvora.Engine.UI.Icons;
using SkiaSharp;

namespace Halvora.Engine.Tests.UI;

/// <summary>Icons are drawn from pictures kept at their size on the screen; what lands on the canvas is the stroke itself, wherever and however large.</summary>
public sealed class IconTests
{
    private const int Side = 96;

    [Theory]
    [InlineData(10f, 10f, 24f, 1f)]
    [InlineData(10.3f, 12.75f, 24f, 1f)]
    [InlineData(7.6f, 5.1f, 40.5f, 1f)]
    [InlineData(20f, 20f, 22f, 1.1f)]
    [InlineData(3.4f, 8.2f, 17f, 2.35f)]
    public void Every_icon_lands_as_its_own_stroke_would_in_place_and_ink(float x, float y, float size, float scale)
    {
        foreach (var name in Icons.Names)
        {
            using var drawn = Render(canvas => Icons.Draw(canvas, name, SKRect.Create(x, y, size, size), SKColors.Black), scale);
            using var stroked = Render(canvas => Stroke(canvas, name, x, y, size), scale);
            var (ink, inkStroked, apart) = (0L, 0L, 0);
            for (var py = 0; py < Side; py++)
            {
                for (var px = 0; px < Side; px++)
                {
                    int a = drawn.GetPixel(px, py).Alpha, b = stroked.GetPixel(px, py).Alpha;
                    ink += a;
                    inkStroked += b;
                    apart += Math.Abs(a - b) > 96 ? 1 : 0;
                }
            }

            // Sizes and offsets are kept by quarters of a pixel, which moves an edge's softening a little; nothing is cut off and nothing lands elsewhere (a few pixels where a closing arc meets itself may differ).
            Assert.True(inkStroked > 0, name + " drew nothing");
            Assert.True(Math.Abs(((double)ink / inkStroked) - 1) < 0.08, $"{name} at {x},{y} ×{scale}: {(double)ink / inkStroked:F3} of the ink");
            Assert.True(apart <= 4, $"{name} at {x},{y} ×{scale}: {apart} pixels differ by more than a third");
        }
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
