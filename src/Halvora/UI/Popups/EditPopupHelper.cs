using Halvora.Core.Helpers;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Popups;

/// <summary>The edit popup's rows: one <see cref="PopupInputField"/> per entry, read back in the order they were made.</summary>
public sealed class EditPopupHelper : Stack
{
    private readonly Func<Element>? m_PopupInputFieldPrefab;
    private readonly Element? m_InputFieldContainer;
    private readonly List<PopupInputField> m_InputFields = [];

    public EditPopupHelper(Func<Element>? popupInputFieldPrefab, Element? inputFieldContainer)
        : base(Axis.Vertical, "EditPopupHelper")
    {
        m_PopupInputFieldPrefab = popupInputFieldPrefab;
        m_InputFieldContainer = inputFieldContainer;
        References.Require(m_PopupInputFieldPrefab, "PopupInputField prefab not assigned");
        if (References.Require(m_InputFieldContainer, "InputFieldContainer transform not assigned"))
        {
            Add(m_InputFieldContainer!);
        }
    }

    public IReadOnlyList<PopupInputField> InputFields => m_InputFields;

    public void CreateInputField(EditPopupItem item)
    {
        if (m_PopupInputFieldPrefab is null || m_InputFieldContainer is null)
        {
            return;
        }

        var row = m_InputFieldContainer.Add(m_PopupInputFieldPrefab());
        if (row.Descendants().OfType<PopupInputField>().FirstOrDefault() is not { } field)
        {
            Engine.Diagnostics.Log.Error("Cannot get PopupInputField");
            return;
        }

        field.Bind(item);
        m_InputFields.Add(field);
    }

    /// <summary>The text of every row, in the order the rows were made, empty ones included.</summary>
    public List<string> GetInputFieldData() => m_InputFields.Select(f => f.GetValue()).ToList();
}
