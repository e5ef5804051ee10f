/*
 * Pairs a caption with a text field, loads both from an edit entry and gives the typed text back.
 * The constructor adds whichever parts it received and settles the writing direction. Bind then
 * fills the row, and GetValue reads it.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;

namespace Halvora.UI.Popups;

/// <summary>One labelled input row of the edit popup; it writes right to left when the preferred language does.</summary>
public sealed partial class PopupInputField : Stack
{
    private readonly Label? m_Label;
    private readonly TextField? m_InputField;

    public PopupInputField(Label? label, TextField? inputField)
        : base(Axis.Vertical, "PopupInputField")
    {
        m_Label = label;
        m_InputField = inputField;
        if (References.Require(m_Label, "Label text not assigned"))
        {
            Add(m_Label!);
        }

        if (References.Require(m_InputField, "InputField not assigned"))
        {
            Add(m_InputField!);
            // Direction is read from the settings once, at construction, so a row that already
            // exists doesn't follow a later language change.
            m_InputField!.RightToLeft = IsRightToLeft();
            // The caption follows the field's direction, so without a field it keeps its own.
            if (m_Label is not null && m_InputField.RightToLeft)
            {
                m_Label.RightToLeft = true;
                m_Label.TextAlign = TextAlign.End;
            }
        }
    }

    public Label? Label => m_Label;

    public TextField? InputField => m_InputField;

    public void Bind(EditPopupItem item)
    {
        if (m_Label is not null)
        {
            m_Label.Text = item.label;
        }

        if (m_InputField is not null)
        {
            m_InputField.ReadOnly = item.readOnly;
            m_InputField.SetTextWithoutNotify(item.content);
            // The entry carries a plain number, so one that ContentType doesn't define falls back
            // to Standard instead of reaching the field as an invalid value.
            m_InputField.ContentType = Enum.IsDefined((ContentType)item.contentType) ? (ContentType)item.contentType : ContentType.Standard;
        }
    }

    /// <summary>
    /// A row without a field gives an empty string, so it still takes its place in a list of
    /// answers read by order.
    /// </summary>
    public string GetValue() => m_InputField?.Text ?? "";

    /// <summary>
    /// Without a settings manager the row is treated as left to right.
    /// </summary>
    private static bool IsRightToLeft() =>
        Singleton<SettingManager>.Instance is { } settings && LanguageHelper.RTLLanguages.Contains(settings.PreferenceLanguage());
}
