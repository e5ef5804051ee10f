/*
 * Turns presses on the quick add sheet into new floors, rooms, devices and furniture. Awake wires
 * each button through Wire, so a press closes the sheet and then runs its handler; the add
 * handlers first ask Guard, which refuses while the system is in edit mode. Room and furniture
 * also need at least one floor. The handlers mostly open a further popup or view, and the objects
 * themselves come from the static Create methods, which fill in a data record, pass it to
 * FloorManager and switch the result to edit mode.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using Halvora.UI.Hub;
using Halvora.UI.Popups;

namespace Halvora.UI.QuickAdd;

/// <summary>The sheet from which the user adds a floor, a room of a chosen shape, a device or a piece of furniture to the active floor.</summary>
public sealed partial class QuickAddViewUI : Component
{
    public const string FinishEditingFirst = "Finish editing your room/device first before adding new";
    public const string NeedFloorForRoom = "You need to add a floor first";
    public const string NeedFloorForFurniture = "You need to add a floor and room first";
    public const string NewRoomName = "New Room";

    /// <summary>
    /// The init properties below fill these fields during object construction, and they stay fixed
    /// afterwards; each may be null, which is why Awake checks them and other uses are
    /// null-conditional.
    /// </summary>
    private readonly View? m_View;
    private readonly Button? m_AddRoomButton;
    private readonly Button? m_AddFloorButton;
    private readonly Button? m_AddDeviceButton;
    private readonly Button? m_AddFurnitureButton;
    private readonly Button? m_CloseButton;

    public View? View { get => m_View; init => m_View = value; }

    public Button? AddRoomButton { get => m_AddRoomButton; init => m_AddRoomButton = value; }

    public Button? AddFloorButton { get => m_AddFloorButton; init => m_AddFloorButton = value; }

    public Button? AddDeviceButton { get => m_AddDeviceButton; init => m_AddDeviceButton = value; }

    public Button? AddFurnitureButton { get => m_AddFurnitureButton; init => m_AddFurnitureButton = value; }

    public Button? CloseButton { get => m_CloseButton; init => m_CloseButton = value; }

    /// <summary>
    /// A missing view counts as closed, and a view must be both shown and visible to count as open.
    /// </summary>
    public bool IsOpen => m_View is { IsShown: true, IsVisible: true };

    public void Open() => m_View?.Show();

    public void Close() => m_View?.Hide();

    public void AddFloorButtonHandler()
    {
        // Guard has already told the user why when it returns false, so the handler just leaves.
        // The sheet is closed by then in either case, because Wire closes it before calling the
        // handler.
        if (!Guard())
        {
            return;
        }

        // The main screen is brought up before the menu, so the popup is requested after the
        // change of screen and not before it.
        UIManager.Instance?.ShowMainScreenView();
        PopupManager.Instance?.ShowMenuPopup("Create Floor", "",
        [
            new MenuPopupItem("New Floor", NewFloor),
            new MenuPopupItem("Sample Floor", ShowHouseTemplates),
        ]);
    }

    public void AddRoomButtonHandler()
    {
        if (!Guard())
        {
            return;
        }

        // A missing FloorManager counts as zero floors, so the user gets the notice instead of a
        // shape list whose entries could not create anything.
        if ((FloorManager.Instance?.FloorCount() ?? 0) == 0)
        {
            PopupManager.Instance?.ShowFloatPopup(NeedFloorForRoom);
            return;
        }

        PopupManager.Instance?.ShowIconPopup("Choose Room's Shape", "", false,
        [
            ShapeEntry("Square", RoomShape.Square),
            ShapeEntry("L-Shape", RoomShape.LShape),
            ShapeEntry("Z-Shape", RoomShape.ZShape),
        ]);
    }

    public void AddDeviceButtonHandler()
    {
        // Edit mode is the one condition here; the choice of device is left to the device list
        // view.
        if (Guard())
        {
            UIManager.Instance?.ShowDeviceListView();
        }
    }

    public void AddFurnitureButtonHandler()
    {
        if (!Guard())
        {
            return;
        }

        // The same floor test as for rooms, with a text of its own that also mentions a room; the
        // number of rooms is not tested.
        if ((FloorManager.Instance?.FloorCount() ?? 0) == 0)
        {
            PopupManager.Instance?.ShowFloatPopup(NeedFloorForFurniture);
            return;
        }

        PopupManager.Instance?.ShowIconPopup(FurnitureTitle, "", false, FurnitureEntries());
    }

    /// <summary>A new room of the shape on the active floor, stored at once and put into edit mode.</summary>
    public static Room? CreateNewRoom(string roomName, RoomShape roomShape)
    {
        if (FloorManager.Instance is not { } floors)
        {
            return null;
        }

        // The fresh GUID keeps two rooms apart even though rooms made from the shape popup share
        // the name "New Room". CurrentFloor decides which floor the room belongs to.
        var data = new RoomData(roomShape) { Name = roomName, RoomID = Guid.NewGuid().ToString(), FloorID = floors.CurrentFloor() };
        var room = floors.AddNewRoom(data);
        room.ChangeToEditMode();
        return room;
    }

    /// <summary>A new piece of the model under the middle of the view on the active floor, in edit mode until its popup saves it.</summary>
    public static Furniture? CreateNewFurniture(string modelId)
    {
        var data = new FurnitureData { FloorID = FloorManager.Instance?.CurrentFloor(), ObjectID = Guid.NewGuid().ToString(), IconPath = modelId };
        var furniture = FloorManager.Instance?.AddNewFurniture(data);
        // Without a FloorManager there is no furniture to switch, and the method returns null;
        // callers must allow for that.
        furniture?.ChangeToEditMode();
        return furniture;
    }

    protected override void Awake()
    {
        References.Check(m_View, "QuickAdd view");
        Wire(m_AddRoomButton, "AddRoom button", AddRoomButtonHandler);
        Wire(m_AddFloorButton, "AddFloor button", AddFloorButtonHandler);
        Wire(m_AddDeviceButton, "AddDevice button", AddDeviceButtonHandler);
        Wire(m_AddFurnitureButton, "AddFurniture button", AddFurnitureButtonHandler);
        // The empty action is enough, because the wrapper made by Wire already closes the sheet.
        Wire(m_CloseButton, "Close button", () => { });
        // The sheet starts hidden, without going through Hide, and appears when Open is called.
        m_View?.SetShownImmediately(false);
    }

    /// <summary>Every button closes the sheet first, so what it opens is not hidden behind it.</summary>
    private void Wire(Button? button, string name, Action handler)
    {
        if (References.Check(button, name))
        {
            // The null-forgiving mark relies on Check returning true only for a button that is
            // set. A button that fails the check is left without an action, and the others are
            // still wired.
            button!.SetClickAction(() =>
            {
                Close();
                handler();
            });
        }
    }

    /// <summary>A new floor as the floor list's Add Floor makes one, through that very button, so whoever follows it (the tutorial) sees it pressed.</summary>
    private static void NewFloor()
    {
        if (UIManager.Instance?.m_FloorList?.AddFloorButton is { } add)
        {
            add.PerformClick();
        }
        else
        {
            // Reached when the manager, its floor list or the button is missing. The null argument
            // stands for no existing floor, so the view opens for adding.
            UIManager.Instance?.ShowAddEditFloorUI(null);
        }
    }

    /// <summary>
    /// Shared entry test of the add handlers: false means the action must not go on and the notice
    /// was requested. A missing SystemManager gives a null mode, which is not Edit, so adding is
    /// allowed.
    /// </summary>
    private static bool Guard()
    {
        if (SystemManager.Instance?.Mode == SystemMode.Edit)
        {
            PopupManager.Instance?.ShowFloatPopup(FinishEditingFirst);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Building the entry creates no room. The lambda keeps its own shape and runs when the entry
    /// is picked, first creating the room in edit mode and then returning to the main screen.
    /// </summary>
    private static IconPopupItem ShapeEntry(string label, RoomShape shape) =>
        new(label, ShapeIcon(shape), true, () =>
        {
            CreateNewRoom(NewRoomName, shape);
            UIManager.Instance?.ShowMainScreenView();
        });
}
