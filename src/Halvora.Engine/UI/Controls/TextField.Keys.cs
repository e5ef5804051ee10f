/*
 * Translates typed text and key presses into calls to Replace, which edits, and Select, which
 * moves the caret. Movement and deletion go by the caret stops in m_Stops rather than by single
 * chars, so a surrogate pair is crossed or removed whole. The boolean result says whether the
 * field consumed the input.
 */
using Halvora.Engine.Input;
using Halvora.Engine.UI.Events;

namespace Halvora.Engine.UI.Controls;

/// <summary>A text field's keys: moving and selecting, deleting, the clipboard, and Enter to submit.</summary>
public sealed partial class TextField
{
    internal override bool OnText(string text)
    {
        if (ReadOnly)
        {
            // Typing into a read-only field is consumed without changing it.
            return true;
        }

        Replace(SelectionStart, SelectionEnd, text, notify: true, filter: true);
        return true;
    }

    internal override bool OnKey(KeyArgs e)
    {
        var clipboard = Canvas?.World?.Host.Clipboard;
        switch (e.Key)
        {
            case Key.Left or Key.Right:
                // The exclusive or flips the arrows for right-to-left text, where Left moves
                // towards higher indexes.
                Move(e.Key == Key.Right ^ RightToLeft ? 1 : -1, e.Shift);
                return true;
            case Key.Home or Key.Up:
                Select(e.Shift ? SelectionAnchor : 0, 0);
                return true;
            case Key.End or Key.Down:
                Select(e.Shift ? SelectionAnchor : m_Text.Length, m_Text.Length);
                return true;
            case Key.Backspace or Key.Delete when !ReadOnly:
                Delete(e.Key == Key.Delete);
                return true;
            // Reached only when read-only, because the guarded case above comes first; the key is
            // consumed without an edit.
            case Key.Backspace or Key.Delete:
                return true;
            case Key.A when e.Control:
                SelectAll();
                return true;
            case Key.C or Key.X when e.Control:
                // A password never leaves the field by the clipboard.
                if (ContentType != ContentType.Password && SelectionEnd > SelectionStart)
                {
                    clipboard?.SetText(SelectedText);
                    if (e.Key == Key.X && !ReadOnly)
                    {
                        Replace(SelectionStart, SelectionEnd, "", notify: true, filter: false);
                    }
                }

                return true;
            case Key.V when e.Control:
                if (!ReadOnly && clipboard is not null)
                {
                    // Pasted text passes the same content filter as typed text.
                    Replace(SelectionStart, SelectionEnd, clipboard.GetText() ?? "", notify: true, filter: true);
                }

                return true;
            // With no Submit handler, Enter falls to the default case and is reported as not
            // handled.
            case Key.Enter when Submit is not null:
                Submit(m_Text);
                return true;
            default:
                return false;
        }
    }

    private void Move(int direction, bool extend)
    {
        int target;
        if (!extend && SelectionEnd > SelectionStart)
        {
            // A plain arrow collapses a selection to its edge without a further step: with 2 to 4
            // selected, Left goes to 2 and Right to 4.
            target = direction < 0 ? SelectionStart : SelectionEnd;
        }
        else
        {
            // The lookup relies on the caret being on a stop, which Select and Replace see to by
            // snapping; clamping keeps it in place at either end.
            var i = Array.IndexOf(m_Stops, CaretIndex);
            target = m_Stops[Math.Clamp(i + direction, 0, m_Stops.Length - 1)];
        }

        Select(extend ? SelectionAnchor : target, target);
    }

    private void Delete(bool forward)
    {
        if (SelectionEnd > SelectionStart)
        {
            Replace(SelectionStart, SelectionEnd, "", notify: true, filter: false);
            return;
        }

        var i = Array.IndexOf(m_Stops, CaretIndex);
        // In "a😀b" the stops are 0, 1, 3 and 4, so Backspace at 3 removes both chars from 1 to 3.
        // At either end the neighbour is the caret itself and nothing is deleted.
        var other = m_Stops[Math.Clamp(i + (forward ? 1 : -1), 0, m_Stops.Length - 1)];
        if (other != CaretIndex)
        {
            Replace(Math.Min(other, CaretIndex), Math.Max(other, CaretIndex), "", notify: true, filter: false);
        }
    }
}
