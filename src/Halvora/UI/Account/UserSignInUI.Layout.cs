/*
 * Builds the sign-in sheet in code and returns the component that drives it. Build creates the
 * controls, places them in the card, registers the sheet under ScreenName, and hands the same
 * control objects to a new UserSignInUI, whose handlers read and update them.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Account;

/// <summary>The sign-in sheet: e-mail and password, the Login button with its spinner, the result line, then the ways on: a new account, a forgotten password, the verification mail.</summary>
public sealed partial class UserSignInUI
{
    public const string Title = "Sign in";

    public static UserSignInUI Build(SceneObject holder, UICanvas canvas)
    {
        // Disposed when the method returns, so the sheet, its registration and the new component
        // all fall inside one build scope.
        using var build = holder.World.BeginBuild();
        var (sheet, close, card) = AccountLook.Open(ScreenName, Title, "CloseSignIn");
        var email = new TextField(placeholder: "you@example.com", type: ContentType.EmailAddress, name: "SignInEmail");
        var password = new TextField(placeholder: "Password", type: ContentType.Password, name: "SignInPassword");
        var login = AccountLook.Primary("Login", "Login");
        var busy = new BusyIndicator("SignInBusy");
        var result = AccountLook.Result("SignInResult");
        var register = AccountLook.Link("Create an account", "GoToSignUp");
        var forgot = AccountLook.Link("Forgot password?", "GoToReset");
        var resend = AccountLook.Link("Resend verification email", "ResendVerification");
        var notConfigured = AccountLook.NotConfigured("SignInNotConfigured");
        card.AddRange(
            notConfigured,
            AccountLook.Field("Email", email),
            AccountLook.PastableField("Password", password, holder),
            AccountLook.ActionRow(login, busy),
            result,
            register,
            forgot,
            resend);
        // Show asks for the screen by this same constant, so the key here and the key there must
        // stay equal.
        canvas.Screens.Add(ScreenName, sheet);
        // The initializer runs before AddComponent receives the object, so the references are in
        // place whenever Awake runs. A control left out here stays null, and the ?. calls in Awake
        // then skip its wiring.
        return holder.AddComponent(new UserSignInUI
        {
            EmailField = email,
            PasswordField = password,
            ResultText = result,
            LoadingAnim = busy,
            m_LoginButton = login,
            m_ResendVerificationButton = resend,
            m_ForgotButton = forgot,
            m_RegisterButton = register,
            m_CloseButton = close,
            m_NotConfigured = notConfigured,
            m_View = sheet,
        });
    }
}
