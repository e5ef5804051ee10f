using System.Drawing;
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using SkiaSharp;

namespace Halvora.Tests.Journeys;

/// <summary>A card under the mouse: its hover fill takes the card's own rounded shape, reaching into its corners and never past its edge.</summary>
public sealed class CardHoverJourneyTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void A_hovered_card_is_tinted_to_its_corners_and_nowhere_outside_it(int width, int height)
    {
        using var journey = new Journey(window: new Size(width, height));
        journey.AddOneRoomFloor();
        journey.Tap("Add");
        AssertHoverKeepsToTheCard(journey, CardShowing(journey, "Room"), $"look/card-hover-quick-add-{width}x{height}");

        journey.Tap("Furniture");
        journey.See("Furnitures");
        AssertHoverKeepsToTheCard(journey, CardShowing(journey, "Sofa"), $"look/card-hover-furniture-{width}x{height}");
    }

    /// <summary>The card (a button drawn on a card's ground) that holds this text.</summary>
    private static Button CardShowing(Journey journey, string text)
    {
        var label = journey.Find(text);
        var card = journey.Canvas.AllElements.OfType<Button>().Single(b => b.Background is not null && b.IsAncestorOf(label));
        Assert.True(card.CornerRadius > 0);
        return card;
    }

    private static void AssertHoverKeepsToTheCard(Journey journey, Button card, string screenshot)
    {
        var r = journey.Canvas.ScreenRect(card);
        using var before = journey.Picture();
        journey.Input.Push(new PointerEvent(PointerPhase.Move, 0, new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2))));
        journey.Run(0.3);
        Assert.True(card.IsHovered);
        journey.Screenshot(screenshot);
        using var after = journey.Picture();
        using var was = SKBitmap.FromImage(before);
        using var now = SKBitmap.FromImage(after);

        // In picture pixels, top-left origin.
        var box = SKRect.Create(r.X, after.Height - r.Y - r.Height, r.Width, r.Height);
        var radius = card.CornerRadius * journey.Canvas.PixelsPerUnit;

        // A pixel the edge passes through may take some of the tint.
        var shape = new SKRoundRect(SKRect.Inflate(box, 1.5f, 1.5f), radius + 1.5f);
        var around = SKRectI.Intersect(SKRectI.Round(SKRect.Inflate(box, 12, 12)), new SKRectI(0, 0, after.Width, after.Height));
        var outside = new List<SKPointI>();
        for (var y = around.Top; y < around.Bottom; y++)
        {
            for (var x = around.Left; x < around.Right; x++)
            {
                if (Differs(was.GetPixel(x, y), now.GetPixel(x, y)) && !shape.Contains(new SKRect(x, y, x + 1, y + 1)))
                {
                    outside.Add(new SKPointI(x, y));
                }
            }
        }

        Assert.True(outside.Count == 0, $"the hover fill reaches {outside.Count} pixels outside the card, first at {outside.FirstOrDefault()}");

        // Well inside each rounded corner the card is tinted as much as at its middle edge.
        var inset = radius * 0.35f;
        foreach (var corner in new[] { new SKPoint(box.Left + inset, box.Top + inset), new SKPoint(box.Right - inset, box.Bottom - inset) })
        {
            var (x, y) = ((int)corner.X, (int)corner.Y);
            Assert.True(Differs(was.GetPixel(x, y), now.GetPixel(x, y)), $"the hover fill leaves the card's corner at ({x}, {y}) untinted");
        }
    }

    private static bool Differs(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) > 2 || Math.Abs(a.Green - b.Green) > 2 || Math.Abs(a.Blue - b.Blue) > 2;
}
