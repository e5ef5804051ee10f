/*
 * Opens and closes the edit popups for rooms, devices and furniture. Opening shows the popup
 * before binding the object to it, and closing unbinds before hiding. A popup that was not set is
 * skipped.
 */
using Halvora.Plan.Devices;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;

namespace Halvora.UI.Hub;

public sealed partial class UIManager
{
    public void ShowRoomEditPopup(Room room)
    {
        RoomEditPopup?.Show();
        RoomEditPopup?.Bind(room);
    }

    /// <summary>
    /// OnRoomRemovedHandler and RoomEditModeChangedHandler compare RoomID() first, so another
    /// room's open popup stays.
    /// </summary>
    public void HideRoomEditPopup()
    {
        RoomEditPopup?.Unbind();
        RoomEditPopup?.Hide();
    }

    public void ShowDeviceEditPopup(Device device)
    {
        DeviceEditPopup?.Show();
        DeviceEditPopup?.Bind(device);
    }

    public void HideDeviceEditPopup()
    {
        DeviceEditPopup?.Unbind();
        DeviceEditPopup?.Hide();
    }

    public void ShowFurnitureEditPopup(Furniture furniture)
    {
        FurnitureEditPopup?.Show();
        FurnitureEditPopup?.Bind(furniture);
    }

    public void HideFurnitureEditPopup()
    {
        FurnitureEditPopup?.Unbind();
        FurnitureEditPopup?.Hide();
    }
}
