/*
 * Tests the parts that come and go on a canvas: views with transitions, named screens with a way
 * back, and popups stacked on a layer. Each test drives the canvas through UiHarness and ticks or
 * settles after a change, because showing and hiding take time to finish. Escape is sent directly
 * to the canvas, whose return value tells whether something used the key.
 */
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;

namespace Halvora.Engine.Tests.UI;

public sealed class ViewTests
{
    [Fact]
    public void ShowAndHideAnimateAndRaiseTheirEventsInOrder()
    {
        using var ui = new UiHarness();
        var view = ui.Canvas.Content.Add(new View("Panel") { Transition = ViewTransition.SlideFromRight });
        view.Add(new Label("Inside"));
        // Hides the view before the handlers are attached, so the list starts empty and Show has a
        // real change to animate.
        view.SetShownImmediately(false);
        var events = new List<string>();
        view.Showing += _ => events.Add("showing");
        view.Shown += _ => events.Add("shown");
        view.Hiding += _ => events.Add("hiding");
        view.Hidden += _ => events.Add("hidden");
        view.Show();
        // After 0.1 seconds the view is still sliding, so only the first event has come and the
        // offset is above 0.
        ui.Tick(0.1);
        Assert.Equal(["showing"], events);
        Assert.True(view.Offset.X > 0);
        // A quarter of a second in total is enough to finish the slide, which brings the offset to
        // exactly 0 and raises the second event.
        ui.Tick(0.15);
        Assert.Equal(["showing", "shown"], events);
        Assert.Equal(0f, view.Offset.X);
        view.Hide();
        ui.Settle();
        Assert.Equal(["showing", "shown", "hiding", "hidden"], events);
        Assert.False(view.IsVisible);
        Assert.Empty(ui.Canvas.FindByText("Inside"));
    }

    [Fact]
    public void BackReturnsAlongTheWayButEscapeNeverPassesALock()
    {
        using var ui = new UiHarness();
        var screens = ui.Canvas.Screens;
        screens.Add("Home", new View("Home"));
        screens.Add("Settings", new View("Settings"));
        // blocksBack makes this screen hold on to its place: Escape is not used and the screen
        // stays.
        screens.Add("Lock", new View("Lock"), blocksBack: true);
        // An unknown name is reported as false and does not throw.
        Assert.False(screens.ShowScreen("Nowhere"));
        screens.ShowScreen("Home");
        screens.ShowScreen("Settings");
        ui.Settle();
        // Settings was opened from Home, so going back leads there.
        Assert.True(ui.Canvas.HandleKey(new KeyEvent(Key.Escape, KeyModifiers.None)));
        Assert.Equal("Home", screens.Current!.Name);
        screens.ShowScreen("Lock");
        ui.Settle();
        Assert.False(ui.Canvas.HandleKey(new KeyEvent(Key.Escape, KeyModifiers.None)));
        Assert.Equal("Lock", screens.Current!.Name);
        Assert.False(screens.Get("Home")!.View.IsVisible);
    }

    [Fact]
    public void PopupsComeFreshByNameStackAndCloseFromTheTop()
    {
        using var ui = new UiHarness();
        ui.Canvas.Popups.Register(ConfirmPopupTemplate.Name, ConfirmPopupTemplate.Build);
        Assert.Null(ui.Canvas.Popups.GetPopup("NoSuchPopup"));
        // Each request by name builds a new popup, so texts and buttons set on one do not reach
        // the other.
        var first = ui.Canvas.Popups.GetPopup(ConfirmPopupTemplate.Name)!;
        var second = ui.Canvas.Popups.GetPopup(ConfirmPopupTemplate.Name)!;
        Assert.NotSame(first, second);
        Assert.Equal(2, first.Texts.Count);
        Assert.Equal(2, first.Buttons.Count);

        var pressed = new List<string>();
        first.SetText(0, "First");
        first.SetButton(1, "YES", () => pressed.Add("yes"));
        first.Show();
        second.SetText(0, "Second");
        second.Show();
        ui.Settle();
        Assert.Same(second, ui.Canvas.PopupLayer.Top);
        // The covered button is still found by its text; it just cannot be reached under the
        // second popup.
        Assert.False(ui.Canvas.IsVisibleOnScreen(ui.Canvas.FindByText("YES")[0]));

        ui.Canvas.HandleKey(new KeyEvent(Key.Escape, KeyModifiers.None));
        ui.Settle();
        Assert.Same(first, ui.Canvas.PopupLayer.Top);
        Assert.Empty(ui.Canvas.FindByText("Second"));
        // This tap also proves that the first popup is uncovered, since the harness fails when the
        // text is hidden or appears more than once.
        ui.Tap("YES");
        Assert.Equal(["yes"], pressed);
    }

    /// <summary>
    /// The two values are opposites: a popup that hides on a press outside must be closed
    /// afterwards, and the other must still be open.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APressOnTheDimHidesThePopupOnlyWhenItAllows(bool hideOnOverlay, bool stillOpen)
    {
        using var ui = new UiHarness();
        ui.Canvas.Popups.Register("Menu", () => new Popup("Menu") { HideOnOverlayPress = hideOnOverlay });
        var popup = ui.Canvas.Popups.GetPopup("Menu")!;
        popup.Show();
        ui.Settle();
        // The dim takes the press even near the corner of the screen, so it does not fall through
        // to what lies behind.
        Assert.True(ui.Canvas.HitTest(new(50, 50)));
        ui.Tap(new System.Numerics.Vector2(50, 50));
        ui.Settle();
        Assert.Equal(stillOpen, popup.IsShown);
    }
}
