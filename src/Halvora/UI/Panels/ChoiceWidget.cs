using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The drop-down family: one word out of the list the entity supplies, sent as listed when the user picks another.</summary>
/// <remarks>The cloud's words are case-sensitive ("HDMI1", "digitalTv"), so the chosen word goes out exactly as the list has it.</remarks>
public abstract partial class ChoiceWidget : PanelWidget
{
    internal Dropdown? m_Dropdown;

    protected abstract string DropdownMissing { get; }

    /// <summary>How an option is matched with the word the device reports.</summary>
    protected virtual StringComparison Match => StringComparison.InvariantCultureIgnoreCase;

    protected abstract List<string> Options(IDeviceEntity entity);

    protected abstract string? Current(IDeviceEntity entity);

    protected abstract Task<bool> Write(IDeviceEntity entity, string word);

    /// <summary>The index of the first option matching the word; -1 when none does or there is no word.</summary>
    public int GetOptionIndex(string? word) =>
        word is null || m_Dropdown is null ? -1 : m_Dropdown.Options.ToList().FindIndex(o => string.Equals(o, word, Match));

    protected override void CheckReferences() => Require(m_Dropdown, DropdownMissing);

    protected override void AttachHandlers()
    {
        if (m_Dropdown is not null)
        {
            m_Dropdown.ValueChanged += ChangedHandler;
        }
    }

    /// <summary>Options are rebuilt only when bound, not on every refresh.</summary>
    protected override void OnBound(IDeviceEntity entity)
    {
        m_Dropdown?.SetOptions(Options(entity));
    }

    /// <summary>A word that is not in the list selects nothing and is shown as reported, so a running device never reads as the first option.</summary>
    protected override void Refresh(IDeviceEntity entity)
    {
        if (m_Dropdown is null)
        {
            return;
        }

        var word = Current(entity);
        m_Dropdown.Placeholder = string.IsNullOrEmpty(word) ? NotAvailable : word;
        m_Dropdown.SetValueWithoutNotify(GetOptionIndex(word));
    }

    protected override void ShowUnreadable()
    {
        if (m_Dropdown is not null)
        {
            m_Dropdown.Placeholder = NotAvailable;
            m_Dropdown.SetValueWithoutNotify(-1);
        }
    }

    private void ChangedHandler(int index)
    {
        if (m_Dropdown?.SelectedText is { } word)
        {
            Send("set " + GetType().Name + " to " + word, e => Write(e, word));
        }
    }
}
