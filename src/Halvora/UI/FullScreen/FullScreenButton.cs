using Halvora.Core.Events;
using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;
using Halvora.UI.Hub;

namespace Halvora.UI.FullScreen;

/// <summary>The round button over the plan that hides both bars and fills the window, and asks for the account's password before leaving when the lock is on.</summary>
/// <remarks>Its state always mirrors the hub's full-screen state, applied without running the button's own change.</remarks>
public sealed partial class FullScreenButton : Component
{
    public const string ExitTitle = "Exit Full Screen";

    internal Button? m_Toggle;
    private bool m_IsOn;
    private EventManager? m_Events;

    /// <summary>On means full screen.</summary>
    public bool IsOn => m_IsOn;

    /// <summary>Whether leaving full screen now asks for a password.</summary>
    /// <remarks>Without a signed-in account there is no password to ask for, so the lock does not hold; the setting waits for the next sign-in.</remarks>
    public static bool PasswordRequired =>
        SettingManager.Instance?.FullscreenPassword() == true && AuthenticationSystem.Instance?.IsUserLoggedIn() == true;

    /// <summary>Whether full screen is on and can be left only with the password.</summary>
    public bool IsLocked => m_IsOn && PasswordRequired;

    public void ToggleStateChangeHandler(bool isOn)
    {
        SetIsOnWithoutNotify(isOn);
        if (isOn || !PasswordRequired)
        {
            Apply(isOn);
            return;
        }

        PasswordPrompt.Ask(ExitTitle, answer =>
        {
            if (answer == PasswordAnswer.Right)
            {
                Apply(false);
            }
            else
            {
                SetIsOnWithoutNotify(true);
            }
        });
    }

    public void FullScreenModeChanged(bool isFullscreen) => SetIsOnWithoutNotify(isFullscreen);

    protected override void Awake()
    {
        if (References.Require(m_Toggle, "Cannot get FullScreen Toggle component"))
        {
            m_Toggle!.SetClickAction(() => ToggleStateChangeHandler(!m_IsOn));
        }

        m_Events = EventManager.Instance;
        m_Events?.onFullScreenModeChanged += FullScreenModeChanged;
        World.GetSystem<UICanvas>()?.AddEscapeStep(LeaveByEscape, last: true);
    }

    /// <summary>Esc, once nothing else is open, leaves full screen; never past the lock, and not while editing, which is full screen by design.</summary>
    private bool LeaveByEscape()
    {
        if (!m_IsOn || PasswordRequired || SystemManager.Instance?.Mode == SystemMode.Edit || IsDestroyed)
        {
            return false;
        }

        ToggleStateChangeHandler(false);
        return true;
    }

    protected override void OnDestroy() => m_Events?.onFullScreenModeChanged -= FullScreenModeChanged;

    private void Apply(bool fullScreen)
    {
        World.Host.Screen.FullScreen = fullScreen;
        UIManager.Instance?.SetFullScreenMode(fullScreen);
    }

    private void SetIsOnWithoutNotify(bool on)
    {
        m_IsOn = on;
        m_Toggle?.IsSelected = on;
    }
}
