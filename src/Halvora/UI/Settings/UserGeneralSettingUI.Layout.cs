/*
 * Builds the general settings sheet and joins it to the component that runs it. Build creates the
 * switches and drop-downs, groups them in cards under headings, and passes the same instances to a
 * new UserGeneralSettingUI before registering the sheet on the canvas. No stored value is read
 * here: that is left to OnShow, and the events are connected in Awake.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens.About;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Settings;

/// <summary>The general settings sheet: the plan, the screen, the gestures and the language, each a card of switches and drop-downs.</summary>
public sealed partial class UserGeneralSettingUI
{
    public const string Title = "Settings";
    public const string EditModeText = "Allow changes to the plan";
    public const string SunlightText = "Show sunlight";
    public const string UnitText = "Unit of lengths";
    public const string ScreenOnText = "Keep the screen on";
    public const string PasswordText = "Ask for the password to leave full screen";
    public const string DoubleTapText = "Double-tap or double-click a room to zoom to it";
    public const string SwipeFloorText = "Swipe or drag up and down on the floor list to change floor";
    public const string SwipeViewText = "Swipe or drag left and right to change the view";
    /// <summary>
    /// Serves both as the section's heading and as the caption of its drop-down.
    /// </summary>
    public const string LanguageText = "Language";
    public const string LanguageNote = "Arabic and Hebrew are written from right to left. Restart the app to apply a new language fully.";

    public static UserGeneralSettingUI Build(SceneObject holder, UICanvas canvas)
    {
        using var build = holder.World.BeginBuild();
        var sheet = new Sheet(ScreenName);
        var close = AboutLook.CloseButton();
        var edit = SettingsLook.Switch(EditModeText, "EditMode");
        var sun = SettingsLook.Switch(SunlightText, "Sunlight");
        // Left without options, as is the language drop-down below; OnShow fills both before it
        // selects a value.
        var unit = new Dropdown(name: "Unit");
        var screenOn = SettingsLook.Switch(ScreenOnText, "ScreenOn");
        var password = SettingsLook.Switch(PasswordText, "FullscreenPassword");
        var doubleTap = SettingsLook.Switch(DoubleTapText, "DoubleTapZoom");
        var swipeFloor = SettingsLook.Switch(SwipeFloorText, "SwipeFloor");
        var swipeView = SettingsLook.Switch(SwipeViewText, "SwipeView");
        var language = new Dropdown(name: "Language");

        // The bottom padding leaves a gap under the last card when the list is scrolled to its
        // end.
        var list = new Column { Spacing = T.Step, Padding = new Thickness(0, 0, 0, T.Step) }.AddRange(
            SettingsLook.Heading("Plan"),
            AboutLook.Card(edit, sun, SettingsLook.Choice(UnitText, unit)),
            SettingsLook.Heading("Screen"),
            AboutLook.Card(screenOn, password),
            SettingsLook.Heading("Gestures"),
            AboutLook.Card(doubleTap, swipeFloor, swipeView),
            SettingsLook.Heading(LanguageText),
            AboutLook.Card(SettingsLook.Choice(LanguageText, language), SettingsLook.Note(LanguageNote)));
        // Only the list scrolls; the header with the close button sits above it and stays put.
        sheet.Add(new Column { Spacing = T.Step }.AddRange(
            AboutLook.Header(Title, close),
            new ScrollView(list, name: "GeneralSettingList") { Height = SizeSpec.Fill }));

        // Awake reports a missing switch or drop-down, so a new control needs its field set here
        // as well as its place in a card above.
        var ui = holder.AddComponent(new UserGeneralSettingUI
        {
            View = sheet,
            m_EditModeToggle = edit,
            m_FullscreenPasswordToggle = password,
            m_ScreenAlwayOnToggle = screenOn,
            m_ShowSunlightToggle = sun,
            m_PreferenceLanguage = language,
            m_PreferenceDimensionUnit = unit,
            m_DoubleTapZoom = doubleTap,
            m_SwipeChangeFloor = swipeFloor,
            m_SwipeChangeViewMode = swipeView,
            m_CloseButton = close,
        });
        // Registered under the same constant that Show asks for, so the two can't drift apart.
        canvas.Screens.Add(ScreenName, sheet);
        return ui;
    }
}
