/*
 * Runs the shop screen: it builds the list of slots when the screen is first shown and then
 * narrows it by category. Awake wires the buttons and subscribes to the sheet's Showing event,
 * which leads to OnShown, Initialize and a new banner offer. Each category change goes through
 * Filter, which hides or shows existing slots instead of rebuilding them. The same pass updates
 * Shown, the selected pill and the empty note, so they stay in step.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Catalogue;
using Halvora.UI.Popups;

namespace Halvora.UI.Screens.Shop;

/// <summary>The shop list of devices that work with the app, filtered by a row of category buttons, under a banner offer.</summary>
public sealed partial class ShoppingInventory : Singleton<ShoppingInventory>
{
    public const string ScreenName = "ShopScreen";
    public const string InfoText = "These are devices that work with SmartThings and Halvora app. We'll constantly update the list as we developed new device integrations.\n\n<color=#555555>These links are affiliated with Amazon, we may receive a small amount of commission to support the development team, without any effects on the final product price.</color>";
    public const string EmptyText = "No devices in this category yet. Tap All to see every device.";

    private readonly Button? m_AllCatalogButton;
    /// <summary>
    /// Empty rather than null by default, so Filter can loop over it even when no buttons were
    /// given.
    /// </summary>
    private readonly IReadOnlyDictionary<ShoppingCatalog, Button> m_CatalogButtons = new Dictionary<ShoppingCatalog, Button>();
    private readonly Button? m_InfoButton;
    private readonly Button? m_CloseButton;
    private readonly Element? m_SlotContainer;
    private readonly Label? m_EmptyNote;
    private readonly AffiliateButton? m_Banner;
    /// <summary>
    /// Filled by Initialize in catalogue order. Hidden slots stay in it, so a later filter can
    /// bring them back.
    /// </summary>
    private readonly List<ShoppingSlot> m_Slots = [];

    public Sheet? View { get; init; }

    public Button? AllCatalogButton { get => m_AllCatalogButton; init => m_AllCatalogButton = value; }

    public IReadOnlyDictionary<ShoppingCatalog, Button> CatalogButtons { get => m_CatalogButtons; init => m_CatalogButtons = value; }

    public Button? InfoButton { get => m_InfoButton; init => m_InfoButton = value; }

    public Button? CloseButton { get => m_CloseButton; init => m_CloseButton = value; }

    public Element? SlotContainer { get => m_SlotContainer; init => m_SlotContainer = value; }

    public Label? EmptyNote { get => m_EmptyNote; init => m_EmptyNote = value; }

    public AffiliateButton? Banner { get => m_Banner; init => m_Banner = value; }

    public IReadOnlyList<ShoppingSlot> Slots => m_Slots;

    /// <summary>
    /// Stays false while the slot container or the resource manager is missing, so the next showing
    /// tries again. An empty catalogue still counts as initialized.
    /// </summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The category shown, or none while all are.</summary>
    public ShoppingCatalog? Shown { get; private set; }

    /// <summary>Opens the shop screen; its way back is the close button or Back.</summary>
    public static bool Show() => Instance?.View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    /// <summary>
    /// Runs at each showing. Only the first successful Initialize resets the filter, so reopening
    /// the shop keeps the category chosen before while the banner offer is picked again.
    /// </summary>
    public void OnShown()
    {
        if (!IsInitialized)
        {
            Initialize();
        }

        m_Banner?.RotateData(true);
    }

    /// <summary>Builds one slot per shop item, once per run.</summary>
    public void Initialize()
    {
        if (m_SlotContainer is null || ResourceManager.Instance is not { } catalogue)
        {
            return;
        }

        foreach (var item in catalogue.LoadCatalogItems())
        {
            // The slot's component lives under this component's scene object, while its card goes
            // into the slot container below.
            var slot = ShoppingSlot.Build(SceneObject, item.Description);
            slot.Bind(item);
            m_Slots.Add(slot);
            m_SlotContainer.Add(slot.Button!);
        }

        // Must be set before ShowAll, because Filter keeps the empty note hidden until then; in
        // the other order an empty catalogue would show no note.
        IsInitialized = true;
        ShowAll();
    }

    public void ShowAll() => Filter(null);

    public void ShowCatalog(ShoppingCatalog catalog) => Filter(catalog);

    public void InfoButtonClickHandler() => PopupManager.Instance?.ShowHuskyPopup(InfoText, "OK", null);

    protected override void Awake()
    {
        References.Require(View, "ShoppingInventory's view is not assigned");
        References.Require(m_SlotContainer, "SlotContainer is not assigned", Engine.Diagnostics.LogLevel.Info);
        References.Require(m_EmptyNote, "EmptyNote is not assigned", Engine.Diagnostics.LogLevel.Info);
        if (References.Require(m_InfoButton, "InfoButton is not assigned", Engine.Diagnostics.LogLevel.Info))
        {
            m_InfoButton!.SetClickAction(InfoButtonClickHandler);
        }

        if (References.Require(m_AllCatalogButton, "AllCatalogButton is not assigned", Engine.Diagnostics.LogLevel.Info))
        {
            m_AllCatalogButton!.SetClickAction(ShowAll);
        }

        foreach (var catalog in Enum.GetValues<ShoppingCatalog>().Where(c => c != ShoppingCatalog.Unknown))
        {
            // A missing key gives null here and fails the check, which keeps the indexer below
            // from throwing. Each pass has its own loop variable, so every button keeps its own
            // category.
            if (References.Require(m_CatalogButtons.GetValueOrDefault(catalog), catalog + "Button is not assigned"))
            {
                m_CatalogButtons[catalog].SetClickAction(() => ShowCatalog(catalog));
            }
        }

        m_CloseButton?.SetClickAction(() => View?.Canvas?.Screens.Back());
        // The slots are built through this subscription, so Awake has to run before the sheet is
        // first shown.
        View?.Showing += _ => OnShown();
    }

    /// <summary>
    /// With Locks, only the slots in that category stay visible and only the Locks pill is
    /// selected. With null, every slot is visible and All is selected, since no category equals
    /// null. Items of category Unknown have no pill, so the buttons reach them only through All.
    /// </summary>
    private void Filter(ShoppingCatalog? catalog)
    {
        Shown = catalog;
        foreach (var slot in m_Slots)
        {
            slot.Button?.IsVisible = catalog is null || slot.Catalog() == catalog;
        }

        m_AllCatalogButton?.IsSelected = catalog is null;
        foreach (var (c, button) in m_CatalogButtons)
        {
            button.IsSelected = c == catalog;
        }

        // A slot without a button counts as hidden, so the note appears when no card can be seen.
        m_EmptyNote?.IsVisible = IsInitialized && !m_Slots.Any(s => s.Button?.IsVisible == true);
    }
}
