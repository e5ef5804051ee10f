using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.UI.Popups;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>The password reset screen: asks for a code by e-mail, then sets a new password with it.</summary>
public sealed partial class UserResetPasswordUI : Component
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
    internal Label? ResultText;
    internal BusyIndicator? m_Busy;
    internal Button? m_SubmitButton;
    internal Button? m_SendCodeButton;
    internal Button? m_CloseButton;
    internal Label? m_NotConfigured;
    internal View? m_View;

    public View? View => m_View;

    /// <summary>Opens the reset screen, and with <paramref name="askForCode"/> asks at once for the address to mail a code to.</summary>
    public static bool Show(bool askForCode = false)
    {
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

    public bool ValidateInput()
    {
        foreach (var check in new[]
        {
            AuthenticationHelper.IsValidEmail(EmailInputField?.Text),
            AuthenticationHelper.IsValidVerificationCode(VerificationCodeField?.Text),
            AuthenticationHelper.IsValidPassword(NewPasswordInputField?.Text),
        })
        {
            if (!check.IsSuccess)
            {
                AccountLook.Say(ResultText, check.Message ?? "", T.Danger);
                return false;
            }
        }

        return true;
    }

    public void ShowResetPasswordPopup()
    {
        AccountLook.Clear(ResultText);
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
        if (m_Busy?.IsRunning == true || !ValidateInput() || AuthenticationSystem.Instance is not { } account)
        {
            return;
        }

        AccountLook.Say(ResultText, PleaseWait, AccountLook.Progress);
        var code = VerificationCodeField!.Text;
        var email = EmailInputField!.Text;
        var password = NewPasswordInputField!.Text;
        var result = await Waiting(() => account.ConfirmForgotPassword(code, email, password));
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

    public void OnHide()
    {
        EmailInputField?.SetTextWithoutNotify("");
        NewPasswordInputField?.SetTextWithoutNotify("");
        VerificationCodeField?.SetTextWithoutNotify("");
        AccountLook.Clear(ResultText);
    }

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
        m_CloseButton?.SetClickAction(() => m_View?.Canvas?.Screens.Back());
        NewPasswordInputField?.Submit += _ => OnSubmitButtonClickHandler();
        m_View?.Showing += _ => m_NotConfigured?.IsVisible = !CloudSettings.HasUserPool;
        m_View?.Hidden += _ => OnHide();
    }

    private async void SendCodeTo(string typed)
    {
        var email = typed.TrimEnd();
        var valid = AuthenticationHelper.IsValidEmail(email);
        if (!valid.IsSuccess || AuthenticationSystem.Instance is not { } account)
        {
            AccountLook.Say(ResultText, valid.Message ?? "", T.Danger);
            return;
        }

        AccountLook.Say(ResultText, SendingCode, AccountLook.Progress);
        EmailInputField?.SetTextWithoutNotify(email);
        var result = await Waiting(() => account.ForgotPassword(email));
        if (result.IsSuccess)
        {
            AccountLook.Say(ResultText, CodeSent, T.Accent);
        }
        else
        {
            Fail(result);
        }
    }

    private async Task<AccountResult> Waiting(Func<Task<AccountResult>> call)
    {
        m_Busy?.Start();
        m_SubmitButton?.IsEnabled = false;
        try
        {
            return await AccountCall.Run(call);
        }
        finally
        {
            m_Busy?.Stop();
            m_SubmitButton?.IsEnabled = true;
        }
    }

    private void Fail(AccountResult result)
    {
        Log.Error(AccountCall.MessageOf(result));
        AccountLook.Say(ResultText, AccountCall.MessageOf(result), T.Danger);
    }
}
