/*
 * Assembles the sign-up form and the component that serves it. Build makes the controls, adds them
 * to the card, registers the sheet under ScreenName and passes the same objects to a new
 * UserSignUpUI, which validates and sends what they hold.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;

namespace Halvora.UI.Account;

/// <summary>The sign-up sheet: e-mail, password and name, the Create button with its spinner, the result line, and the way to sign in.</summary>
public sealed partial class UserSignUpUI
{
    public const string Title = "Create an account";
    /// <summary>
    /// Taken from AuthenticationHelper, so the hint on the sheet and the rule text there have one
    /// definition. As a const it is copied in at compile time.
    /// </summary>
    public const string PasswordHint = AuthenticationHelper.PasswordRule;

    public static UserSignUpUI Build(SceneObject holder, UICanvas canvas)
    {
        using var build = holder.World.BeginBuild();
        var (sheet, close, card) = AccountLook.Open(ScreenName, Title, "CloseSignUp");
        var email = new TextField(placeholder: "you@example.com", type: ContentType.EmailAddress, name: "SignUpEmail");
        var password = new TextField(placeholder: "Password", type: ContentType.Password, name: "SignUpPassword");
        var name = new TextField(placeholder: "Your name", name: "SignUpName");
        var submit = AccountLook.Primary("Create account", "CreateAccount");
        var busy = new BusyIndicator("SignUpBusy");
        var result = AccountLook.Result("SignUpResult");
        var login = AccountLook.Link("I already have an account", "GoToSignIn");
        var notConfigured = AccountLook.NotConfigured("SignUpNotConfigured");
        // The password hint is added right after the field it explains, and the result line right
        // after the button whose outcome it reports.
        card.AddRange(
            notConfigured,
            AccountLook.Field("Email", email),
            AccountLook.PastableField("Password", password, holder),
            AccountLook.Hint(PasswordHint),
            AccountLook.Field("Name", name),
            AccountLook.ActionRow(submit, busy),
            result,
            login);
        canvas.Screens.Add(ScreenName, sheet);
        // The event wiring in Awake depends on these references, so they are set in the
        // initializer, before the component is added to the holder.
        return holder.AddComponent(new UserSignUpUI
        {
            EmailInputField = email,
            PasswordInputField = password,
            NameInputField = name,
            ResultText = result,
            m_Busy = busy,
            m_SubmitButton = submit,
            m_LoginButton = login,
            m_CloseButton = close,
            m_NotConfigured = notConfigured,
            m_View = sheet,
        });
    }
}
