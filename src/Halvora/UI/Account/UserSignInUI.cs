using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.Services.Engagement;
using Halvora.UI.Popups;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>The sign-in screen: signs in with the typed e-mail and password, and sends the verification mail again on request.</summary>
public sealed partial class UserSignInUI : Component
{
    public const string ScreenName = "LoginPage";
    public const string LoginSuccess = "Login successfully.";
    public const string NoEmail = "Please input your email address.";
    public const string NoPassword = "Please input your password.";
    public const string CodeSent = "Verification code sent. Please check your mailbox.";

    internal TextField? EmailField;
    internal TextField? PasswordField;
    internal Label? ResultText;
    internal BusyIndicator? LoadingAnim;
    internal Button? m_LoginButton;
    internal Button? m_ResendVerificationButton;
    internal Button? m_ForgotButton;
    internal Button? m_RegisterButton;
    internal Button? m_CloseButton;
    internal Label? m_NotConfigured;
    internal View? m_View;
    private AuthenticationSystem? m_Account;

    public View? View => m_View;

    /// <summary>Opens the sign-in screen of the running app.</summary>
    public static bool Show() => World.Current?.Find<UserSignInUI>()?.m_View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    public bool ValidateLoginInput()
    {
        if (string.IsNullOrEmpty(EmailField?.Text))
        {
            AccountLook.Say(ResultText, NoEmail, T.Danger);
            return false;
        }

        if (string.IsNullOrEmpty(PasswordField?.Text))
        {
            AccountLook.Say(ResultText, NoPassword, T.Danger);
            return false;
        }

        return true;
    }

    public async void OnLoginButtonClickHandler()
    {
        AccountLook.Clear(ResultText);
        if (!ValidateLoginInput() || m_LoginButton is { IsEnabled: false } || AuthenticationSystem.Instance is not { } account)
        {
            return;
        }

        LoadingAnim?.Start();
        m_LoginButton?.IsEnabled = false;
        var email = EmailField!.Text;
        var password = PasswordField!.Text;
        var result = await AccountCall.Run(() => account.SignIn(email, password));
        if (result.IsSuccess)
        {
            AccountLook.Say(ResultText, LoginSuccess, T.Accent);
            AnalyticService.Instance?.SendCustomEvent(CustomEvent.SignInSuccess);
            m_View?.Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
        }
        else
        {
            Log.Error(AccountCall.MessageOf(result));
            AccountLook.Say(ResultText, AccountCall.MessageOf(result), T.Danger);
        }

        LoadingAnim?.Stop();
        m_LoginButton?.IsEnabled = true;
    }

    public void OnResendConfirmationCodeHandler()
    {
        AccountLook.Clear(ResultText);
        PopupManager.Instance?.ShowEditPopup(
            "Resend Verification Email",
            "Cancel",
            "Resend Now",
            null,
            texts => ResendTo(texts.FirstOrDefault() ?? ""),
            [new EditPopupItem("Your Email", "", (int)ContentType.EmailAddress, false)]);
    }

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

    public void OnHide()
    {
        EmailField?.SetTextWithoutNotify("");
        PasswordField?.SetTextWithoutNotify("");
        AccountLook.Clear(ResultText);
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
        m_Account?.onUserDataLoaded += UpdateUserDataUI;
        m_LoginButton?.SetClickAction(OnLoginButtonClickHandler);
        m_ResendVerificationButton?.SetClickAction(OnResendConfirmationCodeHandler);
        m_ForgotButton?.SetClickAction(() => UserResetPasswordUI.Show(askForCode: true));
        m_RegisterButton?.SetClickAction(() => UserSignUpUI.Show());
        m_CloseButton?.SetClickAction(() => m_View?.Canvas?.Screens.Back());
        EmailField?.Submit += _ => PasswordField?.Canvas?.Focus(PasswordField);
        PasswordField?.Submit += _ => OnLoginButtonClickHandler();
        m_View?.Showing += _ => OnShowing();
        m_View?.Hidden += _ => OnHide();

        // The account record is read before the screens are built, so the form is filled here as well.
        UpdateUserDataUI();
    }

    protected override void OnDestroy() => m_Account?.onUserDataLoaded -= UpdateUserDataUI;

    private void OnShowing()
    {
        m_NotConfigured?.IsVisible = !CloudSettings.HasUserPool;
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
            AccountLook.Say(ResultText, valid.Message ?? "", T.Danger);
            return;
        }

        LoadingAnim?.Start();
        var result = await AccountCall.Run(() => account.ResendConfimationCode(email));
        LoadingAnim?.Stop();
        if (result.IsSuccess)
        {
            AccountLook.Say(ResultText, CodeSent, T.Accent);
        }
        else
        {
            Log.Error(AccountCall.MessageOf(result));
            AccountLook.Say(ResultText, AccountCall.MessageOf(result), T.Danger);
        }
    }
}
