/*
 * Keeps the floor cards in step with the floor manager. Awake subscribes to the added, edited and
 * removed events, and their handlers work through m_InfoCards, which is keyed by floor id and has
 * to match the cards in the column. Unless they return early, the handlers finish with SyncAll,
 * because saving one floor can alter another. The cards are kept while the list is hidden, so
 * opening it only shows the view.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Floors;
using Halvora.UI.Hub;

namespace Halvora.UI.Floors;

/// <summary>The floor list: one card per floor, newest first, rebuilt from the floor manager's events, and the button that adds a floor.</summary>
public sealed partial class FloorManagerUI : Component
{
    private readonly View? m_View;
    private readonly Element? m_FloorPlanList;
    private readonly Element? m_EmptyHint;
    private readonly Button? m_AddFloorButton;
    private readonly Button? m_CloseButton;
    /// <summary>
    /// Ordinal comparison, so ids differing only in case are different floors.
    /// </summary>
    private readonly Dictionary<string, FloorInfoCard> m_InfoCards = new(StringComparer.Ordinal);

    public View? View { get => m_View; init => m_View = value; }

    public Element? FloorPlanList { get => m_FloorPlanList; init => m_FloorPlanList = value; }

    public Element? EmptyHint { get => m_EmptyHint; init => m_EmptyHint = value; }

    public Button? AddFloorButton { get => m_AddFloorButton; init => m_AddFloorButton = value; }

    public Button? CloseButton { get => m_CloseButton; init => m_CloseButton = value; }

    public IReadOnlyDictionary<string, FloorInfoCard> InfoCards => m_InfoCards;

    public bool IsOpen => m_View is { IsShown: true, IsVisible: true };

    public void Open() => m_View?.Show();

    public void Close() => m_View?.Hide();

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>The list makes way for the dialog, and for the new floor's first room after it.</summary>
    public void AddFloorButtonHandler()
    {
        Close();
        // Null, where a card's edit button passes its floor, asks for a new one.
        UIManager.Instance?.ShowAddEditFloorUI(null);
    }

    public void OnFloorAddedHandler(string floorId)
    {
        if (FloorManager.Instance?.GetFloor(floorId) is not { } floor)
        {
            return;
        }

        var card = FloorInfoCard.Create(floor.SceneObject.Name + "Info");
        // Index 0 puts the newest on top: adding A, then B, shows B above A.
        m_FloorPlanList?.Insert(0, card.Card);
        card.Bind(floor);
        m_InfoCards[floorId] = card;
        SyncAll();
    }

    public void OnFloorEditedHandler(string floorId)
    {
        if (!m_InfoCards.TryGetValue(floorId, out var card))
        {
            Log.Warning("No floor info card founded for edited floor");
            return;
        }

        // Bound again rather than just synced, so the card follows the object the manager returns
        // now; if it returns none, the card keeps its old floor.
        if (FloorManager.Instance?.GetFloor(floorId) is { } floor)
        {
            card.Bind(floor);
        }

        SyncAll();
    }

    public void OnFloorRemovedHandler(string floorId)
    {
        // An id without a card removes nothing, but the remaining cards are still refreshed.
        if (m_InfoCards.Remove(floorId, out var card))
        {
            m_FloorPlanList?.Remove(card.Card);
        }

        SyncAll();
    }

    protected override void Awake()
    {
        References.Check(m_View, "Floor list view");
        References.Check(m_FloorPlanList, "FloorPlanList");
        References.Check(m_EmptyHint, "Floor list empty hint");
        if (References.Check(m_AddFloorButton, "AddFloorButton"))
        {
            m_AddFloorButton!.SetClickAction(AddFloorButtonHandler);
        }

        m_CloseButton?.SetClickAction(Close);
        // This is the only place the list subscribes, so the manager has to exist before Awake
        // runs for cards to appear.
        if (FloorManager.Instance is { } floors)
        {
            floors.onFloorAdded += OnFloorAddedHandler;
            floors.onFloorEdited += OnFloorEditedHandler;
            floors.onFloorRemoved += OnFloorRemovedHandler;
        }

        m_View?.SetShownImmediately(false);
        SyncAll();
    }

    /// <summary>
    /// An event names one floor only. If floor 1 was the favourite and floor 2 is saved as
    /// favourite, the event names 2, and card 1 drops its mark here once the stored one is cleared.
    /// </summary>
    private void SyncAll()
    {
        foreach (var card in m_InfoCards.Values)
        {
            card.Sync();
        }

        m_EmptyHint?.IsVisible = m_InfoCards.Count == 0;
    }
}
