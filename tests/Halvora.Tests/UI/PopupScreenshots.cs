/*
 * Produces pictures of the popups for a person to look at, with only light checks of its own.
 * Cases pairs popup kinds with window shapes, and the theory builds a host of that shape, has Open
 * show the popup with sample content, settles and saves the image. Picture draws the sample icons,
 * and SetLanguage prepares the edit case. Both SetLanguage and Open need a live host, since they
 * work on its managers.
 */
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Icons;
using Halvora.UI.Popups;
using SkiaSharp;

namespace Halvora.Tests.UI;

/// <summary>Draws the main scene with each popup kind open, in landscape and portrait, under artifacts/screens/popups/ for review.</summary>
public sealed class PopupScreenshots
{
    /// <summary>
    /// Nine kinds in two shapes give 18 cases. The kind names are matched by the switch in Open, so
    /// a new name needs a case there too, or it gets the icon popup's picture under its own name.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "float", "husky", "info", "confirm", "warning", "edit", "option", "menu", "icon" })
        {
            data.Add(kind, "landscape");
            data.Add(kind, "portrait");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachPopupKindDrawsOverTheMainScreen(string kind, string shape)
    {
        using var host = shape == "landscape" ? new MainSceneHost(1280, 800) : new MainSceneHost(450, 900);
        Open(host, kind);
        host.Settle();

        var popup = host.Canvas.PopupLayer.Top;
        Assert.NotNull(popup);
        var r = host.Canvas.ScreenRect(popup);
        // The check covers the left and right edges only. It runs before Save, so a case that
        // fails here writes no picture.
        Assert.True(r.Left >= 0 && r.Right <= host.App.Screen.PixelSize.Width, $"The {kind} popup runs off the window.");
        host.Save($"popups/{kind}-{shape}");
    }

    private static void Open(MainSceneHost host, string kind)
    {
        var popups = host.Popups;
        switch (kind)
        {
            case "float":
                popups.ShowFloatPopup("Please restart the app for this setting to be fully applied");
                break;
            case "husky":
                popups.ShowHuskyPopup("Welcome home! Draw your first floor and I will help you place your devices.", "LET'S GO", null);
                break;
            case "info":
                popups.ShowInfoPopup("Backup finished", "Your plan is saved to the cloud. שמרנו את התוכנית שלך. تم حفظ مخططك.", "OK", null);
                break;
            case "confirm":
                popups.ShowConfirmPopup("Sign out?", "You stay signed in on your other screens.", "CANCEL", "SIGN OUT", null, null);
                break;
            case "warning":
                popups.ShowWarningPopup("Delete room?", "The living room and the 4 devices in it leave the plan. This cannot be undone.", "CANCEL", "DELETE", null, null);
                break;
            case "edit":
                // The language has to be set before the popup is shown: SetLanguage closes
                // whatever is open, which would include the edit popup.
                SetLanguage(17);
                popups.ShowEditPopup("Edit room", "CANCEL", "SAVE", null, null,
                [
                    new("Room name", "סלון ראשי", 0, false),
                    new("Second name", "غرفة المعيشة", 0, false),
                    new("Your Email", "home@example.org", 6, true),
                    new("Value (Numeric)", "21", 2, false),
                    new("Password", "secret12", 7, false),
                ]);
                break;
            case "option":
                popups.ShowOptionPopup("Why are you leaving?", "Pick every reason that fits", "CANCEL", null, "SEND", null, true, "Anything else you want to tell us",
                    [new("It is too hard to draw rooms", true), new("My devices are missing", false), new("I found another app", false)]);
                break;
            case "menu":
                popups.ShowMenuPopup("Backup", "Keep a copy of your home plan", [new("Back up now", null), new("Restore a backup", null), new("Delete the cloud copy", null)]);
                break;
            default:
                popups.ShowIconPopup("Device's Icons", "Choose how the device looks in the plan",
                    false,
                    [new("Lamp", Picture("lamp"), true, null), new("Thermostat", Picture("thermometer"), true, null), new("Lock", Picture("lock"), true, null), new("Speaker", Picture("cloud"), false, null), new("Plug", Picture("plug"), true, null)]);
                break;
        }
    }

    /// <summary>
    /// Draws the icon into a 160-pixel square inside a 192-pixel transparent image, which leaves a
    /// margin of 16 on each side.
    /// </summary>
    private static Picture Picture(string icon)
    {
        using var surface = SKSurface.Create(new SKImageInfo(192, 192));
        surface.Canvas.Clear(SKColors.Transparent);
        Icons.Draw(surface.Canvas, icon, new SKRect(16, 16, 176, 176), Halvora.Engine.UI.Theme.Theme.Accent, 1.6f);
        // The full type name is needed because plain Picture in an expression means this method.
        // The snapshot is an image of its own and outlives the surface disposed on return.
        return Halvora.Engine.Rendering.Picture.FromSkia(surface.Snapshot());
    }

    /// <summary>Sets the preferred language and closes the note the setting change raises.</summary>
    private static void SetLanguage(int language)
    {
        Singleton<SettingManager>.Instance!.SetPreferenceLanguage(language);
        // Loops over a copy, because the body takes popups out of the layer while it runs.
        foreach (var open in PopupManager.Instance!.World.GetSystem<UICanvas>()!.PopupLayer.Open.ToList())
        {
            open.SetShownImmediately(false);
            // Removes the element that holds the popup, not just the popup, so no empty holder
            // stays behind in the layer. The null checks let an already detached popup pass.
            open.Parent?.Parent?.Remove(open.Parent);
        }
    }
}
