using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Popups;

namespace Halvora.UI.Hub;

public sealed partial class UIManager
{
    public const string NoFloorYet = "You have not added any floor yet.";

    /// <summary>Opens the floor dialog for the floor, or for a new floor when none is given.</summary>
    public void ShowAddEditFloorUI(Floor? floor)
    {
        m_AddEditFloorUI?.Show();
        try
        {
            m_AddEditFloorUI!.Bind(floor);
        }
        catch (Exception e)
        {
            Log.Error("Failed to bind floor to AddEditFloorPanel with error: " + e.Message);
        }
    }

    /// <summary>Opens the room panel; without any floor there is no room to edit, and the user is told so.</summary>
    public void ShowAddEditRoomUI(Room room)
    {
        if ((FloorManager.Instance?.FloorCount() ?? 0) == 0)
        {
            PopupManager.Instance?.ShowFloatPopup(NoFloorYet);
            return;
        }

        m_AddEditRoomUI?.Show();
        try
        {
            m_AddEditRoomUI!.Bind(room);
        }
        catch (Exception e)
        {
            Log.Error("Failed to bind room to AddEditRoomPanel with error: " + e.Message);
        }
    }

    public void ShowDeviceQuickTips() => m_DeviceQuickTipsView?.Show();

    public void ShowDeviceEditTips() => m_DeviceEditTipsView?.Show();

    public void ShowRoomQuickTips() => m_RoomQuickTipsView?.Show();

    public void ShowRoomEditTips() => m_RoomEditTipsView?.Show();

    /// <summary>Shows the ruler over the object being edited.</summary>
    public void ShowRuler(Transform target) => m_Ruler?.ShowOn(target);

    public void HideRuler() => m_Ruler?.HideRuler();
}
