/*
 * Drives the basic controls through a UiHarness, mostly on the panel that DemoSheet builds, and
 * checks values, events, focus and redraws. A typical test builds the sheet, settles it so that
 * elements have their final places, subscribes to events, then taps, drags or types. Steps within
 * a test depend on the state left by earlier ones. The focus ring is checked by comparing rendered
 * pixels, and the caret by whether the canvas asks to be redrawn.
 */
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void SettingWithoutNotifyRaisesNothingButTheUserChangeDoes()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        var events = new List<string>();
        demo.Power.ValueChanged += v => events.Add($"power {v}");
        demo.Brightness.ValueChanged += v => events.Add($"brightness {v}");
        demo.Mode.ValueChanged += v => events.Add($"mode {v}");
        demo.Email.ValueChanged += v => events.Add($"email {v}");

        // The handlers are attached before these calls, so an event raised by any of the four
        // setters would show up in the list.
        demo.Power.SetIsOnWithoutNotify(false);
        demo.Brightness.SetValueWithoutNotify(10);
        demo.Mode.SetValueWithoutNotify(2);
        demo.Email.SetTextWithoutNotify("a@b.c");
        Assert.Empty(events);
        Assert.Equal("focus", demo.Mode.SelectedText);

        // There are four options, so 99 is out of range; it clears the choice to -1 instead of
        // stopping at the last option.
        demo.Mode.SetValueWithoutNotify(99);
        Assert.Equal(-1, demo.Mode.Value);
        Assert.Null(demo.Mode.SelectedText);
        // Power was silently set to off above, so this tap turns it on and the one event reads
        // True.
        ui.Tap("Power");
        Assert.Equal(["power True"], events);
    }

    [Fact]
    public void SliderDragKeepsWholeNumbersAndReportsTheEndOnce()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        var ends = new List<float>();
        demo.Brightness.DragEnded += ends.Add;
        var r = ui.Canvas.ScreenRect(demo.Brightness);
        var y = r.Y + (r.Height / 2f);
        // Starts 30 pixels inside the left edge and ends 1 pixel short of the right one, which
        // must still give the full 100.
        ui.Drag(new(r.Left + 30, y), new(r.Right - 1, y));
        Assert.Equal(100f, demo.Brightness.Value);
        Assert.Equal([100f], ends);

        // The pointer keeps its x at 37% of the width while its y moves 400 pixels off the slider.
        // The value must follow x alone; the range of 30 to 40 leaves room for the track being
        // shorter than the control.
        ui.Drag(new(r.Left + (r.Width * 0.37f), y), new(r.Left + (r.Width * 0.37f), y - 400), steps: 4);
        Assert.Equal(MathF.Round(demo.Brightness.Value), demo.Brightness.Value);
        Assert.InRange(demo.Brightness.Value, 30, 40);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnUnlessNoneIsAllowed()
    {
        var a = new Toggle("A", true);
        var b = new Toggle("B");
        var group = new ToggleGroup();
        group.Add(a);
        group.Add(b);
        // Turning b on makes the group turn a off, although nothing here touches a directly.
        b.SetIsOn(true);
        Assert.False(a.IsOn);
        // Refused while AllowSwitchOff is false, because b is the last toggle on; the same call
        // succeeds once the flag is set.
        b.SetIsOn(false);
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        b.SetIsOn(false);
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void DropdownOpensAListOverEverythingAndATapChooses()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        var chosen = new List<int>();
        demo.Mode.ValueChanged += chosen.Add;
        // The closed dropdown shows its current choice, so it is found by the text of option 0.
        ui.Tap("reading");
        Assert.True(demo.Mode.IsOpen);
        ui.Tap("night");
        Assert.False(demo.Mode.IsOpen);
        Assert.Equal([3], chosen);

        // The choice is now the dropdown's own caption, so the same text that picked an option
        // before opens the list again.
        ui.Tap("night");
        // True means that the canvas used the key, here to close the list.
        Assert.True(ui.Canvas.HandleKey(new KeyEvent(Key.Escape, KeyModifiers.None)));
        Assert.False(demo.Mode.IsOpen);
    }

    /// <summary>
    /// Each row gives the typed text and what the field keeps. For whole numbers a minus counts
    /// only at the front, so -12a3- loses both the letter and the last minus and leaves -123.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, "a b-1", "a b-1")]
    [InlineData(ContentType.IntegerNumber, "-12a3-", "-123")]
    [InlineData(ContentType.Alphanumeric, "ab 12!", "ab12")]
    [InlineData(ContentType.EmailAddress, "me @x.io", "me@x.io")]
    public void TypedTextIsFilteredByContentType(ContentType type, string typed, string kept)
    {
        using var ui = new UiHarness();
        var field = ui.Canvas.Content.Add(new TextField(type: type));
        ui.Settle();
        // Typed text goes to the focused element, so the field has to be tapped first.
        ui.Tap(ui.CentreOf(field));
        ui.Type(typed);
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void FieldEditsWithSelectionClipboardTabAndEnter()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        var submitted = new List<string>();
        demo.Email.Submit += submitted.Add;
        ui.Tap("Your Email");
        Assert.Equal(demo.Email, ui.Canvas.Focused);
        ui.Type("home@example.org");
        // Typing leaves the caret at the end, so three steps left with Shift select the last three
        // characters.
        ui.Key(Key.Left, KeyModifiers.Shift);
        ui.Key(Key.Left, KeyModifiers.Shift);
        ui.Key(Key.Left, KeyModifiers.Shift);
        Assert.Equal("org", demo.Email.SelectedText);
        ui.Key(Key.X, KeyModifiers.Control);
        Assert.Equal("org", ui.Clipboard.Text);
        Assert.Equal("home@example.", demo.Email.Text);
        // The line break must be dropped on paste, since the submitted text below ends in net
        // without one.
        ui.Clipboard.Text = "net\n";
        ui.Key(Key.V, KeyModifiers.Control);
        ui.Key(Key.Enter);
        Assert.Equal(["home@example.net"], submitted);

        // Tab goes on through the buttons and switches to the next field, and Shift+Tab comes back the same way.
        var passed = new List<Halvora.Engine.UI.Layout.Element?>();
        // The first Tab is pressed in the loop's initialiser, so the email field itself is not
        // recorded. The loop ends at the first focus that is neither button nor toggle, and the
        // limit of 20 stops it if Tab never leaves them.
        for (ui.Key(Key.Tab); ui.Canvas.Focused is Button or Toggle && passed.Count < 20; ui.Key(Key.Tab))
        {
            passed.Add(ui.Canvas.Focused);
        }

        Assert.Equal(demo.Hebrew, ui.Canvas.Focused);
        // Called as a static method because List has its own Reverse, which turns the list around
        // in place and returns nothing to loop over.
        foreach (var button in Enumerable.Reverse(passed))
        {
            ui.Key(Key.Tab, KeyModifiers.Shift);
            Assert.Same(button, ui.Canvas.Focused);
        }

        // The loop ended on the first button after the email field, so one more step back reaches
        // the field.
        ui.Key(Key.Tab, KeyModifiers.Shift);
        Assert.Equal(demo.Email, ui.Canvas.Focused);
    }

    [Fact]
    public void PasswordIsMaskedAndNeverCopiedAndReadOnlyRefusesEdits()
    {
        using var ui = new UiHarness();
        var password = ui.Canvas.Content.Add(new TextField("secret", type: ContentType.Password) { VerticalAlign = Halvora.Engine.UI.Layout.Align.Start });
        ui.Settle();
        Assert.Equal("••••••", password.DisplayText);
        // A search by text must not reveal the password either, so the lookup sees only the masked
        // form.
        Assert.Empty(ui.Canvas.FindByText("secret"));
        ui.Canvas.Focus(password);
        ui.Key(Key.A, KeyModifiers.Control);
        ui.Key(Key.C, KeyModifiers.Control);
        Assert.Equal("", ui.Clipboard.Text);

        // The whole text is still selected from Control+A, so a single key that got through would
        // replace or delete all of it.
        password.ReadOnly = true;
        ui.Type("x");
        ui.Key(Key.Backspace);
        Assert.Equal("secret", password.Text);
    }

    /// <summary>Controls pressed against the edges of a clipping row: the ring Tab gives each is drawn whole, as where it has room, and not cut by the row's clip.</summary>
    [Fact]
    public void FocusRingIsNotCutByTheClipAroundItsControl()
    {
        var clipped = RingPixels(clip: true);
        var roomy = RingPixels(clip: false);
        foreach (var name in roomy.Keys)
        {
            // Without this floor, two rings that were both missing would pass the comparison
            // below, as 0 is at least 85% of 0.
            Assert.True(roomy[name] > 100, name + " shows no ring");
            // A ring of 1000 pixels in the roomy row must keep at least 850 in the clipping one;
            // the slack allows for small drawing differences.
            Assert.True(clipped[name] >= roomy[name] * 0.85, $"{name}'s ring lost {roomy[name] - clipped[name]} of its {roomy[name]} pixels to the row's clip");
        }
    }

    /// <summary>How many pixels the focus ring changes, for a button and a switch on the two ends of a row that clips, or of one with room around them.</summary>
    private static Dictionary<string, int> RingPixels(bool clip)
    {
        using var ui = new UiHarness(800, 800);
        var row = ui.Canvas.Content.Add(new Row("Chips")
        {
            Width = SizeSpec.Fixed(340),
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            ClipToBounds = clip,
            Padding = clip ? default : new Thickness(20),
        });
        // The button fills the width that the switch leaves, which pushes the two controls against
        // opposite ends of the row.
        var controls = new Element[] { row.Add(new Button("All", style: ButtonStyle.Secondary, name: "button") { Width = SizeSpec.Fill }), row.Add(new Toggle(name: "switch")) };
        ui.Settle();
        // Taken after settling and before anything has focus, so later differences come from the
        // focus ring and not from a running animation.
        using var plain = ui.Render();
        var counts = new Dictionary<string, int>();
        foreach (var control in controls)
        {
            // Each control starts from no focus, so the ring of the previous one is gone before
            // the next is counted.
            ui.Canvas.Focus(null);
            // Focus is moved with Tab and not set by code, because it is the ring of keyboard
            // focus that is measured. The loop relies on Tab reaching the control.
            while (ui.Canvas.Focused != control)
            {
                ui.Key(Key.Tab);
            }

            ui.Tick();
            using var focused = ui.Render();
            var changed = 0;
            for (var y = 0; y < plain.Height; y++)
            {
                for (var x = 0; x < plain.Width; x++)
                {
                    changed += plain.GetPixel(x, y) == focused.GetPixel(x, y) ? 0 : 1;
                }
            }

            // The names are the same in both kinds of row, which lets the test look up one result
            // by the keys of the other.
            counts[control.Name!] = changed;
        }

        return counts;
    }

    [Fact]
    public void CaretBlinksOnlyWhileAFieldHasFocus()
    {
        using var ui = new UiHarness();
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        // Drawing clears the request for a redraw; the picture itself is not needed.
        ui.Render().Dispose();
        // Four frames of 0.3 seconds make 1.2 seconds, in which a blinking caret would have asked
        // for a redraw.
        ui.Tick(0.3, 4);
        Assert.False(ui.Canvas.NeedsRedraw);

        ui.Canvas.Focus(demo.Email);
        // Clears the redraw that gaining focus may ask for, so that the next request can only come
        // from the caret.
        ui.Render().Dispose();
        ui.Tick(0.3);
        ui.Tick(0.3);
        Assert.True(ui.Canvas.NeedsRedraw);
        // After 0.6 seconds the caret has changed; once that is drawn, another 0.1 seconds is too
        // short for the next change.
        ui.Render().Dispose();
        ui.Tick(0.1);
        Assert.False(ui.Canvas.NeedsRedraw);
    }
}
