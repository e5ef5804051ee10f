using Halvora.Core.Helpers;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Popups;

/// <summary>The menu popup's buttons, one per entry, made from a template.</summary>
public sealed class MenuPopupHelper : Stack
{
    private readonly Func<Element>? m_MenuButtonPrefab;
    private readonly Element? m_ButtonsContainer;

    public MenuPopupHelper(Func<Element>? menuButtonPrefab, Element? buttonsContainer)
        : base(Axis.Vertical, "MenuPopupHelper")
    {
        m_MenuButtonPrefab = menuButtonPrefab;
        m_ButtonsContainer = buttonsContainer;
        References.Require(m_MenuButtonPrefab, "MenuPopupButton prefab not assigned");
        if (References.Require(m_ButtonsContainer, "ButtonContainer transform not assigned"))
        {
            Add(m_ButtonsContainer!);
        }
    }

    /// <summary>Adds a button from the template; null (and an error) when the template has no button.</summary>
    public Button? CreateButton()
    {
        if (m_MenuButtonPrefab is null || m_ButtonsContainer is null)
        {
            return null;
        }

        var made = m_ButtonsContainer.Add(m_MenuButtonPrefab());
        if (made.Descendants().OfType<Button>().FirstOrDefault() is not { } button)
        {
            Engine.Diagnostics.Log.Error("Cannot get UIButton component from created ContextMenuButton");
            return null;
        }

        return button;
    }
}
