/*
 * Creates an account from an e-mail, a password and a name. Awake sends both the button and Submit
 * on the name field to OnSubmitButtonClickHandler, which validates the fields, waits for SignUp
 * and shows the outcome on the result line. Success also reports an analytics event, clears the
 * form and opens a popup that leads to the sign-in screen.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;
using Halvora.Services.Engagement;
using Halvora.UI.Popups;

namespace Halvora.UI.Account;

/// <summary>The sign-up screen: creates an account from an e-mail, a password and a name, then points to the mailed activation.</summary>
public sealed partial class UserSignUpUI : AccountForm
{
    public const string ScreenName = "UserRegistration";
    public const string Creating = "Checking and creating your account..";
    public const string Created = "Great! Your account have been created";
    public const string Welcome = "Welcome! Your account is created.\n\n<color=#3695dd>Please open your mailbox and follow instruction to active your account before login</color>";

    internal TextField? EmailInputField;
    internal TextField? PasswordInputField;
    internal TextField? NameInputField;
    internal BusyIndicator? m_Busy;
    internal Button? m_SubmitButton;
    internal Button? m_LoginButton;

    public static bool Show() => ShowSheet<UserSignUpUI>(ScreenName);

    /// <summary>
    /// Each check gets its field's text, or null when the field is missing. They have all run by
    /// the time Passes is entered, so it receives a result for each field.
    /// </summary>
    public bool ValidateInput() => Passes(
        AuthenticationHelper.IsValidEmail(EmailInputField?.Text),
        AuthenticationHelper.IsValidPassword(PasswordInputField?.Text),
        AuthenticationHelper.IsValidFullname(NameInputField?.Text));

    public async void OnSubmitButtonClickHandler()
    {
        AccountLook.Clear(ResultText);
        // Submit on the name field arrives here as well as the button, so a running spinner has to
        // stop a second call, which would request the same account twice.
        if (m_Busy?.IsRunning == true || !ValidateInput() || AuthenticationSystem.Instance is not { } account)
        {
            return;
        }

        AccountLook.Say(ResultText, Creating, AccountLook.Progress);
        // Copied before the wait, because the analytics event needs the e-mail after it, when the
        // field may already hold something else.
        var email = EmailInputField!.Text;
        var password = PasswordInputField!.Text;
        var name = NameInputField!.Text;
        var result = await Waiting(m_Busy, m_SubmitButton, () => account.SignUp(email, password, name));
        if (result.IsSuccess)
        {
            AnalyticService.Instance?.SendCustomEvent(CustomEvent.SignUpSuccess, new Dictionary<string, object> { ["email"] = email });
            AccountLook.Say(ResultText, Created, AccountLook.Progress);
            // Called on success only; after a failure this handler leaves the typed values in
            // place for another try.
            ClearFields();
            PopupManager.Instance?.ShowHuskyPopup(Welcome, "LOGIN", () => UserSignInUI.Show());
        }
        else
        {
            Fail(result);
        }
    }

    protected override IEnumerable<TextField?> Fields => [EmailInputField, PasswordInputField, NameInputField];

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
        // The name is the last field on the sheet, so submitting it sends the whole form.
        NameInputField?.Submit += _ => OnSubmitButtonClickHandler();
        WireForm();
    }
}
