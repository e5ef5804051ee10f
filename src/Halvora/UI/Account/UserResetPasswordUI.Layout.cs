/*
 * Builds the password reset sheet and hands its controls to the component that runs it. The card
 * follows the order of the task: e-mail, request for a code, the code, the new password, then the
 * button that submits them. The sheet is registered under ScreenName before the component is
 * added.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Account;

/// <summary>The reset sheet: the e-mail with its "Send code" link, the mailed code, the new password, the Reset button with its spinner and the result line.</summary>
public sealed partial class UserResetPasswordUI
{
    public const string Title = "Reset password";
    public const string Help = "We mail you a code. Type it here with the new password.";

    public static UserResetPasswordUI Build(SceneObject holder, UICanvas canvas)
    {
        using var build = holder.World.BeginBuild();
        var (sheet, close, card) = AccountLook.Open(ScreenName, Title, "CloseReset");
        var email = new TextField(placeholder: "you@example.com", type: ContentType.EmailAddress, name: "ResetEmail");
        // No content type is given, so PastableField adds just a Paste button here; the password
        // field's type also earns it a switch that hides the text.
        var code = new TextField(placeholder: "Code from the mail", name: "ResetCode");
        var password = new TextField(placeholder: "New password", type: ContentType.Password, name: "ResetPassword");
        var send = AccountLook.Link("Send me a code", "SendResetCode");
        var submit = AccountLook.Primary("Set new password", "SetNewPassword");
        // Starts hidden and appears beside the submit button once started.
        var busy = new BusyIndicator("ResetBusy");
        // Starts empty and invisible; AccountLook.Say shows it when there is text and hides it
        // again for an empty one.
        var result = AccountLook.Result("ResetResult");
        var notConfigured = AccountLook.NotConfigured("ResetNotConfigured");
        // Card order is screen order. PastableField also needs the holder, because it creates a
        // helper object under it, named after the field, such as "ResetCodeHelper"; renaming a
        // field renames its helper and Paste button too.
        card.AddRange(
            notConfigured,
            AccountLook.Hint(Help),
            AccountLook.Field("Email", email),
            send,
            AccountLook.PastableField("Verification code", code, holder),
            AccountLook.PastableField("New password", password, holder),
            AccountLook.ActionRow(submit, busy),
            result);
        canvas.Screens.Add(ScreenName, sheet);
        // The references are set before AddComponent receives the component, so its wiring can
        // rely on them.
        return holder.AddComponent(new UserResetPasswordUI
        {
            EmailInputField = email,
            NewPasswordInputField = password,
            VerificationCodeField = code,
            ResultText = result,
            m_Busy = busy,
            m_SubmitButton = submit,
            m_SendCodeButton = send,
            m_CloseButton = close,
            m_NotConfigured = notConfigured,
            m_View = sheet,
        });
    }
}
