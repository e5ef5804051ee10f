using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Popups;

/// <summary>The popup service: fills a popup of the database's templates with the caller's texts, buttons and entries, and shows it.</summary>
/// <remarks>Every button runs the caller's callback first, then closes the popup it belongs to.</remarks>
public sealed partial class PopupManager : Singleton<PopupManager>
{
    public const string FloatPopupName = "FloatPopup";
    public const string HuskyPopupName = "HuskyPopup";
    public const string InfoPopupName = "InfoPopup";
    public const string ConfirmPopupName = "ConfirmPopup";
    public const string WarningPopupName = "WarningPopup";
    public const string EditPopupName = "EditPopup";
    public const string OptionPopupName = "OptionPopup";
    public const string MenuPopupName = "MenuPopup";
    public const string IconPopupName = "IconPopup";

    private Popup? m_ConfirmPopup;
    private Popup? m_WarningPopup;
    private Popup? m_InfoPopup;
    private Popup? m_EditPopup;
    private Popup? m_MenuPopup;
    private Popup? m_OptionPopup;
    private Popup? m_IconPopup;
    private Popup? m_FloatPopup;
    private Popup? m_HuskyPopup;

    /// <summary>Shows a short message that closes by itself.</summary>
    public void ShowFloatPopup(string message)
    {
        if ((m_FloatPopup = Fetch(FloatPopupName, "Cannot get FloatPopup from ViewKitDB. Please check again!")) is not { } popup)
        {
            return;
        }

        popup.SetText(0, message);
        Show(popup, overlayHides: false);
    }

    /// <summary>Shows the popup with the mascot; gives the popup shown, so that a caller can learn when it goes.</summary>
    public Popup? ShowHuskyPopup(string message, string okButton, Action? buttonCallback)
    {
        if ((m_HuskyPopup = Fetch(HuskyPopupName, "Cannot get HuskyPopup from ViewKitDB. Please check again!")) is not { } popup)
        {
            return null;
        }

        popup.SetText(0, message);
        popup.SetButton(0, okButton, Closing(popup, buttonCallback));
        Show(popup, overlayHides: false);
        return popup;
    }

    public void ShowInfoPopup(string title, string message, string okButton, Action? buttonCallback)
    {
        if ((m_InfoPopup = Fetch(InfoPopupName, "Cannot get InfoPopup from ViewKitDB. Please check again!")) is not { } popup)
        {
            return;
        }

        popup.SetText(0, title);
        popup.SetText(1, message);
        popup.SetButton(0, okButton, Closing(popup, buttonCallback));
        Show(popup, overlayHides: false);
    }

    public void ShowConfirmPopup(string title, string message, string cancelLabel, string confirmLabel, Action? cancelCallback, Action? confirmCallback) =>
        ShowTwoButtons(m_ConfirmPopup = Fetch(ConfirmPopupName, "Cannot get ConfirmPopup from ViewKitDB. Please check again!"), title, message, cancelLabel, confirmLabel, cancelCallback, confirmCallback);

    /// <summary>As the confirm popup, for an action that destroys something.</summary>
    public void ShowWarningPopup(string title, string message, string cancelLabel, string confirmLabel, Action? cancelCallback, Action? confirmCallback) =>
        ShowTwoButtons(m_WarningPopup = Fetch(WarningPopupName, "Cannot get WarningPopup from ViewKitDB. Please check again!"), title, message, cancelLabel, confirmLabel, cancelCallback, confirmCallback);

    /// <summary>Hides the popup with its animation; nothing for none.</summary>
    public void ClosePopup(Popup? popup) => popup?.Hide();

    private void ShowTwoButtons(Popup? popup, string title, string message, string cancelLabel, string confirmLabel, Action? cancelCallback, Action? confirmCallback)
    {
        if (popup is null)
        {
            return;
        }

        popup.SetText(0, title);
        popup.SetText(1, message);
        popup.SetButton(0, cancelLabel, Closing(popup, cancelCallback));
        popup.SetButton(1, confirmLabel, Closing(popup, confirmCallback));
        Show(popup, overlayHides: false);
    }

    private Popup? Fetch(string name, string missing)
    {
        var popup = World.GetSystem<UICanvas>()?.Popups.GetPopup(name);
        if (popup is null)
        {
            Log.Error(missing);
        }

        return popup;
    }

    /// <summary>A button action: the caller's callback, then this very popup closes (not the latest of its kind).</summary>
    private Action Closing(Popup popup, Action? callback) => () =>
    {
        callback?.Invoke();
        ClosePopup(popup);
    };

    private static void Show(Popup popup, bool overlayHides)
    {
        popup.HideOnOverlayPress = overlayHides;
        popup.Show();
    }

    /// <summary>Takes a fetched popup that will not be shown off the popup stack, where its empty host would still catch every press.</summary>
    private static void Discard(Popup popup)
    {
        if (popup.Parent is { Parent: { } layer } host)
        {
            layer.Remove(host);
        }
    }
}
