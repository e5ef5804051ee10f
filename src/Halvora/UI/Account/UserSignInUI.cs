/*
 * Signs the user in, and mails the verification again on request. Awake keeps the account service,
 * subscribes to its onUserDataLoaded event and wires the controls; UpdateUserDataUI then fills the
 * form from the stored e-mail and password, at once, on that event, and from OnShowing while the
 * e-mail is empty. A login is checked locally, sent to SignIn, and on success leads to the main
 * screen. The prefill uses the instance kept in m_Account, while the login and resend handlers
 * look up AuthenticationSystem.Instance each time.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;
using Halvora.Services.Engagement;
using Halvora.UI.Popups;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>The sign-in screen: signs in with the typed e-mail and password, and sends the verification mail again on request.</summary>
public sealed partial class UserSignInUI : AccountForm
{
    public const string ScreenName = "LoginPage";
    public const string LoginSuccess = "Login successfully.";
    public const string NoEmail = "Please input your email address.";
    public const string NoPassword = "Please input your password.";
    public const string CodeSent = "Verification code sent. Please check your mailbox.";

    internal TextField? EmailField;
    internal TextField? PasswordField;
    internal BusyIndicator? LoadingAnim;
    internal Button? m_LoginButton;
    internal Button? m_ResendVerificationButton;
    internal Button? m_ForgotButton;
    internal Button? m_RegisterButton;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the very instance Awake subscribed to, whatever
    /// Instance returns by then.
    /// </summary>
    private AuthenticationSystem? m_Account;

    /// <summary>Opens the sign-in screen of the running app.</summary>
    public static bool Show() => ShowSheet<UserSignInUI>(ScreenName);

    /// <summary>
    /// Tests only that both texts are present, e-mail first, and stops at the first gap: with both
    /// empty, only NoEmail is shown. A text of spaces counts as present, because nothing is
    /// trimmed. After true neither field is null, which the ! reads in the login handler rely on.
    /// </summary>
    public bool ValidateLoginInput()
    {
        if (string.IsNullOrEmpty(EmailField?.Text))
        {
            Refuse(NoEmail);
            return false;
        }

        if (string.IsNullOrEmpty(PasswordField?.Text))
        {
            Refuse(NoPassword);
            return false;
        }

        return true;
    }

    public async void OnLoginButtonClickHandler()
    {
        AccountLook.Clear(ResultText);
        // The button's state is tested here because Submit on the password field reaches this
        // handler without a click. A null button does not match the pattern and so does not block
        // the login.
        if (!ValidateLoginInput() || m_LoginButton is { IsEnabled: false } || AuthenticationSystem.Instance is not { } account)
        {
            return;
        }

        var email = EmailField!.Text;
        var password = PasswordField!.Text;
        var result = await Waiting(LoadingAnim, m_LoginButton, () => account.SignIn(email, password));
        if (result.IsSuccess)
        {
            AccountLook.Say(ResultText, LoginSuccess, T.Accent);
            AnalyticService.Instance?.SendCustomEvent(CustomEvent.SignInSuccess);
            m_View?.Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
        }
        else
        {
            Fail(result);
        }
    }

    public void OnResendConfirmationCodeHandler()
    {
        AccountLook.Clear(ResultText);
        // The address comes from the popup, which starts empty, and not from the form, so the mail
        // can go to another address without changing what was typed for the login.
        PopupManager.Instance?.ShowEditPopup(
            "Resend Verification Email",
            "Cancel",
            "Resend Now",
            null,
            texts => ResendTo(texts.FirstOrDefault() ?? ""),
            [new EditPopupItem("Your Email", "", (int)ContentType.EmailAddress, false)]);
    }

    /// <summary>
    /// Each stored value is written on its own and only when it is not empty, so a missing stored
    /// password leaves the typed one alone. A stored value that does exist replaces whatever its
    /// field holds.
    /// </summary>
    public void UpdateUserDataUI()
    {
        if (m_Account is not { } account)
        {
            return;
        }

        if (account.UserEmail() is { Length: > 0 } email)
        {
            EmailField?.SetTextWithoutNotify(email);
        }

        if (account.UserPassword() is { Length: > 0 } password)
        {
            PasswordField?.SetTextWithoutNotify(password);
        }
    }

    protected override void Awake()
    {
        References.Require(EmailField, "Username input field not assigned");
        References.Require(PasswordField, "Password input field not assigned");
        References.Require(ResultText, "Result text field not assigned");
        References.Require(LoadingAnim, "Loading animation field not assigned");
        References.Require(m_LoginButton, "Login button is not assigned");
        References.Require(m_ResendVerificationButton, "ResendVerificationCode button is not assigned");
        m_Account = AuthenticationSystem.Instance;
        // The event's delegate would keep this component reachable for as long as the account
        // service lives, so OnDestroy removes it again.
        m_Account?.onUserDataLoaded += UpdateUserDataUI;
        m_LoginButton?.SetClickAction(OnLoginButtonClickHandler);
        m_ResendVerificationButton?.SetClickAction(OnResendConfirmationCodeHandler);
        m_ForgotButton?.SetClickAction(() => UserResetPasswordUI.Show(askForCode: true));
        m_RegisterButton?.SetClickAction(() => UserSignUpUI.Show());
        // Submit in the e-mail field only moves the focus on; Submit in the password field starts
        // the login.
        EmailField?.Submit += _ => PasswordField?.Canvas?.Focus(PasswordField);
        PasswordField?.Submit += _ => OnLoginButtonClickHandler();
        WireForm(OnShowing);

        // The account record is read before the screens are built, so the form is filled here as well.
        UpdateUserDataUI();
    }

    protected override IEnumerable<TextField?> Fields => [EmailField, PasswordField];

    protected override void OnDestroy() => m_Account?.onUserDataLoaded -= UpdateUserDataUI;

    /// <summary>
    /// An e-mail already in the form marks it as in use, and then neither field is touched. With an
    /// empty e-mail both are filled again, so a stored password also replaces one typed without an
    /// address.
    /// </summary>
    private void OnShowing()
    {
        if (string.IsNullOrEmpty(EmailField?.Text))
        {
            UpdateUserDataUI();
        }
    }

    private async void ResendTo(string typed)
    {
        var email = typed.TrimEnd();
        var valid = AuthenticationHelper.IsValidEmail(email);
        if (!valid.IsSuccess || AuthenticationSystem.Instance is not { } account)
        {
            Refuse(valid.Message ?? "");
            return;
        }

        // This request starts from the popup and not from the login button, so Waiting gets the
        // spinner but null in place of a button.
        var result = await Waiting(LoadingAnim, null, () => account.ResendConfimationCode(email));
        if (result.IsSuccess)
        {
            AccountLook.Say(ResultText, CodeSent, T.Accent);
        }
        else
        {
            Fail(result);
        }
    }
}
