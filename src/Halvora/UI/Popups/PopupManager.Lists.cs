/*
 * Each Show method takes the same path: fetch the popup by name, fill its text slots, find the
 * helper that lives inside it, have the helper make one control per entry, wire the buttons and
 * show. The order matters, because a fetched popup is already on the popup stack: every exit
 * between fetching and showing goes through TryHelper or HasEntries, which discard it. The m_
 * fields keep the latest fetch of each kind, while the button actions hold their own popup.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Popups;

/// <summary>The four popups with a list of entries: edit rows, option toggles, menu buttons and icon buttons.</summary>
public sealed partial class PopupManager
{
    /// <summary>One labelled field per entry; OK hands the fields' texts, in row order, to <paramref name="saveCallback"/>.</summary>
    public void ShowEditPopup(string title, string cancelButton, string okButton, Action? cancelCallback, Action<List<string>>? saveCallback, EditPopupItem[]? fields)
    {
        // The field is assigned even when the fetch fails, so it then becomes null; Fetch has
        // already logged the message by the time this returns.
        if ((m_EditPopup = Fetch(EditPopupName, "Cannot get Edit popup from ViewKitDB. Please check again!")) is not { } popup)
        {
            return;
        }

        popup.SetText(0, title);
        // The labels go in with no action yet, since the OK action needs the helper found below;
        // both slots are set again with their actions once the rows exist.
        popup.SetButton(0, cancelButton, null);
        popup.SetButton(1, okButton, null);
        // The short circuit means one failed check discards the popup once: TryHelper does it for
        // a missing helper, and HasEntries is then not run.
        if (!TryHelper(popup, "Cannot get PopupInputField", out EditPopupHelper helper) || !HasEntries(popup, fields))
        {
            return;
        }

        foreach (var field in fields!)
        {
            helper.CreateInputField(field);
        }

        popup.SetButton(0, cancelButton, Closing(popup, cancelCallback));
        popup.SetButton(1, okButton, () =>
        {
            // A throw while reading the fields or saving is logged and leaves the popup open with
            // what the user typed. With no saveCallback the fields are not read at all, and the
            // popup just closes.
            try
            {
                saveCallback?.Invoke(helper.GetInputFieldData());
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
                return;
            }

            ClosePopup(popup);
        });
        Show(popup, overlayHides: false);
    }

    /// <summary>One tick box per option and an optional free answer; confirm hands the chosen labels, then the free text, to <paramref name="confirmCallback"/>.</summary>
    public void ShowOptionPopup(string title, string subtitle, string cancelLabel, Action? cancelCallback, string confirmLabel, Action<List<string>>? confirmCallback, bool otherOption, string otherOptionDescription, OptionPopupItem[]? options)
    {
        if ((m_OptionPopup = Fetch(OptionPopupName, "Cannot get Option popup from ViewKitDB. Please check again!")) is not { } popup)
        {
            return;
        }

        popup.SetText(0, title);
        popup.SetText(1, subtitle);
        popup.SetText(2, otherOptionDescription);
        popup.SetButton(0, cancelLabel, null);
        popup.SetButton(1, confirmLabel, null);
        if (!TryHelper(popup, "Cannot get OptionPopupHelper component", out OptionPopupHelper helper))
        {
            return;
        }

        // The free answer does not count as an entry: with otherOption true but no options, the
        // check below still discards the popup.
        helper.SetOtherOption(otherOption);
        if (!HasEntries(popup, options))
        {
            return;
        }

        foreach (var option in options!)
        {
            // An option for which the helper gives no toggle is skipped, and the rest still
            // appear.
            if (helper.CreateOption() is { } toggle)
            {
                toggle.Text = option.label;
                // The starting state is set silently, so filling the list does not pass for a
                // user's tick.
                toggle.SetIsOnWithoutNotify(option.selected);
            }
        }

        popup.SetButton(0, cancelLabel, Closing(popup, cancelCallback));
        popup.SetButton(1, confirmLabel, () =>
        {
            // The answers are read while the popup is still open and before the callback runs. A
            // throwing callback skips the close and, unlike in the edit popup, is not caught here.
            var answers = helper.CollectOptions();
            confirmCallback?.Invoke(answers);
            ClosePopup(popup);
        });
        Show(popup, overlayHides: false);
    }

    /// <summary>One button per entry, in order; a press around the menu closes it without running anything.</summary>
    public void ShowMenuPopup(string title, string subtitle, MenuPopupItem[]? buttons)
    {
        if ((m_MenuPopup = Fetch(MenuPopupName, "Cannot get Menu popup from ViewKitDB. Please check again!")) is not { } popup)
        {
            return;
        }

        popup.SetText(0, title);
        popup.SetText(1, subtitle);
        if (!TryHelper(popup, "Cannot get MenuPopupHelper component", out MenuPopupHelper helper) || !HasEntries(popup, buttons))
        {
            return;
        }

        foreach (var item in buttons!)
        {
            if (helper.CreateButton() is { } button)
            {
                button.Text = item.label;
                // Closing accepts a null callback, so an entry without one only closes the menu.
                button.SetClickAction(Closing(popup, item.callback));
            }
        }

        // Show overwrites the popup's HideOnOverlayPress, so this argument decides, whatever the
        // template set.
        Show(popup, overlayHides: true);
    }

    /// <summary>One picture button per entry, pressable as each entry says; large icons show one big picture a row.</summary>
    public void ShowIconPopup(string title, string subtitle, bool largeIcon, IconPopupItem[]? buttons)
    {
        if ((m_IconPopup = Fetch(IconPopupName, "Cannot get Icon popup from ViewKitDB. Please check again!")) is not { } popup)
        {
            return;
        }

        popup.SetText(0, title);
        popup.SetText(1, subtitle);
        if (!TryHelper(popup, "Cannot get IconPopupHelper component", out IconPopupHelper helper))
        {
            return;
        }

        // The size is set before any button is made. Without largeIcon nothing is set, and the
        // grid keeps the normal columns and cell its template built it with.
        if (largeIcon)
        {
            helper.SetIconSize(IconPopupSize.Large);
        }

        if (!HasEntries(popup, buttons))
        {
            return;
        }

        foreach (var item in buttons!)
        {
            if (helper.CreateButton(item.label, item.icon, item.fallbackIcon) is { } button)
            {
                // A disabled entry still gets its action; IsEnabled alone decides whether it can
                // be pressed.
                button.IsEnabled = item.interactable;
                button.SetClickAction(Closing(popup, item.callback));
            }
        }

        Show(popup, overlayHides: true);
    }

    /// <summary>
    /// On false the helper is null despite its non-null type and the popup is already discarded, so
    /// a caller must return without touching either.
    /// </summary>
    private static bool TryHelper<T>(Popup popup, string missing, out T helper)
        where T : class
    {
        // The search covers all descendants because the templates nest the helper in a ScrollView
        // inside a column; the first match is taken.
        helper = popup.Descendants().OfType<T>().FirstOrDefault()!;
        if (helper is not null)
        {
            return true;
        }

        Log.Error(missing);
        Discard(popup);
        return false;
    }

    /// <summary>False for an empty or missing list, which shows nothing and says nothing.</summary>
    private static bool HasEntries<T>(Popup popup, T[]? entries)
    {
        // The pattern fails for null as well as for length 0, which is why callers may use entries
        // with "!" after a true result.
        if (entries is { Length: > 0 })
        {
            return true;
        }

        Discard(popup);
        return false;
    }
}
