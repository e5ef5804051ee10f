using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.Services.Engagement;
using Halvora.UI.Popups;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>The sign-up screen: creates an account from an e-mail, a password and a name, then points to the mailed activation.</summary>
public sealed partial class UserSignUpUI : Component
{
    public const string ScreenName = "UserRegistration";
    public const string Creating = "Checking and creating your account..";
    public const string Created = "Great! Your account have been created";
    public const string Welcome = "Welcome! Your account is created.\n\n<color=#3695dd>Please open your mailbox and follow instruction to active your account before login</color>";

    internal TextField? EmailInputField;
    internal TextField? PasswordInputField;
    internal TextField? NameInputField;
    internal Label? ResultText;
    internal BusyIndicator? m_Busy;
    internal Button? m_SubmitButton;
    internal Button? m_LoginButton;
    internal Button? m_CloseButton;
    internal Label? m_NotConfigured;
    internal View? m_View;

    public View? View => m_View;

    public static bool Show() => World.Current?.Find<UserSignUpUI>()?.m_View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    public bool ValidateInput()
    {
        foreach (var check in new[]
        {
            AuthenticationHelper.IsValidEmail(EmailInputField?.Text),
            AuthenticationHelper.IsValidPassword(PasswordInputField?.Text),
            AuthenticationHelper.IsValidFullname(NameInputField?.Text),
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

    public async void OnSubmitButtonClickHandler()
    {
        AccountLook.Clear(ResultText);
        if (m_Busy?.IsRunning == true || !ValidateInput() || AuthenticationSystem.Instance is not { } account)
        {
            return;
        }

        AccountLook.Say(ResultText, Creating, AccountLook.Progress);
        m_Busy?.Start();
        m_SubmitButton?.IsEnabled = false;
        var email = EmailInputField!.Text;
        var password = PasswordInputField!.Text;
        var name = NameInputField!.Text;
        var result = await AccountCall.Run(() => account.SignUp(email, password, name));
        m_Busy?.Stop();
        m_SubmitButton?.IsEnabled = true;
        if (result.IsSuccess)
        {
            AnalyticService.Instance?.SendCustomEvent(CustomEvent.SignUpSuccess, new Dictionary<string, object> { ["email"] = email });
            AccountLook.Say(ResultText, Created, AccountLook.Progress);
            EmailInputField.SetTextWithoutNotify("");
            PasswordInputField.SetTextWithoutNotify("");
            NameInputField.SetTextWithoutNotify("");
            PopupManager.Instance?.ShowHuskyPopup(Welcome, "LOGIN", () => UserSignInUI.Show());
        }
        else
        {
            Log.Error(AccountCall.MessageOf(result));
            AccountLook.Say(ResultText, AccountCall.MessageOf(result), T.Danger);
        }
    }

    public void OnHide()
    {
        EmailInputField?.SetTextWithoutNotify("");
        PasswordInputField?.SetTextWithoutNotify("");
        NameInputField?.SetTextWithoutNotify("");
        AccountLook.Clear(ResultText);
    }

    protected override void Start()
    {
        References.Require(EmailInputField, "Email input field not assigned");
        References.Require(PasswordInputField, "Password input field not assigned");
        References.Require(NameInputField, "Fullname input field not assigned");
        References.Require(ResultText, "Result field not assigned");
    }

    protected override void Awake()
    {
        m_SubmitButton?.SetClickAction(OnSubmitButtonClickHandler);
        m_LoginButton?.SetClickAction(() => UserSignInUI.Show());
        m_CloseButton?.SetClickAction(() => m_View?.Canvas?.Screens.Back());
        NameInputField?.Submit += _ => OnSubmitButtonClickHandler();
        m_View?.Showing += _ => m_NotConfigured?.IsVisible = !CloudSettings.HasUserPool;
        m_View?.Hidden += _ => OnHide();
    }
}
