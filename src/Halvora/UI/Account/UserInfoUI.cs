/*
 * Keeps the account sheet in step with the sign-in state. Awake takes the account service and
 * wires the buttons, and OnShown then redraws from the service whenever the sheet is showing, a
 * login succeeds or the user logs out. No copy of the state is kept here, so the service stays the
 * one source.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;

namespace Halvora.UI.Account;

/// <summary>The account summary: who is signed in, with the ways to register, sign in or sign out.</summary>
public sealed partial class UserInfoUI : AccountSheet
{
    public const string ScreenName = "AccountSummary";
    public const string NotLoggedIn = "You are not logged in.";
    public const string LoggedInAs = "You are logged in as ";

    internal Label? m_Email;
    internal Button? m_RegisterButton;
    internal Button? m_LoginButton;
    internal Button? m_LogOutButton;
    private AuthenticationSystem? m_Account;

    public static bool Show() => ShowSheet<UserInfoUI>(ScreenName);

    public void OnShown()
    {
        // Without an account service this is false, so the sheet offers Register and Login. It is
        // true only with a service present, which is why the address can be read below without a
        // null check.
        var signedIn = m_Account?.IsUserLoggedIn() == true;
        m_RegisterButton?.IsVisible = !signedIn;
        m_LoginButton?.IsVisible = !signedIn;
        m_LogOutButton?.IsVisible = signedIn;
        m_Email?.Text = signedIn ? LoggedInAs + m_Account!.UserEmail() : NotLoggedIn;
    }

    /// <summary>Signs out on this computer; the plan and SmartThings go on as before.</summary>
    public void LogoutButtonHandler()
    {
        m_Account?.Logout();
        // The sheet is already open and the subscribed event reports logins, so the logout has to
        // redraw it itself.
        OnShown();
    }

    protected override void Awake()
    {
        References.Require(m_Email, "EmailText not assigned");
        References.Require(m_RegisterButton, "RegisterButton not assigned");
        References.Require(m_LoginButton, "LoginButton not assigned");
        References.Require(m_LogOutButton, "LogoutButton not assigned");
        m_Account = AuthenticationSystem.Instance;
        m_RegisterButton?.SetClickAction(() => UserSignUpUI.Show());
        m_LoginButton?.SetClickAction(() => UserSignInUI.Show());
        m_LogOutButton?.SetClickAction(LogoutButtonHandler);
        WireSheet(OnShown);
        m_Account?.onUserLoginSuccess += OnShown;
    }

    /// <summary>
    /// Unsubscribes from the same instance Awake stored; otherwise the service would keep this
    /// component referenced and call it after its destruction.
    /// </summary>
    protected override void OnDestroy() => m_Account?.onUserLoginSuccess -= OnShown;
}
