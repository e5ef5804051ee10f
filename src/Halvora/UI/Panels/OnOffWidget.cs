using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The toggle family: a two-state part of a device shown as a toggle and a word, sent on or off when the user flips it.</summary>
public abstract partial class OnOffWidget : PanelWidget
{
    internal Toggle? m_Toggle;
    internal Label? m_StateText;

    protected abstract string ToggleMissing { get; }

    protected abstract string TextMissing { get; }

    /// <summary>The state as on, off or neither, with the word that names it.</summary>
    protected abstract (bool? IsOn, string Word) Read(IDeviceEntity entity);

    protected abstract Task<bool> Write(IDeviceEntity entity, bool on);

    protected override void CheckReferences()
    {
        Require(m_Toggle, ToggleMissing);
        Require(m_StateText, TextMissing);
    }

    protected override void AttachHandlers()
    {
        if (m_Toggle is not null)
        {
            m_Toggle.ValueChanged += ToggleChangedHandler;
        }
    }

    protected override void Refresh(IDeviceEntity entity)
    {
        var (on, word) = Read(entity);
        if (on is { } isOn)
        {
            m_Toggle?.SetIsOnWithoutNotify(isOn);
        }

        SetText(word);
    }

    protected override void ShowUnreadable() => SetText(NotAvailable);

    /// <summary>Only the user's flip reaches here: refreshes set the toggle silently.</summary>
    private void ToggleChangedHandler(bool isOn) => Send(isOn ? "turn on " + GetType().Name : "turn off " + GetType().Name, e => Write(e, isOn));

    private void SetText(string text)
    {
        if (m_StateText is not null)
        {
            m_StateText.Text = text;
        }
    }
}
