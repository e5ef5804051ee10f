/*
 * Resets a forgotten password in two steps that share the form's fields and result line. First a
 * popup collects an address; SendCodeTo checks it, copies it into the e-mail field and asks the
 * account service to mail a code. Then the user enters the code and a new password, and
 * OnSubmitButtonClickHandler sends them with the address to ConfirmForgotPassword. Both steps look
 * up AuthenticationSystem.Instance when they run, and end in a success line or in Fail.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;
using Halvora.UI.Popups;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>The password reset screen: asks for a code by e-mail, then sets a new password with it.</summary>
public sealed partial class UserResetPasswordUI : AccountForm
{
    public const string ScreenName = "ResetPassword";
    public const string SendingCode = "Sending your verification code..";
    public const string CodeSent = "Please check your mailbox to get <b>verification code</b> and paste it here.";
    public const string PleaseWait = "Please wait..";
    public const string ResetDone = "Successfully reset new your new password";
    public const string ResetPopup = "Great! You have successfully set your new password.";

    internal TextField? EmailInputField;
    internal TextField? NewPasswordInputField;
    internal TextField? VerificationCodeField;
    internal BusyIndicator? m_Busy;
    internal Button? m_SubmitButton;
    internal Button? m_SendCodeButton;

    /// <summary>Opens the reset screen, and with <paramref name="askForCode"/> asks at once for the address to mail a code to.</summary>
    public static bool Show(bool askForCode = false)
    {
        // A missing world, component, view or canvas makes this condition true just as a refused
        // ShowScreen does, because null != true holds. The popup below therefore opens only over a
        // screen that was really shown.
        if (World.Current?.Find<UserResetPasswordUI>() is not { } reset || reset.m_View?.Canvas?.Screens.ShowScreen(ScreenName) != true)
        {
            return false;
        }

        if (askForCode)
        {
            reset.ShowResetPasswordPopup();
        }

        return true;
    }

    /// <summary>
    /// C# evaluates the three checks before Passes is called, so a bad e-mail does not keep the
    /// code and the password from being checked. A field that is null hands null to its check.
    /// </summary>
    public bool ValidateInput() => Passes(
        AuthenticationHelper.IsValidEmail(EmailInputField?.Text),
        AuthenticationHelper.IsValidVerificationCode(VerificationCodeField?.Text),
        AuthenticationHelper.IsValidPassword(NewPasswordInputField?.Text));

    public void ShowResetPasswordPopup()
    {
        AccountLook.Clear(ResultText);
        // One item is asked for, so the first text is the address. An empty answer becomes "" and
        // goes through the same validation as a typed one.
        PopupManager.Instance?.ShowEditPopup(
            "Forgot Password",
            "CANCEL",
            "CONTINUE",
            null,
            texts => SendCodeTo(texts.FirstOrDefault() ?? ""),
            [new EditPopupItem("Your Email", "", (int)ContentType.EmailAddress, false)]);
    }

    public async void OnSubmitButtonClickHandler()
    {
        AccountLook.Clear(ResultText);
        // A running spinner ends the call before anything is validated. The reads below use !,
        // which checks nothing at run time, so they rely on ValidateInput refusing missing fields.
        if (m_Busy?.IsRunning == true || !ValidateInput() || AuthenticationSystem.Instance is not { } account)
        {
            return;
        }

        AccountLook.Say(ResultText, PleaseWait, AccountLook.Progress);
        var code = VerificationCodeField!.Text;
        var email = EmailInputField!.Text;
        var password = NewPasswordInputField!.Text;
        var result = await Waiting(m_Busy, m_SubmitButton, () => account.ConfirmForgotPassword(code, email, password));
        if (result.IsSuccess)
        {
            AccountLook.Say(ResultText, ResetDone, T.Accent);
            PopupManager.Instance?.ShowHuskyPopup(ResetPopup, "GO TO LOGIN", () => UserSignInUI.Show());
        }
        else
        {
            Fail(result);
        }
    }

    protected override IEnumerable<TextField?> Fields => [EmailInputField, NewPasswordInputField, VerificationCodeField];

    protected override void Start()
    {
        References.Require(EmailInputField, "Email input field not assigned");
        References.Require(NewPasswordInputField, "Password input field not assigned");
        References.Require(VerificationCodeField, "Verification Code input field not assigned");
        References.Require(ResultText, "Result field not assigned");
    }

    protected override void Awake()
    {
        m_SubmitButton?.SetClickAction(OnSubmitButtonClickHandler);
        m_SendCodeButton?.SetClickAction(ShowResetPasswordPopup);
        NewPasswordInputField?.Submit += _ => OnSubmitButtonClickHandler();
        WireForm();
    }

    private async void SendCodeTo(string typed)
    {
        var email = typed.TrimEnd();
        var valid = AuthenticationHelper.IsValidEmail(email);
        if (!valid.IsSuccess || AuthenticationSystem.Instance is not { } account)
        {
            Refuse(valid.Message ?? "");
            return;
        }

        AccountLook.Say(ResultText, SendingCode, AccountLook.Progress);
        // Carries the address over to the second step, so the later submit uses the one the code
        // was mailed to unless the user edits it. It is set before the request and stays in the
        // field if the request fails.
        EmailInputField?.SetTextWithoutNotify(email);
        var result = await Waiting(m_Busy, m_SubmitButton, () => account.ForgotPassword(email));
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
