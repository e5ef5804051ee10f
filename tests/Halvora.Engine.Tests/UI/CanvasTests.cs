/*
 * Checks the UI canvas through a UiHarness: scale and layout, what is drawn again and when, hit
 * testing, and input. Tests add elements to the canvas, call Settle before reading Bounds, then
 * draw, tap or drag and look at pixels, flags or draw counts. Bounds are in canvas units and
 * bitmaps in pixels, with PixelsPerUnit converting between them. Bounds leave out Offset and
 * RenderScale, so tests add those by hand. Rendering clears a pending redraw, so the redraw tests
 * render first and change something afterwards.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;

namespace Halvora.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(2560, 1600, 1f, 0.5f)]
    [InlineData(2560, 1600, 2f, 1f)]
    [InlineData(1280, 400, 1f, 400 / 1080f)]
    [InlineData(900, 1800, 1f, 900 / 1080f * 0.5f * 2f)]
    public void OneUnitIsHalfALogicalPixelUnlessTheShortSideHoldsFewerThan1080(int w, int h, float scale, float expected)
    {
        using var ui = new UiHarness(w, h, scale);
        // Half the display scale is the upper limit, and Math.Min applies it to the row's number
        // too: the 900 × 1800 row gives 0.833 but is checked against 0.5, which leaves 1800 units
        // on the short side. At 1280 × 400, 0.5 would leave only 800 units, so the scale drops to
        // 400 / 1080 = 0.37.
        Assert.Equal(Math.Min(expected, scale * 0.5f), ui.Canvas.PixelsPerUnit, 4);
        // Just under 1080, because dividing by a float scale may lose a fraction.
        Assert.True(Math.Min(ui.Canvas.Size.Width, ui.Canvas.Size.Height) >= 1079.9f);
    }

    [Fact]
    public void A_drawn_scale_grows_the_picture_about_the_centre_without_a_new_layout()
    {
        using var ui = new UiHarness(800, 800);
        var dot = CentredDot(ui);
        ui.Settle();
        var laidOut = dot.Bounds;
        var ppu = ui.Canvas.PixelsPerUnit;
        // A point 20 units right of the dot, 70 from its centre. The dot reaches 50 units at scale
        // 1 and 75 at 1.5, so the point lies outside before and inside after.
        var (x, y) = ((int)((laidOut.Right + 20) * ppu), (int)(laidOut.MidY * ppu));
        using (var before = ui.Render())
        {
            Assert.NotEqual(SkiaSharp.SKColors.Red, before.GetPixel(x, y));
        }

        dot.RenderScale = 1.5f;
        ui.Tick();
        using var after = ui.Render();
        Assert.Equal(SkiaSharp.SKColors.Red, after.GetPixel(x, y));
        // The scale acts on the drawing alone; a new layout would show up as changed Bounds.
        Assert.Equal(laidOut, dot.Bounds);
    }

    [Fact]
    public void A_drawn_scale_marks_only_what_it_draws_on_grown_about_its_centre_and_is_shown_at_the_ambient_rate()
    {
        using var ui = new UiHarness(800, 800);
        var dot = CentredDot(ui);
        dot.HasShadow = true;

        // A tag that sticks out of the dot's right side is drawn with it, and scaled with it.
        dot.Add(new Element("Tag") { Width = SizeSpec.Fixed(40), Height = SizeSpec.Fixed(20), Margin = new Thickness(130, 40, -70, 40), Background = SkiaSharp.SKColors.Blue });
        ui.Settle();
        ui.Render().Dispose();
        // Lets a whole ambient interval pass since the last drawing, so that the change below may
        // be shown at once.
        ui.Tick(1 / Halvora.Engine.UI.UICanvas.AmbientFramesPerSecond);
        Assert.False(ui.Canvas.NeedsRedraw);

        dot.RenderScale = 1.5f;
        // The part must be read before the next Render. The list is null when the whole canvas is
        // to be drawn again.
        var part = Assert.Single(ui.Canvas.DamagedPixels!);
        var ppu = ui.Canvas.PixelsPerUnit;
        var box = dot.Bounds;
        var (cx, cy) = (box.MidX * ppu, box.MidY * ppu);
        // The tag's margins, 130 + 40 - 70, fill the dot's width of 100, so it ends 70 units
        // beyond the dot's right side. From the centre that is 50 + 70 = 120, or 180 when scaled
        // by 1.5. The upper bound leaves room for shadow blur and two pixels of rounding.
        Assert.InRange(part.Right, cx + (((box.Width / 2) + 70) * 1.5f * ppu), cx + (((box.Width / 2) + 70 + Halvora.Engine.UI.Theme.Theme.ShadowBlur * 1.5f) * 1.5f * ppu) + 2);
        // Below the dot its own shadow reaches furthest, since the tag lies within the dot's
        // height; so the part must take in the blur, scaled as well.
        Assert.InRange(part.Bottom, cy + (((box.Height / 2) + Halvora.Engine.UI.Theme.Theme.ShadowBlur) * 1.5f * ppu), 800);
        Assert.True(part.Width * part.Height < 800 * 800 / 4, $"{part} is not a part of the window");

        // Shown at once after a still spell, then no oftener than the ambient rate; anything else asks for the whole canvas at once.
        Assert.True(ui.Canvas.NeedsRedraw);
        ui.Render().Dispose();
        // A sixtieth of a second is shorter than the ambient interval, so the next scale change
        // has to wait; the full interval ticked afterwards releases it.
        ui.Tick(1 / 60.0);
        dot.RenderScale = 1.2f;
        Assert.False(ui.Canvas.NeedsRedraw);
        ui.Tick(1 / Halvora.Engine.UI.UICanvas.AmbientFramesPerSecond);
        Assert.True(ui.Canvas.NeedsRedraw);
        // A change of background is no ambient change: it drops the list of parts, and null stands
        // for the whole canvas.
        dot.Background = SkiaSharp.SKColors.Green;
        Assert.Null(ui.Canvas.DamagedPixels);
    }

    [Fact]
    public void A_drawing_clipped_to_a_part_passes_over_what_lies_wholly_outside_it()
    {
        using var ui = new UiHarness(800, 800);
        // Start alignment with left and top margins puts each box at a known place in units, so
        // its position against the clip can be read from the arguments.
        Counted Box(string name, float left, float top) => ui.Canvas.Content.Add(new Counted(name)
        {
            Width = SizeSpec.Fixed(100),
            Height = SizeSpec.Fixed(100),
            HorizontalAlign = Align.Start,
            VerticalAlign = Align.Start,
            Margin = new Thickness(left, top, 0, 0),
        });

        var inside = Box("Inside", 100, 100);
        var far = Box("Far", 1200, 1200);

        // Far parents with a child moved back beside the part: drawn where the parent does not clip, cut away where it does.
        var open = Box("Open", 1200, 100);
        // The shift of -1050 takes the child from its parent's place at 1200 back to about 150,
        // inside the clip of 90 to 210. Skipping a parent must therefore not skip its children,
        // unless the parent clips.
        var strayed = open.Add(new Counted("Strayed") { Width = SizeSpec.Fixed(40), Height = SizeSpec.Fixed(40), Offset = new SkiaSharp.SKPoint(-1050, 20) });
        var clipping = Box("Clipping", 100, 1200);
        clipping.ClipToBounds = true;
        var cut = clipping.Add(new Counted("Cut") { Width = SizeSpec.Fixed(40), Height = SizeSpec.Fixed(40), Offset = new SkiaSharp.SKPoint(20, -1050) });
        ui.Settle();

        var ppu = ui.Canvas.PixelsPerUnit;
        using var bitmap = new SkiaSharp.SKBitmap(800, 800);
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        {
            // The clip is set before Draw, which has to find out from the canvas itself which
            // elements can be passed over.
            canvas.ClipRect(new SkiaSharp.SKRect(90 * ppu, 90 * ppu, 210 * ppu, 210 * ppu));
            ui.Canvas.Draw(canvas, new Size(800, 800));
        }

        Assert.Equal((1, 0, 0, 1, 0, 0), (inside.Draws, far.Draws, open.Draws, strayed.Draws, clipping.Draws, cut.Draws));

        // Drawn whole, everything but the child its parent cuts away is drawn.
        ui.Render().Dispose();
        // Counts add up over both drawings. Strayed is drawn twice although its parent is drawn
        // once, and Cut stays at zero because it lies wholly outside the parent that clips it,
        // even when nothing else limits the drawing.
        Assert.Equal((2, 1, 1, 2, 1, 0), (inside.Draws, far.Draws, open.Draws, strayed.Draws, clipping.Draws, cut.Draws));
    }

    /// <summary>
    /// Counts how often the canvas asks it to draw itself and paints nothing, so passing over an
    /// element shows in a number where pixels would show no difference.
    /// </summary>
    private sealed class Counted(string name) : Element(name)
    {
        public int Draws { get; private set; }

        protected override void DrawSelf(SkiaSharp.SKCanvas canvas) => Draws++;
    }

    [Fact]
    public void A_part_drawn_alone_shows_what_the_whole_drawing_shows_there()
    {
        using var ui = new UiHarness(800, 800);
        // A card slid by an offset, a tag standing out of it, a clipping box whose child reaches past it, and a faded panel.
        var card = ui.Canvas.Content.Add(new Element("Card") { Width = SizeSpec.Fixed(300), Height = SizeSpec.Fixed(200), HorizontalAlign = Align.Start, VerticalAlign = Align.Start, Background = SkiaSharp.SKColors.Navy, CornerRadius = 20, HasShadow = true });
        card.Offset = new SkiaSharp.SKPoint(120, 90);
        // The margins 280 + 300 - 280 equal the card's width of 300, so the tag runs from 280 to
        // 580 and stands 280 units out of the card's right side.
        card.Add(new Element("Tag") { Width = SizeSpec.Fixed(300), Height = SizeSpec.Fixed(40), Margin = new Thickness(280, 20, -280, 140), Background = SkiaSharp.SKColors.Orange });
        var box = ui.Canvas.Content.Add(new Element("Box") { Width = SizeSpec.Fixed(200), Height = SizeSpec.Fixed(200), HorizontalAlign = Align.End, VerticalAlign = Align.Start, Background = SkiaSharp.SKColors.Teal, ClipToBounds = true });
        // At 300 wide in a 200 wide box, the child must be cut by the box when a part is drawn
        // just as in the whole drawing.
        box.Add(new Element("Spill") { Width = SizeSpec.Fixed(300), Height = SizeSpec.Fixed(60), Background = SkiaSharp.SKColors.Yellow });
        var panel = ui.Canvas.Content.Add(new Element("Panel") { Width = SizeSpec.Fixed(400), Height = SizeSpec.Fixed(300), HorizontalAlign = Align.Center, VerticalAlign = Align.End, Opacity = 0.6f });
        panel.Add(new Element("Dot") { Width = SizeSpec.Fixed(60), Height = SizeSpec.Fixed(60), Margin = new Thickness(-300, 0, 0, 0), Background = SkiaSharp.SKColors.Red });
        ui.Settle();
        using var whole = ui.Render();

        // Parts about: the tag where it stands out of the slid card, the card's corner, the spill inside its clipping box, the faded dot, and bare ground.
        var ppu = ui.Canvas.PixelsPerUnit;
        // A square of 24 pixels about a point given in canvas units. The corners are whole pixels,
        // so the clip has no soft edge that would blend with what lies outside it.
        SkiaSharp.SKRectI Around(float x, float y) => new((int)(x * ppu) - 12, (int)(y * ppu) - 12, (int)(x * ppu) + 12, (int)(y * ppu) + 12);
        var tag = card.Children[0].Bounds;
        var spill = box.Children[0].Bounds;
        var dot = panel.Children[0].Bounds;
        SkiaSharp.SKRectI[] parts =
        [
            Around(tag.Right + card.Offset.X - 40, tag.MidY + card.Offset.Y),
            Around(card.Bounds.Left + card.Offset.X, card.Bounds.Top + card.Offset.Y),
            Around(box.Bounds.Left + 5, spill.MidY),
            Around(dot.MidX, dot.MidY),
            Around(40, 1000),
        ];
        foreach (var part in parts)
        {
            using var alone = new SkiaSharp.SKBitmap(800, 800);
            using (var canvas = new SkiaSharp.SKCanvas(alone))
            {
                canvas.Clear(SkiaSharp.SKColors.Magenta);
                canvas.ClipRect(part);
                // Clear respects the clip, so only the part gets the ground colour and the rest of
                // the bitmap stays magenta.
                canvas.Clear(Halvora.Engine.UI.Theme.Theme.Ground);
                ui.Canvas.Draw(canvas, new Size(800, 800));
            }

            for (var y = part.Top; y < part.Bottom; y++)
            {
                for (var x = part.Left; x < part.Right; x++)
                {
                    // A soft shadow worked out under a clip may differ in its last bit.
                    var (a, w) = (alone.GetPixel(x, y), whole.GetPixel(x, y));
                    // The three colour differences are added together, so the limit of 3 allows
                    // one step in each channel.
                    Assert.True(Math.Abs(a.Red - w.Red) + Math.Abs(a.Green - w.Green) + Math.Abs(a.Blue - w.Blue) <= 3, $"in {part} at {x},{y}: {a} where the whole drawing has {w}");
                }
            }
        }
    }

    /// <summary>
    /// Each text is also the key for the two switches in the test below. A text that matches no
    /// case there leaves the bar plain or the part at its centre, so a renamed row must be renamed
    /// in both places.
    /// </summary>
    public static TheoryData<string, bool> PlanHiders => new()
    {
        { "inside an opaque bar", true },
        { "across the bar's lower edge", false },
        { "in the bar's rounded corner", false },
        { "bar see-through", false },
        { "bar faded", false },
        { "holder faded", false },
        { "bar hidden", false },
        { "bar drawn larger", false },
        { "bar slid away", false },
        { "inside a child of a clear holder", true },
    };

    /// <summary>
    /// HidesPlanIn may answer true only when the plan cannot show through anywhere in the part. It
    /// errs towards false: a bar drawn at 1.1 still covers its own centre, yet the answer must be
    /// no. Fading counts when it comes from the holder too, and an alpha of 250 out of 255 is
    /// already see-through.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlanHiders))]
    public void The_plan_is_hidden_only_where_an_opaque_unfaded_unscaled_element_paints_all_of_the_part(string place, bool hidden)
    {
        using var ui = new UiHarness(800, 800);
        var holder = ui.Canvas.Content.Add(new Element("Holder") { VerticalAlign = Align.Start, Height = SizeSpec.Fixed(200) });
        // Only the corner row gets a radius; the other rows keep square corners, so rounding plays
        // no part in their result.
        var bar = holder.Add(new Element("Bar") { Height = SizeSpec.Fixed(200), Background = SkiaSharp.SKColors.Navy, CornerRadius = place.Contains("corner") ? 40 : 0 });
        switch (place)
        {
            case "bar see-through": bar.Background = SkiaSharp.SKColors.Navy.WithAlpha(250); break;
            case "bar faded": bar.Opacity = 0.9f; break;
            case "holder faded": holder.Opacity = 0.9f; break;
            case "bar hidden": bar.IsVisible = false; break;
            case "bar drawn larger": bar.RenderScale = 1.1f; break;
            // The bar is 200 high, so a slide of 400 takes it wholly off its laid-out place. The
            // part is still taken from Bounds, which does not follow the slide.
            case "bar slid away": bar.Offset = new SkiaSharp.SKPoint(0, 400); break;
            // The bar paints nothing here, so the answer has to come from a search through the
            // children, not from the outermost element alone.
            case "inside a child of a clear holder": bar.Background = null; bar.Add(new Element("Card") { Background = SkiaSharp.SKColors.White }); break;
        }

        ui.Settle();
        var ppu = ui.Canvas.PixelsPerUnit;
        var box = bar.Bounds;
        var part = place switch
        {
            "across the bar's lower edge" => new Rectangle((int)(box.MidX * ppu), (int)(box.Bottom * ppu) - 5, 10, 10),
            "in the bar's rounded corner" => new Rectangle((int)(box.Left * ppu) + 1, (int)(box.Top * ppu) + 1, 6, 6),
            _ => new Rectangle((int)(box.MidX * ppu), (int)(box.MidY * ppu), 10, 10),
        };
        Assert.Equal(hidden, ui.Canvas.HidesPlanIn(part));
    }

    private static Element CentredDot(UiHarness ui) => ui.Canvas.Content.Add(new Element("Dot")
    {
        Width = SizeSpec.Fixed(100),
        Height = SizeSpec.Fixed(100),
        HorizontalAlign = Align.Center,
        VerticalAlign = Align.Center,
        Background = SkiaSharp.SKColors.Red,
    });

    [Fact]
    public void HitTestTakesSheetsAndBarsButNotThePlanBetweenThem()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        Assert.True(ui.Canvas.HitTest(new Vector2(2400, 1300)));
        Assert.True(ui.Canvas.HitTest(new Vector2(100, 1590)));
        Assert.False(ui.Canvas.HitTest(new Vector2(400, 800)));
        // HandlePointer must agree with HitTest: false leaves the press to whatever lies behind
        // the canvas.
        Assert.False(ui.Canvas.HandlePointer(new PointerEvent(PointerPhase.Down, 1, new Vector2(400, 800))));
        Assert.True(ui.Canvas.IsVisibleOnScreen(demo.Power));
    }

    [Fact]
    public void ATapReachesAToggleOnlyWhileNothingCoversIt()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        var changes = new List<bool>();
        demo.Power.ValueChanged += changes.Add;
        // The toggle starts on, so this tap turns it off and puts the single false into the list.
        ui.Tap("Power");
        Assert.False(demo.Power.IsOn);

        ui.Canvas.Popups.Register(ConfirmPopupTemplate.Name, ConfirmPopupTemplate.Build);
        ui.Canvas.Popups.GetPopup(ConfirmPopupTemplate.Name)!.Show();
        ui.Settle();
        Assert.False(ui.Canvas.IsVisibleOnScreen(demo.Power));
        // The tap is aimed at the toggle's place on screen, now under the popup. A list still
        // holding one entry shows that the popup kept the tap from it.
        ui.Tap(ui.CentreOf(demo.Power));
        Assert.Equal([false], changes);
    }

    [Fact]
    public void IdleCanvasNeedsNoRedrawButHoverAndAnimationDo()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        ui.Render().Dispose();
        // A tick with nothing changed must not ask for a drawing by itself.
        ui.Tick();
        Assert.False(ui.Canvas.NeedsRedraw);

        ui.Canvas.HandlePointer(new PointerEvent(PointerPhase.Move, 1, ui.CentreOf(demo.Close)));
        Assert.True(ui.Canvas.NeedsRedraw);
        Assert.Equal(demo.Close, ui.Canvas.Hovered);
        ui.Render().Dispose();

        demo.Sheet.Hide();
        // Hiding is animated, so the first tick already needs a redraw. Once it has settled and
        // been drawn, the canvas must fall idle again, or the window would redraw without end.
        ui.Tick();
        Assert.True(ui.Canvas.NeedsRedraw);
        ui.Settle();
        ui.Render().Dispose();
        ui.Tick();
        Assert.False(ui.Canvas.NeedsRedraw);
    }

    [Fact]
    public void LayoutReflowsWhenTheWindowTurnsToPortrait()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        Assert.True(demo.Sheet.Bounds.Left > ui.Canvas.Size.Width / 2f);
        ui.Screen.PixelSize = new Size(900, 1800);
        // One tick without Settle is enough: the new size is picked up and laid out within it, and
        // the sheet is already in its portrait place.
        ui.Tick();
        Assert.True(ui.Canvas.IsPortrait);
        // Risen from the bottom, clear of the bottom bar, at the portrait sheets' one height, and nearly as wide as the window.
        var height = ui.Canvas.Size.Height;
        Assert.True(demo.Sheet.Bounds.Bottom <= height - Sheet.BarsBottom + 0.5f, $"the sheet's foot {demo.Sheet.Bounds.Bottom} runs into the bottom bar");
        Assert.True(demo.Sheet.Bounds.Bottom > height * 0.8f, $"the sheet's foot {demo.Sheet.Bounds.Bottom} is not at the bottom of {height}");
        Assert.Equal(height * Sheet.PortraitShare, demo.Sheet.Bounds.Height, 1f);
        Assert.True(demo.Sheet.Bounds.Width > ui.Canvas.Size.Width * 0.8f);
    }

    [Fact]
    public void WheelOverAScrollViewScrollsItAndADragFlingsIt()
    {
        using var ui = new UiHarness();
        var list = new Column { Spacing = 8 };
        for (var i = 0; i < 40; i++)
        {
            list.Add(new Button($"Row {i}", style: ButtonStyle.Plain));
        }

        var scroll = ui.Canvas.Content.Add(new ScrollView(list) { Width = 600, Height = 800, HorizontalAlign = Align.Start, VerticalAlign = Align.Start });
        ui.Settle();
        var centre = ui.CentreOf(scroll);
        Assert.False(ui.Canvas.IsVisibleOnScreen(ui.Canvas.FindByText("Row 30")[0]));
        // A negative wheel delta moves further down the list, by one WheelStep a notch, and true
        // reports that the event was used.
        Assert.True(ui.Canvas.HandleWheel(new WheelEvent(centre, -1)));
        Assert.Equal(ScrollView.WheelStep, scroll.ScrollOffset, 1);

        var before = scroll.ScrollOffset;
        ui.Drag(centre, centre + new Vector2(0, 200));
        var afterDrag = scroll.ScrollOffset;
        // The drag covers 200 pixels, but the offset counts canvas units: at 0.5 pixels a unit
        // that is 400, and the lower limit of 350 leaves room for movement spent before a drag is
        // recognised.
        Assert.True(afterDrag > before + 350);
        ui.Settle();
        Assert.True(scroll.ScrollOffset > afterDrag, "momentum carries the list on after the finger lifts");
        // This point lies beside the 600 unit wide list, so the wheel is left for others to use.
        Assert.False(ui.Canvas.HandleWheel(new WheelEvent(new Vector2(2000, 800), -1)));
    }
}
