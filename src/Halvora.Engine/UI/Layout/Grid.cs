/*
 * Packs visible children into equal cells by their order, so hiding one moves later ones up.
 * Measuring derives the wanted size from the child count and cell size, not from the room offered.
 * Arranging then gives each child a cell, where its own margin and alignment place it.
 */
using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>Lays children in cells of one size, a fixed number of columns wide, row after row.</summary>
public sealed class Grid : Element
{
    public Grid(int columns, SKSize cellSize, string name = "")
        : base(name)
    {
        Columns = columns;
        CellSize = cellSize;
        VerticalAlign = Align.Start;
    }

    public int Columns { get; private set; }

    public SKSize CellSize { get; private set; }

    public float Spacing { get; set { field = value; InvalidateLayout(); } }

    /// <summary>Changes columns and cell size together, as the icon chooser does between its two sizes.</summary>
    public void SetCells(int columns, SKSize cellSize)
    {
        Columns = Math.Max(1, columns);
        CellSize = cellSize;
        InvalidateLayout();
    }

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var count = Children.Count(c => c.IsVisible);
        foreach (var c in Children.Where(c => c.IsVisible))
        {
            c.Measure(CellSize.Width, CellSize.Height);
        }

        var cols = Math.Max(1, Math.Min(Columns, Math.Max(count, 1)));
        // Rounds up, so 7 children in 3 columns give (7 + 2) / 3 = 3 rows; with none, the height's
        // Max cancels the negative spacing.
        var rows = (count + Columns - 1) / Math.Max(1, Columns);
        return new SKSize((cols * CellSize.Width) + ((cols - 1) * Spacing), Math.Max(0, (rows * CellSize.Height) + ((rows - 1) * Spacing)));
    }

    protected override void ArrangeContent(SKRect content)
    {
        var i = 0;
        var cols = Math.Max(1, Columns);
        var total = (cols * CellSize.Width) + ((cols - 1) * Spacing);
        // Centres the full column count, even if fewer are filled; narrower room starts at the
        // left edge and overflows right.
        var left = content.Left + Math.Max(0, (content.Width - total) / 2f);
        foreach (var c in Children.Where(c => c.IsVisible))
        {
            // With 3 columns, index 4 lands in column 1, row 1, counting from zero.
            var x = left + ((i % cols) * (CellSize.Width + Spacing));
            var y = content.Top + ((i / cols) * (CellSize.Height + Spacing));
            c.Measure(CellSize.Width, CellSize.Height);
            c.Arrange(Place(c, new SKRect(x, y, x + CellSize.Width, y + CellSize.Height)));
            i++;
        }
    }
}
