using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The playback and shade family: the device's state shown by name, and buttons that each send one fixed state.</summary>
public abstract partial class StateButtonsWidget<TState> : PanelWidget
    where TState : struct, Enum
{
    internal Label? m_StateText;

    /// <summary>The buttons by the state each sends; a missing button is only logged.</summary>
    internal Dictionary<TState, Button?> m_Buttons = [];

    protected abstract string TextMissing { get; }

    /// <summary>The log message for each button that is missing, in the order they are checked.</summary>
    protected abstract IReadOnlyList<(TState State, string Message)> ButtonChecks { get; }

    protected abstract TState Read(IDeviceEntity entity);

    protected abstract Task<bool> Write(IDeviceEntity entity, TState state);

    /// <summary>Sends one state, as its button does.</summary>
    public void Press(TState state) => Send("set " + GetType().Name + " to " + state, e => Write(e, state));

    protected override void CheckReferences()
    {
        Require(m_StateText, TextMissing);
        foreach (var (state, message) in ButtonChecks)
        {
            Require(m_Buttons.GetValueOrDefault(state), message);
        }
    }

    protected override void AttachHandlers()
    {
        foreach (var (state, button) in m_Buttons)
        {
            if (button is not null)
            {
                button.Click += _ => Press(state);
            }
        }
    }

    /// <summary>The state's own name, unchanged.</summary>
    protected override void Refresh(IDeviceEntity entity) => SetText(Read(entity).ToString());

    protected override void ShowUnreadable() => SetText(NotAvailable);

    private void SetText(string text)
    {
        if (m_StateText is not null)
        {
            m_StateText.Text = text;
        }
    }
}
