/*
 * Keeps one slot per device id and follows the device events: additions and deletions go through
 * AddSlot and RemoveSlot, which keep the devices, slots, type filters, tips and count in step. A
 * slot carries two separate visibility settings, one written by the search and one by the type
 * filter. Greying and sorting are done apart from this, in SyncSlotStatus, which runs when the
 * panel is about to show. Each slot is given PlaceOnPlan as the callback that puts its device on
 * the plan. Awake must run first, since it makes the subscriptions that feed the list.
 */
using System.Globalization;
using Halvora.Core.Events;
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Platform.Model;
using Halvora.Services.Account;
using Halvora.UI.Popups;
using Halvora.UI.Screens.Shop;
using SharpSmartThings;

namespace Halvora.UI.Inventory;

/// <summary>The list from which the user places SmartThings devices on the plan: one slot per announced device, narrowed by a search box.</summary>
/// <remarks>Placed devices and types the plan cannot show are greyed and cannot be tapped; the marks follow each time the list opens.</remarks>
public sealed partial class DeviceInventory : Singleton<DeviceInventory>
{
    /// <summary>
    /// Build registers the sheet under this name, and UIManager opens it through its own
    /// DeviceListNode constant, so the two values must stay equal.
    /// </summary>
    public const string ScreenName = "DeviceList";
    public const string NotYetSupported = "Not yet supported";
    public const string HelpMessage = "Add device to your house's layout by tapping on it.\n\nDevice which shown in <b><color=#9A9A9A>gray</color></b> color mean it's already added to your map, or its device type is not yet supported.";

    internal Element? m_SlotContainer;
    internal Button? m_HelpButton;
    internal TextField? m_SearchBox;
    internal Element? m_AuthenTooltip;
    internal Element? m_FloorPlanTooltip;
    internal Element? m_DragTooltip;
    internal Label? m_DeviceCountText;
    internal AffiliateButton? m_AffiliateButton;
    internal View? m_DeviceInventoryPanel;
    internal Element? m_FilterContainer;
    internal Element? m_FilterBar;
    /// <summary>
    /// Shares its keys, the device ids, with m_Slots: AddSlot fills both and RemoveSlot empties
    /// both.
    /// </summary>
    private readonly Dictionary<string, IDeviceEntity> m_Devices = [];
    private readonly Dictionary<string, DeviceInventorySlot> m_Slots = [];
    /// <summary>
    /// Keyed by the device type as TypeOf gives it, so devices without a type share the empty key.
    /// </summary>
    private readonly Dictionary<string, DeviceFilterToggle> m_Filters = new(StringComparer.Ordinal);
    private SettingManager? m_Settings;

    public View? View => m_DeviceInventoryPanel;

    public IReadOnlyDictionary<string, DeviceInventorySlot> Slots => m_Slots;

    /// <summary>The type filter's switch of each device type the list holds, by type.</summary>
    public IReadOnlyDictionary<string, DeviceFilterToggle> Filters => m_Filters;

    /// <summary>The slots in the order the list shows them.</summary>
    public IEnumerable<DeviceInventorySlot> OrderedSlots =>
        m_SlotContainer?.Children.Select(e => m_Slots.Values.FirstOrDefault(s => s.Root == e)).OfType<DeviceInventorySlot>() ?? [];

    public void OnDeviceAddedHandler(List<IDeviceEntity> entities)
    {
        foreach (var entity in entities)
        {
            AddSlot(entity);
        }
    }

    public void OnDeviceDeletedHandler(IDeviceEntity entity)
    {
        // An entity without an id never got a slot, so there is nothing to remove.
        if (entity.DeviceID() is { } id)
        {
            RemoveSlot(id);
        }
    }

    /// <summary>
    /// The first announcement of an id wins: a repeated one returns early and leaves the existing
    /// slot and entity untouched. A new row goes to the end of the container; only SyncSlotStatus
    /// sorts it in.
    /// </summary>
    public void AddSlot(IDeviceEntity entity)
    {
        if (entity.DeviceID() is not { } id || m_Slots.ContainsKey(id))
        {
            return;
        }

        var slot = DeviceInventorySlot.Build(Transform, (entity.DeviceName() ?? "") + " Slot");
        slot.m_Place = PlaceOnPlan;
        m_Slots[id] = slot;
        if (slot.Root is { } row)
        {
            m_SlotContainer?.Add(row);
        }

        slot.Initialize(entity);
        slot.SetTextOrientation(Orientation());
        m_Devices[id] = entity;
        var type = TypeOf(entity);
        AddFilter(type);
        // The choice lives in DeviceFilterManager rather than in the toggle, so a device whose
        // type was switched off earlier arrives hidden even if that type's switch had gone
        // meanwhile. Without a manager the type counts as shown.
        slot.SetTypeShown(DeviceFilterManager.Instance?.IsTypeShown(type) ?? true);
        ShowHideTooltips();
        ShowDeviceCount();
    }

    public void RemoveSlot(string deviceId)
    {
        // The entity must leave m_Devices before the filter check, which searches there for others
        // of its type. With two devices of one type, removing the first keeps the switch and
        // removing the second drops it; checked too early, the switch would stay.
        if (m_Devices.Remove(deviceId, out var entity))
        {
            RemoveFilterWhenUnused(TypeOf(entity));
        }

        if (m_Slots.Remove(deviceId, out var slot))
        {
            if (slot.Root is { } row)
            {
                // The row hangs in the container, not under the slot's scene object, so it is
                // taken out separately before that object is destroyed.
                m_SlotContainer?.Remove(row);
            }

            World.Destroy(slot.SceneObject);
        }

        ShowHideTooltips();
        ShowDeviceCount();
    }

    /// <summary>Shows the slots whose device's label or cloud room contains the text, ignoring case.</summary>
    public void UpdateSearchResult(string text)
    {
        var sync = SmartThingsManager.Instance;
        var found = new HashSet<string>(StringComparer.Ordinal);
        // A match on either label or room is enough, and the set absorbs a device found by both.
        // Without a SmartThingsManager both results are empty, which hides all slots.
        foreach (var entity in (sync?.SearchDeviceByLabel(text) ?? []).Concat(sync?.SearchDeviceByRoomName(text) ?? []))
        {
            if (entity.DeviceID() is { } id)
            {
                found.Add(id);
            }
        }

        // Slots that do not match are written too, so those hidden by an earlier search come back
        // once they match again.
        foreach (var (id, slot) in m_Slots)
        {
            slot.SetShown(found.Contains(id));
        }
    }

    /// <summary>Greys the placed and the unsupported devices and orders the slots by room name, Z to A, keeping ties in place.</summary>
    public void SyncSlotStatus()
    {
        var placed = new HashSet<string>(DeviceManager.Instance?.GetAssignedDeviceIDs() ?? [], StringComparer.Ordinal);
        foreach (var (id, slot) in m_Slots)
        {
            // Sets the state in both directions, so a device taken off the plan can be tapped
            // again. This must precede the loop below: run afterwards, it would re-enable
            // unsupported devices that are not placed.
            slot.Button?.IsEnabled = !placed.Contains(id);
        }

        foreach (var (id, entity) in m_Devices)
        {
            if (m_Slots.TryGetValue(id, out var slot) && !DeviceType.IsDeviceSupported(entity.DeviceType()))
            {
                slot.Button?.IsEnabled = false;
                slot.SetState(NotYetSupported);
            }
        }

        if (m_SlotContainer is not { } container)
        {
            return;
        }

        var comparer = StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false);
        // The sort is stable and ToList fixes its result before rows start moving. Rooms A, C, B,
        // C become C, C, B, A, with the two C rows in their former order.
        foreach (var slot in OrderedSlots.OrderByDescending(s => s.RoomName, comparer).ToList())
        {
            if (slot.Root is { } row)
            {
                // Moving each row to the end in sorted order leaves the whole container sorted
                // after the last move.
                container.Remove(row);
                container.Add(row);
            }
        }
    }

    /// <summary>Hides or shows the slots of every device of the type; the search still narrows the ones shown.</summary>
    public void OnDeviceTypeFilterChangedHandler(string deviceType, bool isVisible)
    {
        // DeviceFilterManager hears the same event and remembers the choice for slots added later;
        // this loop only updates the existing ones.
        foreach (var (id, slot) in m_Slots)
        {
            if (m_Devices.TryGetValue(id, out var entity) && TypeOf(entity) == deviceType)
            {
                slot.SetTypeShown(isVisible);
            }
        }
    }

    /// <summary>
    /// The tips are refreshed here because this class does not listen for sign-in or floor changes,
    /// which can happen while the list is closed.
    /// </summary>
    public void OnShown()
    {
        SyncSlotStatus();
        m_AffiliateButton?.ShowOnPanel(false);
        ShowHideTooltips();
    }

    /// <summary>
    /// The floor tip and the drag tip exclude each other, while the sign-in tip is independent and
    /// also shows when there is no AuthenticationSystem. Signed in with 3 devices and 0 floors,
    /// only the floor tip shows; with 1 floor, only the drag tip.
    /// </summary>
    public void ShowHideTooltips()
    {
        var floors = FloorManager.Instance?.FloorCount() ?? 0;
        m_AuthenTooltip?.IsVisible = AuthenticationSystem.Instance?.ST_IsAuthorized() != true;
        m_FloorPlanTooltip?.IsVisible = floors == 0;
        m_DragTooltip?.IsVisible = m_Devices.Count > 0 && floors > 0;
    }

    /// <summary>
    /// Counts the devices held, not the visible slots, so searching or filtering leaves the number
    /// alone.
    /// </summary>
    public void ShowDeviceCount() => m_DeviceCountText?.Text = m_Devices.Count.ToString(CultureInfo.InvariantCulture) + " Total";

    public void OnHelpButtonHandler() => PopupManager.Instance?.ShowHuskyPopup(HelpMessage, "GOT IT", null);

    public void OnUserGeneralSettingChangedHandler()
    {
        var orientation = Orientation();
        m_SearchBox?.RightToLeft = orientation == LanguageHelper.TextOriented.RTL;
        foreach (var slot in m_Slots.Values)
        {
            slot.SetTextOrientation(orientation);
        }
    }

    protected override void Awake()
    {
        EventManager.Instance?.onDeviceAdded += OnDeviceAddedHandler;
        EventManager.Instance?.onDeviceDeleted += OnDeviceDeletedHandler;
        EventManager.Instance?.onDeviceTypeFilterChanged += OnDeviceTypeFilterChangedHandler;
        // Kept in a field so that OnDestroy unsubscribes from the same instance and Orientation
        // can read the language from it.
        m_Settings = SettingManager.Instance;
        if (References.Require(m_Settings, "Cannot get reference to SettingManager."))
        {
            m_Settings!.onUserGeneralSettingChanged += OnUserGeneralSettingChangedHandler;
        }

        References.Require(m_DeviceInventoryPanel, "Cannot get DeviceInventoryPanel view");
        References.Require(m_AuthenTooltip, "AuthenTooltip field is not assigned");
        References.Require(m_FloorPlanTooltip, "FloorPlanTooltip field is not assigned");
        References.Require(m_DragTooltip, "DragTooltip field is not assigned");
        References.Require(m_DeviceCountText, "DeviceCountText field is not assigned");
        References.Require(m_AffiliateButton, "AffiliateButton field is not assigned");
        // A failed check skips only the wiring inside its own block; the remaining setup goes on.
        if (References.Require(m_HelpButton, "HelpButton is not assigned"))
        {
            m_HelpButton!.Click += _ => OnHelpButtonHandler();
        }

        if (References.Require(m_SearchBox, "SearchBox field is not assigned"))
        {
            m_SearchBox!.ValueChanged += UpdateSearchResult;
        }

        m_DeviceInventoryPanel?.Showing += _ => OnShown();
        ShowDeviceCount();
    }

    protected override void OnDestroy()
    {
        EventManager.Instance?.onDeviceAdded -= OnDeviceAddedHandler;
        EventManager.Instance?.onDeviceDeleted -= OnDeviceDeletedHandler;
        EventManager.Instance?.onDeviceTypeFilterChanged -= OnDeviceTypeFilterChangedHandler;
        m_Settings?.onUserGeneralSettingChanged -= OnUserGeneralSettingChangedHandler;
    }

    /// <summary>The type a device is filtered under; one that reports none is filtered with the others that report none.</summary>
    private static string TypeOf(IDeviceEntity entity) => entity.DeviceType() ?? "";

    /// <summary>
    /// Falls back to language 0 while m_Settings is null.
    /// </summary>
    private LanguageHelper.TextOriented Orientation() => LanguageHelper.OrientationOf(m_Settings?.PreferenceLanguage() ?? 0);

    /// <summary>Places a new object for the device where the camera looks, in edit mode; the registry owns the object from then on.</summary>
    private void PlaceOnPlan(string deviceId) => DeviceManager.Instance?.AddDeviceToMap(deviceId);
}
