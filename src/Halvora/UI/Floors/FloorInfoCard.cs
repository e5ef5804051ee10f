using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Floors;
using Halvora.UI.Hub;

namespace Halvora.UI.Floors;

/// <summary>One floor in the floor list: its label, name and favourite mark, and the button that opens it in the floor dialog.</summary>
public sealed partial class FloorInfoCard
{
    private readonly Label m_FloorName;
    private readonly Label m_FloorLabel;
    private readonly Element m_IsFavorited;
    private readonly Button m_ButtonEdit;
    private Floor? m_Floor;

    private FloorInfoCard(Element card, Label name, Label label, Element favourite, Button edit)
    {
        Card = card;
        m_FloorName = name;
        m_FloorLabel = label;
        m_IsFavorited = favourite;
        m_ButtonEdit = edit;
        m_ButtonEdit.SetClickAction(OnEditButtonHandler);
    }

    public Element Card { get; }

    public Button EditButton => m_ButtonEdit;

    public Floor? Floor => m_Floor;

    public bool ShowsFavourite => m_IsFavorited.IsVisible;

    public string ShownName => m_FloorName.Text;

    public void Bind(Floor floor)
    {
        m_Floor = floor;
        Sync();
    }

    /// <summary>Shows the bound floor as it is stored now; another floor's favourite save may have cleared this one's mark.</summary>
    public void Sync()
    {
        if (m_Floor is null || m_Floor.IsDestroyed)
        {
            return;
        }

        m_FloorLabel.Text = m_Floor.m_FloorLabel;
        m_FloorName.Text = m_Floor.m_FloorName;
        m_IsFavorited.IsVisible = m_Floor.m_Favorite;
    }

    public void OnEditButtonHandler()
    {
        if (m_Floor is not null)
        {
            UIManager.Instance?.ShowAddEditFloorUI(m_Floor);
        }
    }
}
