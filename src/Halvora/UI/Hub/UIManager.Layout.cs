/*
 * Assembles the hub in one pass: the parts are built into the main screen's view, and the
 * UIManager component is then created holding references to them. Build order is stacking order,
 * so moving a call changes what covers what. The tips and the ruler are built inside the object
 * initializer, which runs top to bottom after the earlier calls, and so they end up above the
 * rest.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.UI.EditPanels;
using Halvora.UI.EditPopups;
using Halvora.UI.Floors;
using Halvora.UI.Panels;
using Halvora.UI.Panels.Room;
using Halvora.UI.QuickAdd;
using Halvora.UI.Ruler;
using Halvora.UI.Screens;
using Halvora.UI.Tips;

namespace Halvora.UI.Hub;

/// <summary>Puts the hub's parts on the main screen, lowest first: floor selector, quick add, floor list and dialog, room options, edit popups, the room and device control panels, device options, tips, ruler.</summary>
public sealed partial class UIManager
{
    public static UIManager Build(SceneObject holder, UICanvas canvas, MainScreen screen)
    {
        // The scope lasts until the method returns, so it also covers adding the hub component
        // itself.
        using var build = holder.World.BeginBuild();
        // The main screen must already have its View and, for the next call, its FloorName; the
        // null-forgiving marks check nothing at run time.
        var layer = screen.View!;
        // The result is dropped because the selector subscribes to the floor events in its own
        // Awake, which needs FloorManager.Instance to be set by then.
        FloorToggleList.Build(holder, layer, screen.FloorName!);
        // The hub keeps no reference to this view; EscapeOverPlan looks it up through World.Find.
        var quickAdd = QuickAddViewUI.Build(holder, layer);
        holder.AddComponent(new QuickAddButton { Button = screen.Buttons[BarAction.Add], View = quickAdd });
        var floorList = FloorManagerUI.Build(holder, layer);
        var floorDialog = AddEditFloorUI.Build(holder, layer);
        var roomPanel = EditRoomUI.Build(holder, layer);
        var roomPopup = RoomEditPopup.Build(holder, layer);
        var furniturePopup = FurnitureEditPopup.Build(holder, layer);
        var devicePopup = DeviceEditPopup.Build(holder, layer);
        var roomControl = RoomControlPanel.Build(layer, holder.Transform);
        var deviceControl = DeviceControlPanel.Build(layer, holder.Transform);
        var deviceOptions = EditDeviceUI.Build(holder, layer);
        // This row goes into the bottom bar, not the layer, and starts hidden until
        // UserDeviceSettingChangedHandler finds custom binding on.
        var (securityArm, securityArmToggles) = BuildSecurityArm(holder, screen);
        var hub = holder.AddComponent(new UIManager
        {
            MyController = canvas.Screens,
            m_MainScreen = screen,
            m_FloorList = floorList,
            m_AddEditFloorUI = floorDialog,
            m_AddEditRoomUI = roomPanel,
            RoomEditPopup = roomPopup,
            FurnitureEditPopup = furniturePopup,
            DeviceEditPopup = devicePopup,
            m_RoomControlPanel = roomControl,
            m_DeviceControlPanel = deviceControl,
            m_EditDeviceUI = deviceOptions,
            m_SecurityArmToggle = securityArm,
            SecurityArmToggles = securityArmToggles,
            m_DeviceQuickTipsView = TipsView.Build(holder, layer, "DeviceQuickTips", "Your devices", "Tap a device to control it.", "Long-press a device to move or turn it."),
            m_DeviceEditTipsView = TipsView.Build(holder, layer, "DeviceEditTips", "Placing a device", "Drag it to where it stands in your home.", "Save keeps it there; Cancel puts it back."),
            m_RoomQuickTipsView = TipsView.Build(holder, layer, "RoomQuickTips", "Your rooms", "Tap a room to see its devices.", "Long-press a room to change it."),
            m_RoomEditTipsView = TipsView.Build(holder, layer, "RoomEditTips", "Shaping a room", "Drag the floor to move the room.", "Drag a wall to make the room larger or smaller.", "Save keeps your changes; Cancel puts them back."),
            m_Ruler = RulerView.Build(holder, layer),
        });
        return hub;
    }
}
