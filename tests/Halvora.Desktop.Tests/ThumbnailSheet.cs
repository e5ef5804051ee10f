/*
 * Gives every picture a cell of the same size, draws card, picture and, for cells of 120 or more,
 * a caption onto one in-memory surface, and only then encodes and writes the file.
 */
using Halvora.Engine.Rendering;
using SkiaSharp;

namespace Halvora.Desktop.Tests;

/// <summary>Lays pictures on white cards over the light sheet colour, captioned, and writes the sheet to a PNG for review.</summary>
internal static class ThumbnailSheet
{
    public static void Save(string path, IReadOnlyList<(string Caption, Picture Picture)> items, int cell, int columns)
    {
        // The first picture sets the shape of every cell, so one of other proportions is
        // stretched; an empty list falls back to square.
        var aspect = items.Count == 0 ? 1f : items[0].Picture.Height / (float)items[0].Picture.Width;
        var (gap, caption) = (12, cell >= 120 ? 22 : 0);
        var (w, h) = (cell, (int)(cell * aspect));
        // Rounds up so that a part-filled last row gets its space: 11 items in 10 columns give 20
        // / 10 = 2. columns must be at least 1.
        var rows = (items.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo((columns * (w + gap)) + gap, (rows * (h + caption + gap)) + gap));
        var canvas = surface.Canvas;
        canvas.Clear(SKColor.Parse("#F3F5F8"));
        using var card = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var ink = new SKPaint { Color = SKColor.Parse("#6B7480"), IsAntialias = true };
        using var font = new SKFont { Size = 14 };
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < items.Count; i++)
        {
            // For square pictures with cell 150 and 10 columns, index 11 is column 1, row 1: x =
            // 12 + 162 = 174 and y = 12 + 184 = 196.
            var x = gap + (i % columns * (w + gap));
            var y = gap + (i / columns * (h + caption + gap));
            canvas.DrawRoundRect(new SKRect(x, y, x + w, y + h + caption), 10, 10, card);
            canvas.DrawImage(items[i].Picture.ToSkia(), new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            if (caption > 0)
            {
                canvas.DrawText(items[i].Caption, x + 8, y + h + 16, SKTextAlign.Left, font, ink);
            }
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
