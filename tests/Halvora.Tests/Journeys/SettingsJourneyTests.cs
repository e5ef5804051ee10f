/*
 * Drives the general and device settings screens by taps and typed text, and reads the outcome
 * from SettingManager, the app's screen state and the visible controls. Tests of persistence
 * restart the journey, then read the setting and reopen the screen to see that both agree. The
 * full-screen tests need an account with a password, which SignedIn sets up directly without the
 * sign-in screen. Answer fills in whichever popup is on top, so a tap that opens one has to come
 * first. OpenGeneral and OpenDevice start from the Menu button, which full screen hides.
 */
using Halvora.Core.Settings;
using Halvora.Engine.Input;
using Halvora.Services.Account;
using Halvora.UI.FullScreen;
using Halvora.UI.Menu;
using Halvora.UI.Settings;

namespace Halvora.Tests.Journeys;

/// <summary>Both settings screens through the menu: each control changes its setting at once and it stays after a restart; the full-screen lock holds.</summary>
public sealed class SettingsJourneyTests
{
    private const string Password = "Sesame-1";

    /// <summary>
    /// Pairs a switch's label with the way to read its setting as on or off. The screen timeout is
    /// a number, so there "on" means exactly -1.
    /// </summary>
    public static TheoryData<string, Func<SettingManager, bool>> GeneralSwitches() => new()
    {
        { UserGeneralSettingUI.EditModeText, s => s.IsAllowEdit() },
        { UserGeneralSettingUI.SunlightText, s => s.ShowSunlight() },
        { UserGeneralSettingUI.ScreenOnText, s => s.ScreenTimeout() == -1 },
        { UserGeneralSettingUI.DoubleTapText, s => s.DoubleTapRoomZoom() },
        { UserGeneralSettingUI.SwipeFloorText, s => s.SwipeChangeFloor() },
        { UserGeneralSettingUI.SwipeViewText, s => s.SwipeChangeViewMode() },
    };

    [Theory]
    [MemberData(nameof(GeneralSwitches))]
    public void A_general_switch_flips_its_setting_and_the_screen_shows_it_after_a_restart(string text, Func<SettingManager, bool> read)
    {
        using var journey = new Journey();
        // The starting value is read, not assumed, so the test holds whether a switch is on or off
        // by default.
        var before = read(SettingManager.Instance!);
        OpenGeneral(journey);
        journey.Tap(text);
        Assert.Equal(!before, read(SettingManager.Instance!));

        journey.Restart();
        // Instance is fetched again after the restart, so the value comes from the app as it now
        // runs and not from a reference taken before.
        Assert.Equal(!before, read(SettingManager.Instance!));
        OpenGeneral(journey);
        Assert.Equal(!before, ((Engine.UI.Controls.Toggle)journey.Find(text)).IsOn);
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void Keeping_the_screen_on_reaches_the_screen_at_once_and_off_hands_it_back_to_the_system()
    {
        using var journey = new Journey();
        OpenGeneral(journey);
        journey.Tap(UserGeneralSettingUI.ScreenOnText);
        // While the switch is on the timeout is -1; turning it off gives -2, which leaves sleeping
        // to the system. The value must reach the running screen, not just the stored setting.
        Assert.Equal(-1, journey.App.Screen.SleepTimeout);
        journey.Tap(UserGeneralSettingUI.ScreenOnText);
        Assert.Equal(-2, journey.App.Screen.SleepTimeout);
        Assert.Equal(-2, SettingManager.Instance!.ScreenTimeout());
    }

    [Fact]
    public void A_record_without_a_language_becomes_English_with_the_restart_note_and_Arabic_is_stored_by_its_number()
    {
        using var journey = new Journey();
        // Zero plays the record without a language. Opening the settings screen is what turns it
        // into English and shows the note.
        journey.OnMainThread(() => SettingManager.Instance!.SetPreferenceLanguage(0));
        journey.Run(3);
        OpenGeneral(journey);
        Assert.Equal(LanguageNames.English, SettingManager.Instance!.PreferenceLanguage());
        journey.See("Please restart the app for this setting to be fully applied");
        // The same note is looked for again after Arabic is chosen. Time has to pass here, or the
        // first note, if still showing, could satisfy that second check.
        journey.Run(3);

        // The language is the last setting: in a short window the list scrolls to it.
        journey.ScrollTo("Settings", "English");
        journey.Tap("English");
        journey.Tap("Arabic");
        Assert.Equal(1, SettingManager.Instance!.PreferenceLanguage());
        journey.See("Please restart the app for this setting to be fully applied");
    }

    /// <summary>
    /// The entry typed and whether it is accepted. The comparison is case-sensitive, so "sesame-1"
    /// fails. Both the test that turns the lock on and the one that leaves full screen use these
    /// rows, so a new row must suit both.
    /// </summary>
    public static TheoryData<string?, bool> PasswordEntries() => new()
    {
        { Password, true },
        { "sesame-1", false },
        { "", false },
        { null, false }, // Esc instead of OK
    };

    [Theory]
    [MemberData(nameof(PasswordEntries))]
    public void Turning_the_lock_on_needs_the_account_password(string? typed, bool stored)
    {
        using var journey = SignedIn();
        OpenGeneral(journey);
        journey.Tap(UserGeneralSettingUI.PasswordText);
        journey.See(UserGeneralSettingUI.ConfirmPasswordTitle);
        Answer(journey, typed);

        Assert.Equal(stored, SettingManager.Instance!.FullscreenPassword());
        // The wrong-password message belongs to an answer that was given and refused: "sesame-1"
        // and the empty text show it, while Esc just cancels and shows nothing.
        Assert.Equal(typed is not null && !stored, journey.Sees(UserGeneralSettingUI.WrongPassword));
        journey.Run(4);
        // A refused or cancelled attempt must also put the toggle back, or the screen would show a
        // lock that is not stored.
        Assert.Equal(stored, ((Engine.UI.Controls.Toggle)journey.Find(UserGeneralSettingUI.PasswordText)).IsOn);
        // The password must not turn up in any log line, whichever way the attempt ended.
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void Signed_out_the_lock_cannot_be_turned_on_and_says_why()
    {
        using var journey = new Journey();
        OpenGeneral(journey);
        journey.Tap(UserGeneralSettingUI.PasswordText);
        journey.See(UserGeneralSettingUI.SignInFirst);
        journey.Run(4);
        Assert.False(SettingManager.Instance!.FullscreenPassword());
        // The tap alone must not leave the toggle on: it has to agree with the setting, which
        // stayed false.
        Assert.False(((Engine.UI.Controls.Toggle)journey.Find(UserGeneralSettingUI.PasswordText)).IsOn);
    }

    [Theory]
    [MemberData(nameof(PasswordEntries))]
    public void Full_screen_with_the_lock_is_left_only_with_the_password(string? typed, bool left)
    {
        using var journey = SignedIn();
        // Sets the lock directly, so this test depends on leaving full screen and not on the
        // settings popup.
        journey.OnMainThread(() => SettingManager.Instance!.SetFullscreenPassword(true));
        journey.TapNamed(FullScreenButton.ButtonName);
        Assert.True(IsFullScreen(journey));
        // The layout and the window keep separate state: the hidden top bar is one, the screen's
        // own flag the other. Both are checked on entering and on leaving.
        Assert.True(journey.App.Screen.FullScreen);

        // Neither Esc on the plan nor a long press into edit mode and out again gets past it.
        journey.Press(Key.Escape);
        Assert.True(IsFullScreen(journey));
        journey.OnMainThread(() => Halvora.Core.Modes.SystemManager.Instance!.ChangeToEditMode());
        journey.OnMainThread(() => Halvora.Core.Modes.SystemManager.Instance!.ChangeToNormalMode());
        Assert.True(IsFullScreen(journey));

        journey.TapNamed(FullScreenButton.ButtonName);
        journey.See(FullScreenButton.ExitTitle);
        Answer(journey, typed);
        // With the right password left is true and full screen must be over; for a wrong, empty or
        // cancelled entry it must still hold.
        Assert.Equal(!left, IsFullScreen(journey));
        Assert.Equal(!left, journey.App.Screen.FullScreen);
        Assert.Equal(!left, ((Engine.UI.Controls.Button)journey.Canvas.FindByName<Engine.UI.Controls.Button>(FullScreenButton.ButtonName)!).IsSelected);
        // Unlike the settings screen, the exit popup gives no wrong-password message, even for a
        // refused entry.
        Assert.False(journey.Sees(UserGeneralSettingUI.WrongPassword));
    }

    [Fact]
    public void Without_the_lock_full_screen_is_left_at_once_and_the_menu_enters_it()
    {
        using var journey = new Journey();
        journey.TapNamed("Menu");
        journey.Tap(MainMenu.FullScreenText);
        Assert.True(IsFullScreen(journey));
        // Full screen takes the Menu button away, so the full-screen button is the way back tested
        // here.
        Assert.False(journey.Canvas.IsVisibleOnScreen(journey.Canvas.FindByName<Engine.UI.Layout.Element>("Menu")!));
        journey.TapNamed(FullScreenButton.ButtonName);
        Assert.False(IsFullScreen(journey));
        Assert.True(journey.Canvas.IsVisibleOnScreen(journey.Canvas.FindByName<Engine.UI.Layout.Element>("Menu")!));
    }

    [Fact]
    public void The_thresholds_take_whole_numbers_as_typed_and_leave_a_typo_unchanged()
    {
        using var journey = new Journey();
        OpenDevice(journey);
        journey.See("68°");
        journey.Tap(UserDeviceSettingUI.ColdText);
        // The spaces around the number are ignored: " 75 " is stored as 75.
        Answer(journey, " 75 ");
        Assert.Equal(75, SettingManager.Instance!.ColdThresHold());
        journey.See("75°");

        journey.Tap(UserDeviceSettingUI.HotText);
        Answer(journey, "");
        // Empty text is no number, so the threshold keeps its 86 and the failed parse is reported
        // as an error. That is why this test does not expect an empty error list.
        Assert.Equal(86, SettingManager.Instance!.HotThresHold());
        journey.See("86°");
        Assert.Contains(journey.Errors, e => e.StartsWith("Failed to parse hot threshole from input field: ", StringComparison.Ordinal));

        journey.Tap(UserDeviceSettingUI.HotText);
        Answer(journey, "-3");
        // A minus sign is accepted and the value is stored as typed, not raised to zero.
        Assert.Equal(-3, SettingManager.Instance!.HotThresHold());
    }

    [Fact]
    public void The_low_battery_level_and_the_arm_switch_are_stored_and_the_bindings_show_with_the_switch()
    {
        using var journey = new Journey();
        OpenDevice(journey);
        // The level now shown is tapped to open the choices, so this relies on 5 being the
        // starting level.
        journey.Tap("5");
        journey.Tap("20");
        Assert.Equal(20, SettingManager.Instance!.LowBatteryLevel());

        Assert.False(journey.Sees(UserDeviceSettingUI.ArmAwayText));
        var changed = 0;
        // Subscribed after the battery level was chosen, so the count covers the arm switch alone:
        // one tap must raise the event exactly once.
        SettingManager.Instance!.onUserDeviceSettingChanged += () => changed++;
        journey.Tap(UserDeviceSettingUI.ArmText);
        Assert.True(SettingManager.Instance!.CustomSecurityArmBindngEnabled());
        Assert.Equal(1, changed);
        journey.See(UserDeviceSettingUI.ArmAwayText);
        journey.See(UserDeviceSettingUI.DisarmText);

        journey.Restart();
        Assert.Equal(20, SettingManager.Instance!.LowBatteryLevel());
        OpenDevice(journey);
        journey.See("20");
        // The switch is not tapped again after the restart; the binding rows show because its
        // stored state is still on.
        journey.See(UserDeviceSettingUI.ArmStayText);
    }

    /// <summary>
    /// The caller owns the journey and must dispose it. The password set here is the one the lock's
    /// popups check an entry against.
    /// </summary>
    private static Journey SignedIn()
    {
        var journey = new Journey();
        journey.OnMainThread(() =>
        {
            AuthenticationSystem.Instance!.SetUserLogginIn(true);
            AuthenticationSystem.Instance!.SetUserPassword(Password);
        });
        return journey;
    }

    /// <summary>Types the text into the edit popup and presses OK; no text presses Esc instead.</summary>
    private static void Answer(Journey journey, string? typed)
    {
        if (typed is null)
        {
            journey.Press(Key.Escape);
            return;
        }

        // Takes the first text field of the topmost popup and taps its centre to give it focus
        // before typing. With no popup open, Top is null and the test stops here.
        var field = journey.Canvas.PopupLayer.Top!.Descendants().OfType<Engine.UI.Controls.TextField>().First();
        var box = journey.Canvas.ScreenRect(field);
        journey.TapAt(new System.Numerics.Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2)));
        journey.Type(typed);
        journey.Tap("OK");
    }

    /// <summary>
    /// Judged by the top bar being out of the visible tree, so it tells what the user sees and not
    /// what the window reports.
    /// </summary>
    private static bool IsFullScreen(Journey journey) => !journey.Canvas.FindByName<Engine.UI.Layout.Element>("TopBar")!.IsVisibleInTree;

    /// <summary>
    /// Needs the Menu button on screen. The check on the screen's name makes a failed opening show
    /// up here and not at a later tap.
    /// </summary>
    private static void OpenGeneral(Journey journey)
    {
        journey.TapNamed("Menu");
        journey.Tap(MainMenu.SettingsText);
        Assert.Equal(UserGeneralSettingUI.ScreenName, journey.Canvas.Screens.Current?.Name);
    }

    private static void OpenDevice(Journey journey)
    {
        journey.TapNamed("Menu");
        journey.Tap(MainMenu.DeviceSettingsText);
        Assert.Equal(UserDeviceSettingUI.ScreenName, journey.Canvas.Screens.Current?.Name);
    }
}
