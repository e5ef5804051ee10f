using Halvora.Engine.Diagnostics;
using Halvora.Plan.Camera;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;
using Halvora.Platform.Model;
using Halvora.UI.EditPanels;
using Halvora.UI.Panels;
using Halvora.UI.Panels.Room;

namespace Halvora.UI.Hub;

/// <summary>The sheets a tap opens in normal mode: the device control panel, the room control panel, and the device's own options.</summary>
public sealed partial class UIManager
{
    /// <summary>The device control panel; the device registry reads it to redraw the open panel when its device changes.</summary>
    public DeviceControlPanel? m_DeviceControlPanel;
    public RoomControlPanel? m_RoomControlPanel;
    public EditDeviceUI? m_EditDeviceUI;

    /// <summary>Opens the control panel bound to the entity and the placed device it was tapped on; without an entity nothing opens.</summary>
    public void ShowDeviceControlPanel(IDeviceEntity? entity, Device? device)
    {
        if (entity is null || m_DeviceControlPanel is not { } panel)
        {
            return;
        }

        try
        {
            panel.ShowControlPanel();
            panel.Bind(entity, device);
        }
        catch (Exception e)
        {
            Log.Error("Failed to bind DeviceEntity to DeviceControlPanel with error: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Opens the room control panel on the room and the devices placed in it.</summary>
    public void ShowRoomControlPanel(Room room, List<Device> devices)
    {
        if (m_RoomControlPanel is not { } panel)
        {
            return;
        }

        try
        {
            panel.Show();
            panel.Bind(room, devices);
        }
        catch (Exception e)
        {
            Log.Error("Failed to bind devices to RoomControlPanel with error: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Opens the device's options panel bound to the entity and the placed device.</summary>
    public void ShowEditDeviceUI(IDeviceEntity entity, Device device)
    {
        m_EditDeviceUI?.Show();
        try
        {
            m_EditDeviceUI!.Bind(entity, device);
        }
        catch (Exception e)
        {
            Log.Error("Failed to bind device entiry to EditDevicePanel with error: " + e.Message);
        }
    }

    private void RoomControlPanelRequestedHandler(Room room) => ShowRoomControlPanel(room, [.. room.Devices.Values]);

    /// <summary>A double tap on a room closes in on its centre; when the camera is already zoomed, it goes back to the whole floor.</summary>
    private void RoomZoomRequestedHandler(Room room)
    {
        if (CameraManager.Instance is not { } camera)
        {
            return;
        }

        if (camera.ZoomState() != CameraZoomState.Normal)
        {
            camera.RestoreOriginalState();
        }
        else
        {
            camera.ZoomToPosition(room.GetRoomBounds().Center);
        }
    }
}
