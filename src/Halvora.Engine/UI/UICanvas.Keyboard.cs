using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;

namespace Halvora.Engine.UI;

/// <summary>Keys and text: the focused element first; Esc closes the top drop-down, popup or screen; Tab moves between fields, buttons and switches, within what is open over the rest; Enter in a popup's field presses its main button.</summary>
public sealed partial class UICanvas
{
    private const double CaretHalfPeriod = 0.5;
    private readonly List<Func<bool>> m_EscapeSteps = [];
    private readonly List<Func<bool>> m_LastEscapeSteps = [];
    private double m_CaretEpoch;
    private bool m_CaretOn;

    public Element? Focused { get; private set; }

    /// <summary>Whether a focused field's caret is in its lit half of the blink.</summary>
    public bool CaretVisible => Focused is TextField && m_CaretOn;

    public void Focus(Element? element)
    {
        if (element == Focused)
        {
            return;
        }

        var old = Focused;
        Focused = element;
        old?.OnFocusChanged(false);
        element?.OnFocusChanged(true);
        RestartCaret();
        InvalidateVisual();
    }

    /// <summary>Keeps the caret lit after typing, and starts its blink afresh.</summary>
    public void RestartCaret()
    {
        m_CaretEpoch = Time;
        m_CaretOn = true;
        InvalidateVisual();
    }

    public bool HandleKey(KeyEvent e)
    {
        if (!e.Down)
        {
            return false;
        }

        var args = new KeyArgs(e.Key, e.Modifiers);
        if (Focused is { } f && f.IsVisibleInTree && f.IsEnabled && f.OnKey(args))
        {
            return true;
        }

        return e.Key switch
        {
            Key.Escape => Escape(),
            Key.Tab => FocusNext(args.Shift),
            Key.Enter => SubmitTopPopup(),
            _ => false,
        };
    }

    public bool HandleText(string text) => Focused is { } f && f.IsVisibleInTree && f.IsEnabled && f.OnText(text);

    /// <summary>
    /// Adds something the app closes with Esc when no drop-down or popup is left: a step answers whether it closed anything.
    /// Steps run in the order added, before one screen back; <paramref name="last"/> steps only when nothing else took the key.
    /// </summary>
    public void AddEscapeStep(Func<bool> step, bool last = false) => (last ? m_LastEscapeSteps : m_EscapeSteps).Add(step);

    /// <summary>Closes the topmost thing that Esc closes: a drop-down list, the top popup, what the app adds, else one screen back.</summary>
    public bool Escape()
    {
        if (Overlays.Children.LastOrDefault(c => c.IsVisible) is { } overlay)
        {
            Overlays.Remove(overlay);
            return true;
        }

        if (PopupLayer.Top is { } popup)
        {
            popup.Hide();
            return true;
        }

        return m_EscapeSteps.Any(step => step()) || Screens.Back() || m_LastEscapeSteps.Any(step => step());
    }

    /// <summary>
    /// Moves focus to the next (or previous) visible, enabled text field, button or switch. Focus stays within what is open
    /// over the rest: the top popup, else the open sheet that holds the focus (or the one last opened), else the screens.
    /// </summary>
    public bool FocusNext(bool backwards = false)
    {
        var scope = PopupLayer.Top ?? OpenSheetOf(Focused) ?? OpenSheets().LastOrDefault() ?? Content;
        var fields = scope.Descendants().Where(e => e is TextField or Button or Toggle && e.IsEnabled && e.IsVisibleInTree).ToList();
        if (fields.Count == 0)
        {
            return false;
        }

        var i = Focused is null ? -1 : fields.IndexOf(Focused);
        var next = i < 0 ? (backwards ? fields.Count - 1 : 0) : (i + (backwards ? -1 : 1) + fields.Count) % fields.Count;
        Focus(fields[next]);
        return true;
    }

    private static Sheet? OpenSheetOf(Element? element)
    {
        for (var e = element; e is not null; e = e.Parent)
        {
            if (e is Sheet { IsShown: true, IsVisibleInTree: true } sheet)
            {
                return sheet;
            }
        }

        return null;
    }

    /// <summary>The sheets open over the plan, in the order they are drawn.</summary>
    private IEnumerable<Sheet> OpenSheets() => Content.Descendants().OfType<Sheet>().Where(s => s is { IsShown: true, IsVisibleInTree: true });

    /// <summary>Enter in a field of a popup whose field does nothing with it presses the popup's main button, as OK would be pressed.</summary>
    private bool SubmitTopPopup()
    {
        if (Focused is not TextField field || PopupLayer.Top is not { } popup || !popup.Descendants().Contains(field))
        {
            return false;
        }

        var main = popup.Buttons.LastOrDefault(b => b.Style == ButtonStyle.Primary && b.IsEnabled && b.IsVisibleInTree);
        main?.PerformClick();
        return main is not null;
    }

    private void TickCaret()
    {
        if (Focused is not TextField)
        {
            return;
        }

        var on = ((long)((Time - m_CaretEpoch) / CaretHalfPeriod) % 2) == 0;
        if (on != m_CaretOn)
        {
            m_CaretOn = on;
            InvalidateVisual();
        }
    }
}
