using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The reading family: a value the device reports, shown as text; it sends nothing.</summary>
public abstract partial class ReadingWidget : PanelWidget
{
    internal Label? m_Text;

    protected abstract string TextMissing { get; }

    /// <summary>The text to show, or null when the device has no value.</summary>
    protected abstract string? Read(IDeviceEntity entity);

    protected override void CheckReferences() => Require(m_Text, TextMissing);

    protected override void Refresh(IDeviceEntity entity) => SetText(Read(entity) is { Length: > 0 } text ? text : NotAvailable);

    protected override void ShowUnreadable() => SetText(NotAvailable);

    private void SetText(string text)
    {
        if (m_Text is not null)
        {
            m_Text.Text = text;
        }
    }
}
