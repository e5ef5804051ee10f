/*
 * Draws the demo sheet, an open dropdown and a confirm popup in a wide and a tall window, and
 * saves a picture of each state for a person to compare. The assertions cover only placement and
 * covering, not the look.
 */
using Halvora.Engine.UI.Views;

namespace Halvora.Engine.Tests.UI;

public sealed class ScreenshotTests
{
    [Theory]
    [InlineData(2560, 1600, "landscape", 2f)]
    [InlineData(900, 1800, "portrait", 1f)]
    public void DeviceSheetAndConfirmPopupDrawInBothShapes(int width, int height, string name, float scale)
    {
        using var ui = new UiHarness(width, height, scale);
        var demo = new DemoSheet(ui.Canvas);
        ui.Settle();
        ui.Save($"sheet-{name}");

        // The sheet keeps the plan visible: in landscape at the right, in portrait at the bottom.
        var sheet = ui.Canvas.ScreenRect(demo.Sheet);
        // At 2560 wide, the sheet's left edge must lie beyond 1280.
        if (width > height)
        {
            Assert.True(sheet.Left > width / 2f);
        }
        else
        {
            // Screen y grows upward, so Bottom is the sheet's upper edge: at 900 by 1800 it must
            // stay below 1500, with a width over 720.
            Assert.True(sheet.Bottom < height / 1.2f && sheet.Width > width * 0.8f);
        }

        demo.Mode.Open();
        ui.Canvas.Focus(demo.Email);
        ui.Type("home@example.org");
        ui.Settle();
        ui.Save($"dropdown-{name}");
        demo.Mode.Close();

        ui.Canvas.Popups.Register(ConfirmPopupTemplate.Name, ConfirmPopupTemplate.Build);
        var popup = ui.Canvas.Popups.GetPopup(ConfirmPopupTemplate.Name)!;
        popup.SetText(0, "Delete room?");
        popup.SetText(1, "The living room and the 4 devices in it leave the plan. This cannot be undone.");
        popup.SetButton(0, "CANCEL", null);
        popup.SetButton(1, "DELETE", null);
        popup.Show();
        ui.Settle();
        ui.Save($"popup-{name}");
        // The popup covers the sheet, so Power no longer counts as visible although it is still
        // there.
        Assert.False(ui.Canvas.IsVisibleOnScreen(demo.Power));
    }
}
