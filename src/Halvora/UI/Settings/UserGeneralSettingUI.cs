/*
 * Loads the general settings into the sheet's switches and drop-downs and writes the user's
 * changes back. Awake subscribes a handler to each control and OnShow to the sheet's Showing
 * event, so the values are read afresh whenever the sheet shows. Loading uses the silent setters
 * to keep the handlers from running, except where a missing language is replaced by a default.
 * Most handlers are a single call to the manager; the full-screen lock is the exception, since it
 * asks for the password first and puts the switch back if that fails.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Services.Account;
using Halvora.UI.FullScreen;
using Halvora.UI.Popups;

namespace Halvora.UI.Settings;

/// <summary>The general settings screen: plan editing, the full-screen lock, the screen kept on, sunlight, language, unit of lengths and three gestures.</summary>
/// <remarks>It holds no copy of the settings: showing reads each value silently, and every change goes straight to its setter, which saves at once.</remarks>
public sealed partial class UserGeneralSettingUI : Component
{
    public const string ScreenName = "GeneralSetting";
    public const string ConfirmPasswordTitle = "Confirm Your Password";
    public const string WrongPassword = "Wrong password";
    public const string SignInFirst = "Sign in first: the lock asks for your account's password.";

    internal Toggle? m_EditModeToggle;
    internal Toggle? m_FullscreenPasswordToggle;
    internal Toggle? m_ScreenAlwayOnToggle;
    internal Toggle? m_ShowSunlightToggle;
    internal Dropdown? m_PreferenceLanguage;
    internal Dropdown? m_PreferenceDimensionUnit;
    internal Toggle? m_DoubleTapZoom;
    internal Toggle? m_SwipeChangeFloor;
    internal Toggle? m_SwipeChangeViewMode;
    internal Button? m_CloseButton;
    /// <summary>
    /// Filled by Start, or by OnShow if the sheet shows first. While it is null the handlers store
    /// nothing.
    /// </summary>
    private SettingManager? m_Setting;

    public Sheet? View { get; init; }

    /// <summary>Opens the screen; its way back is the close button or Back.</summary>
    public static bool Show() => World.Current?.Find<UserGeneralSettingUI>()?.View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    /// <summary>
    /// Does nothing without a manager, so the controls keep what they showed before.
    /// </summary>
    public void OnShow()
    {
        // Keeps a manager already found, and looks again at each showing while there is none.
        m_Setting ??= SettingManager.Instance;
        if (m_Setting is not { } s)
        {
            return;
        }

        m_EditModeToggle?.SetIsOnWithoutNotify(s.IsAllowEdit());
        m_FullscreenPasswordToggle?.SetIsOnWithoutNotify(s.FullscreenPassword());
        // The value -1 stands for a screen that stays on; any other number shows the switch as
        // off.
        m_ScreenAlwayOnToggle?.SetIsOnWithoutNotify(s.ScreenTimeout() == -1);
        m_ShowSunlightToggle?.SetIsOnWithoutNotify(s.ShowSunlight());
        // The options must be in place before a value is selected, since the value is a position
        // in them.
        BuildPreferenceLanguageOption();
        if (s.PreferenceLanguage() == 0)
        {
            // A record from before the language had a default holds 0; it becomes English, with the restart note.
            m_PreferenceLanguage?.SetValueWithoutNotify(-1);
            // Unlike the silent calls around it, this one is meant to notify: the handler then
            // stores 10. Clearing the selection to -1 first makes 10 a real change.
            m_PreferenceLanguage?.SetValue(LanguageNames.English);
        }
        else
        {
            // The stored number is used directly as the position in LanguageNames.All, so 15
            // selects "German".
            m_PreferenceLanguage?.SetValueWithoutNotify(s.PreferenceLanguage());
        }

        BuildPreferenceDimensionUnitOption();
        m_PreferenceDimensionUnit?.SetValueWithoutNotify(s.PreferenceDimensionUnit());
        m_DoubleTapZoom?.SetIsOnWithoutNotify(s.DoubleTapRoomZoom());
        m_SwipeChangeFloor?.SetIsOnWithoutNotify(s.SwipeChangeFloor());
        m_SwipeChangeViewMode?.SetIsOnWithoutNotify(s.SwipeChangeViewMode());
    }

    public void BuildPreferenceLanguageOption() => m_PreferenceLanguage?.SetOptions(LanguageNames.All);

    /// <summary>
    /// The names come in the order of the enum's values, and the position picked is the number that
    /// gets stored.
    /// </summary>
    public void BuildPreferenceDimensionUnitOption() => m_PreferenceDimensionUnit?.SetOptions(Enum.GetNames<DimensionUnit>());

    public void EditModeChangedHandler(bool value) => m_Setting?.SetAllowEdit(value);

    /// <summary>
    /// The switch has already moved when this runs, so each path that refuses the change must move
    /// it back.
    /// </summary>
    public void FullscreenPasswordChangedHandler(bool required)
    {
        // A missing authentication system gives null, which counts as signed out here.
        if (AuthenticationSystem.Instance?.IsUserLoggedIn() != true)
        {
            // Signed out there is no password to confirm with, and a lock without one would not hold; switching it off needs none.
            if (required)
            {
                // Silent, because a notifying set would call this handler again with false.
                m_FullscreenPasswordToggle?.SetIsOnWithoutNotify(false);
                PopupManager.Instance?.ShowFloatPopup(SignInFirst);
            }
            else
            {
                m_Setting?.SetFullscreenPassword(false);
            }

            return;
        }

        // Asked for turning the lock off as well as on; the setting stays as it was until the
        // answer is Right.
        PasswordPrompt.Ask(ConfirmPasswordTitle, answer =>
        {
            if (answer == PasswordAnswer.Right)
            {
                m_Setting?.SetFullscreenPassword(required);
                return;
            }

            // An answer that is neither Right nor Wrong gets no message, but the switch is still
            // put back below.
            if (answer == PasswordAnswer.Wrong)
            {
                PopupManager.Instance?.ShowFloatPopup(WrongPassword);
            }

            // The opposite of the requested state is the one before the press: a refused switch to
            // on shows off again. It is silent so that the prompt doesn't open a second time.
            m_FullscreenPasswordToggle?.SetIsOnWithoutNotify(!required);
        });
    }

    /// <summary>
    /// Writes -1 for on and -2 for off; OnShow tests for -1 alone.
    /// </summary>
    public void ScreenAlwaysOnChangedHandler(bool value) => m_Setting?.SetScreenTimeout(value ? -1 : -2);

    public void ShowSunlightChangedHandler(bool value) => m_Setting?.SetShowSunlight(value);

    public void PreferenceLanguageChangedHandler(int index)
    {
        // A cleared selection is -1 and is not a language, so it must not reach the settings.
        if (index >= 0)
        {
            m_Setting?.SetPreferenceLanguage(index);
        }
    }

    public void PreferenceDimensionUnitChangedHandler(int index)
    {
        if (index >= 0)
        {
            m_Setting?.SetPreferenceDimensionUnit(index);
        }
    }

    public void DoubleTapRoomZoomChangedHandler(bool value) => m_Setting?.SetDoubleTapRoomZoom(value);

    public void SwipeChangeFloorChangedHandler(bool value) => m_Setting?.SetSwipeChangeFloor(value);

    public void SwipeChangeViewModeChangedHandler(bool value) => m_Setting?.SetSwipeChangeViewMode(value);

    /// <summary>
    /// Connects the controls once; a control that is missing is reported and skipped without
    /// stopping the rest.
    /// </summary>
    protected override void Awake()
    {
        Bind(m_EditModeToggle, "EditMode Toggle is not assigned", EditModeChangedHandler);
        Bind(m_FullscreenPasswordToggle, "Fullscreen Password Toggle is not assigned", FullscreenPasswordChangedHandler);
        Bind(m_ScreenAlwayOnToggle, "Screen Always On Toggle is not assigned", ScreenAlwaysOnChangedHandler);
        Bind(m_ShowSunlightToggle, "Sunlight Toggle is not assigned", ShowSunlightChangedHandler);
        if (References.Require(m_PreferenceLanguage, "Preference Language is not assigned"))
        {
            m_PreferenceLanguage!.ValueChanged += PreferenceLanguageChangedHandler;
        }

        if (References.Require(m_PreferenceDimensionUnit, "Preference Dimension Unit is not assigned"))
        {
            m_PreferenceDimensionUnit!.ValueChanged += PreferenceDimensionUnitChangedHandler;
        }

        Bind(m_DoubleTapZoom, "DoubleTapZoom Toggle is not assigned", DoubleTapRoomZoomChangedHandler);
        Bind(m_SwipeChangeFloor, "SwipeChangeFloor Toggle is not assigned", SwipeChangeFloorChangedHandler);
        Bind(m_SwipeChangeViewMode, "SwipeChangeViewMode Toggle is not assigned", SwipeChangeViewModeChangedHandler);
        m_CloseButton?.SetClickAction(() => View?.Canvas?.Screens.Back());
        // Subscribed here so that however the sheet is opened, its values are reloaded.
        View?.Showing += _ => OnShow();
    }

    protected override void Start() => m_Setting = SettingManager.Instance;

    /// <summary>
    /// The check comes first because the subscription would fail on a null toggle; the message
    /// names the one that is missing.
    /// </summary>
    private static void Bind(Toggle? toggle, string missing, Action<bool> handler)
    {
        if (References.Require(toggle, missing))
        {
            toggle!.ValueChanged += handler;
        }
    }
}
