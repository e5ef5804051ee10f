using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.EditPopups;

/// <summary>What every edit popup over the plan shares: its card, shown with its object active, and Save and Cancel.</summary>
/// <param name="viewName">The name a missing card is logged under.</param>
public abstract class EditPopup(string viewName) : Component
{
    private readonly View? m_View;
    private readonly Button? m_SaveButton;
    private readonly Button? m_CancelButton;

    public View? View { get => m_View; init => m_View = value; }

    public Button? SaveButton { get => m_SaveButton; init => m_SaveButton = value; }

    public Button? CancelButton { get => m_CancelButton; init => m_CancelButton = value; }

    public bool IsOpen => SceneObject.ActiveSelf && m_View is { IsShown: true, IsVisible: true };

    public void Show()
    {
        SceneObject.SetActive(true);
        m_View?.Show();
    }

    public void Hide()
    {
        m_View?.Hide();
        SceneObject.SetActive(false);
    }

    public abstract void SaveButtonHandler();

    public abstract void CancelButtonHandler();

    protected override void Awake()
    {
        References.Check(m_View, viewName);
        Wire(m_SaveButton, "SaveButton", SaveButtonHandler);
        Wire(m_CancelButton, "CancelButton", CancelButtonHandler);
        m_View?.SetShownImmediately(false);
    }

    /// <summary>Gives a button its handler, or logs that the builder left it out.</summary>
    internal static void Wire(Button? button, string name, Action handler)
    {
        if (References.Check(button, name))
        {
            button!.SetClickAction(handler);
        }
    }
}
