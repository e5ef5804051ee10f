using Halvora.Core.Helpers;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Popups;

/// <summary>The option popup's choices: one toggle per entry and an optional field for a free answer.</summary>
public sealed class OptionPopupHelper : Stack
{
    private readonly Func<Element>? m_OptionFieldPrefab;
    private readonly Element? m_OptionsContainer;
    private readonly TextField? m_OtherInputField;
    private readonly List<Toggle> m_Options = [];

    public OptionPopupHelper(Func<Element>? optionFieldPrefab, Element? optionsContainer, TextField? otherInputField)
        : base(Axis.Vertical, "OptionPopupHelper")
    {
        m_OptionFieldPrefab = optionFieldPrefab;
        m_OptionsContainer = optionsContainer;
        m_OtherInputField = otherInputField;
        References.Require(m_OptionFieldPrefab, "OptionPopupButton prefab not assigned");
        if (References.Require(m_OptionsContainer, "OptionContainer transform not assigned"))
        {
            Add(m_OptionsContainer!);
        }

        if (References.Require(m_OtherInputField, "OtherInpuField transform not assigned"))
        {
            Add(m_OtherInputField!);
        }
    }

    public IReadOnlyList<Toggle> Options => m_Options;

    public TextField? OtherInputField => m_OtherInputField;

    /// <summary>Adds a toggle row from the template; null (and an error) when the row has no toggle.</summary>
    public Toggle? CreateOption()
    {
        if (m_OptionFieldPrefab is null || m_OptionsContainer is null)
        {
            return null;
        }

        var row = m_OptionsContainer.Add(m_OptionFieldPrefab());
        if (row.Descendants().OfType<Toggle>().FirstOrDefault() is not { } toggle)
        {
            Engine.Diagnostics.Log.Error("Cannot get Toggle component from created OptionMenu");
            return null;
        }

        m_Options.Add(toggle);
        return toggle;
    }

    public void SetOtherOption(bool enable)
    {
        if (m_OtherInputField is not null)
        {
            m_OtherInputField.IsVisible = enable;
        }
    }

    /// <summary>The labels of the chosen toggles in order, then the free answer when its field is shown and not empty.</summary>
    public List<string> CollectOptions()
    {
        var answers = m_Options.Where(t => t.IsOn).Select(t => t.Text).ToList();
        if (m_OtherInputField is { IsVisible: true, Text.Length: > 0 })
        {
            answers.Add(m_OtherInputField.Text);
        }

        return answers;
    }
}
