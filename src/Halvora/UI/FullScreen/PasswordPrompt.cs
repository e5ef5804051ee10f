using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Services.Account;
using Halvora.UI.Popups;

namespace Halvora.UI.FullScreen;

/// <summary>Asks for the signed-in account's password in the edit popup and answers once: right, wrong, or cancelled.</summary>
/// <remarks>The typed text is used for the one check and is neither kept nor logged.</remarks>
public static class PasswordPrompt
{
    public const string PasswordLabel = "Password";
    public const int PasswordContentType = 7;

    public static void Ask(string title, Action<PasswordAnswer> done)
    {
        if (PopupManager.Instance is not { } popups)
        {
            done(PasswordAnswer.Cancelled);
            return;
        }

        var answered = false;
        void Answer(PasswordAnswer answer)
        {
            if (!answered)
            {
                answered = true;
                done(answer);
            }
        }

        popups.ShowEditPopup(
            title,
            "CANCEL",
            "OK",
            () => Answer(PasswordAnswer.Cancelled),
            fields => Answer(AuthenticationSystem.Instance?.IsUserPassword(fields.FirstOrDefault()) == true ? PasswordAnswer.Right : PasswordAnswer.Wrong),
            [new EditPopupItem(PasswordLabel, "", PasswordContentType, false)]);

        // Esc, or anything else that closes the popup without OK or CANCEL, counts as CANCEL:
        // otherwise the caller would never hear back and its switch would show a state that is not so.
        if (World.Current?.GetSystem<UICanvas>()?.PopupLayer.Top is { } popup)
        {
            void OnHiding(Engine.UI.Views.View view)
            {
                popup.Hiding -= OnHiding;
                Answer(PasswordAnswer.Cancelled);
            }

            popup.Hiding += OnHiding;
        }
    }
}
