using Halvora.Core.Events;
using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Floors;
using Halvora.Plan.ViewModes;
using Halvora.UI.EditPopups;
using Halvora.UI.Floors;
using Halvora.UI.Ruler;
using Halvora.UI.Screens;
using Halvora.UI.Tips;

namespace Halvora.UI.Hub;

/// <summary>The one place through which the plan and the screens open and close parts of the interface.</summary>
/// <remarks>It holds no records: it navigates the screens, shows the dialogs and edit popups, and ties full screen to edit mode.</remarks>
public sealed partial class UIManager : Singleton<UIManager>
{
    public const string MainScreenNode = MainScreen.ScreenName;
    public const string IntroGuideNode = "IntroGuide01";
    public const string DeviceListNode = "DeviceList";
    public const string LoginPageNode = "LoginPage";
    public const string SignUpNode = "UserRegistration";

    public ScreenGraph? MyController;
    public MainScreen? m_MainScreen;
    public FloorManagerUI? m_FloorList;
    public AddEditFloorUI? m_AddEditFloorUI;
    public EditRoomUI? m_AddEditRoomUI;
    public RoomEditPopup? RoomEditPopup;
    public DeviceEditPopup? DeviceEditPopup;
    public FurnitureEditPopup? FurnitureEditPopup;
    public TipsView? m_DeviceQuickTipsView;
    public TipsView? m_DeviceEditTipsView;
    public TipsView? m_RoomQuickTipsView;
    public TipsView? m_RoomEditTipsView;
    public RulerView? m_Ruler;

    /// <summary>The plan's view-mode switch; it is built after the hub, over the hub's own views, and handed in then.</summary>
    public ViewModeController? m_ViewModeController;

    private bool m_FullScreenStateBeforeEdit;
    private bool m_FullScreenState;

    /// <summary>The device being dragged over the floor selector, which moves it to the floor under the finger.</summary>
    public Plan.Devices.Device? DraggingDevice { get; set; }

    public bool FullScreenState => m_FullScreenState;

    public void ShowMainScreenView() => MyController?.ShowScreen(MainScreenNode);

    public void ShowIntroGuideView() => MyController?.ShowScreen(IntroGuideNode);

    public void ShowDeviceListView() => MyController?.ShowScreen(DeviceListNode);

    public void ShowLoginScreenView() => MyController?.ShowScreen(LoginPageNode);

    public void ShowSignUpScreenView() => MyController?.ShowScreen(SignUpNode);

    protected override void Awake()
    {
        References.Check(MyController, "Screen graph");
        References.Check(m_MainScreen, "MainScreen");
        References.Check(RoomEditPopup, "RoomEditPopup");
        References.Check(DeviceEditPopup, "DeviceEditPopup");
        References.Check(FurnitureEditPopup, "FurnitureEditPopup");
        References.Check(m_AddEditFloorUI, "AddEditFloorUI");
        References.Check(m_AddEditRoomUI, "EditRoomUI");
        References.Check(m_DeviceQuickTipsView, "DeviceQuickTipsView");
        References.Check(m_DeviceEditTipsView, "DeviceEditTipsView");
        References.Check(m_RoomQuickTipsView, "RoomQuickTipsView");
        References.Check(m_RoomEditTipsView, "RoomEditTipsView");
        References.Check(m_Ruler, "Ruler");
        References.Check(m_DeviceControlPanel, "DeviceControlView");
        References.Check(m_RoomControlPanel, "RoomControlPanel");
        References.Check(m_EditDeviceUI, "EditDeviceUI Panel");
        References.Check(m_SecurityArmToggle, "Bottom bar's security arm toggle");
        References.Check(m_FloorList, "FloorManagerUI");
        if (m_FloorList is { } list)
        {
            m_MainScreen?.SetAction(BarAction.Floors, () =>
            {
                // The bar's sheets share one place: the floor list takes it from the Add sheet rather than hiding it underneath.
                World.Find<QuickAdd.QuickAddViewUI>()?.Close();
                list.Toggle();
            });
        }

        if (FloorManager.Instance is { } floors)
        {
            floors.onRoomAdded += OnRoomAddedHandler;
            floors.onRoomRemoved += OnRoomRemovedHandler;
            floors.onRoomUpdated += OnRoomUpdatedHandler;
        }

        SystemManager.Instance?.onSystemModeChanged += SystemModeChangedHandler;
        SettingManager.Instance?.onUserDeviceSettingChanged += UserDeviceSettingChangedHandler;
        ListenForEscape();
    }

    protected override void Start()
    {
        References.Check(m_ViewModeController, "ViewModeController");
        m_MainScreen?.ShowFps(World.Host.Platform.IsDevelopmentBuild);
        UserDeviceSettingChangedHandler();
        if (SettingManager.Instance?.IsNewUser() == true && MyController?.Get(IntroGuideNode) is not null)
        {
            ShowIntroGuideView();
        }
        else
        {
            ShowMainScreenView();
        }
    }

    /// <summary>Hides both bars, or brings them back, and tells the full-screen button.</summary>
    public void SetFullScreenMode(bool fullscreen)
    {
        m_MainScreen?.SetFullScreen(fullscreen);
        m_FullScreenState = fullscreen;
        EventManager.Instance?.NotifyFullScreenModeChanged(m_FullScreenState);
    }

    /// <summary>Edit mode is always full screen; leaving it restores what the user had before.</summary>
    public void SystemModeChangedHandler(SystemMode mode)
    {
        if (mode == SystemMode.Edit)
        {
            m_FullScreenStateBeforeEdit = m_FullScreenState;
            SetFullScreenMode(true);
            m_ViewModeController?.ShowDefaultView();
            ShowMainScreenView();
        }
        else
        {
            SetFullScreenMode(m_FullScreenStateBeforeEdit);
        }

        // Over a plan being edited the switch would hide the handles of the far walls.
        m_ViewModeController?.SetSwitchVisible(mode != SystemMode.Edit);
    }
}
