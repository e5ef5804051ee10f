using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;

namespace Halvora.UI.Hub;

public sealed partial class UIManager
{
    /// <summary>The rooms the floor manager announced and has not removed, each followed into and out of edit mode and for its taps.</summary>
    private readonly Dictionary<string, Room> m_Rooms = new(StringComparer.Ordinal);

    /// <summary>The button naming each of those rooms on the plan, by room id.</summary>
    private readonly Dictionary<string, RoomButton> m_RoomButtons = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Room> Rooms => m_Rooms;

    public IReadOnlyDictionary<string, RoomButton> RoomButtons => m_RoomButtons;

    public void OnRoomAddedHandler(string roomId)
    {
        if (FloorManager.Instance?.GetRoom(roomId) is not { } room)
        {
            return;
        }

        Forget(roomId);
        m_Rooms[roomId] = room;
        room.onEditModeChanged += RoomEditModeChangedHandler;
        room.onControlPanelRequested += RoomControlPanelRequestedHandler;
        room.onZoomRequested += RoomZoomRequestedHandler;
        var holder = new SceneObject(World, room.Name + "_RoomButton", Transform);
        var button = holder.AddComponent<RoomButton>();
        button.HiddenWhile = () => m_RoomControlPanel?.View?.IsShown == true;
        button.Bind(room);
        m_RoomButtons[roomId] = button;
    }

    public void OnRoomUpdatedHandler(string roomId)
    {
        if (FloorManager.Instance?.GetRoom(roomId) is not { } room)
        {
            return;
        }

        if (!m_Rooms.TryGetValue(roomId, out var known) || known != room)
        {
            OnRoomAddedHandler(roomId);
        }
        else if (m_RoomButtons.TryGetValue(roomId, out var button))
        {
            // A renamed room is named anew on its button.
            button.Bind(room);
        }
    }

    /// <summary>A room deleted while its edit popup is open takes the popup with it, and the plan leaves edit mode.</summary>
    public void OnRoomRemovedHandler(string roomId)
    {
        Forget(roomId);
        if (RoomEditPopup?.RoomID() == roomId)
        {
            HideRoomEditPopup();
            SystemManager.Instance?.ChangeToNormalMode();
        }
    }

    private void Forget(string roomId)
    {
        if (m_Rooms.Remove(roomId, out var old))
        {
            old.onEditModeChanged -= RoomEditModeChangedHandler;
            old.onControlPanelRequested -= RoomControlPanelRequestedHandler;
            old.onZoomRequested -= RoomZoomRequestedHandler;
        }

        if (m_RoomButtons.Remove(roomId, out var button))
        {
            World.Destroy(button.SceneObject);
        }
    }

    private void RoomEditModeChangedHandler(Room room, bool editing)
    {
        if (!editing)
        {
            if (RoomEditPopup?.RoomID() == room.RoomID)
            {
                HideRoomEditPopup();
            }

            // The first return to normal mode shows the quick tips; the room clears the flag right after this.
            if (SettingManager.Instance?.ShowRoomTips() == true)
            {
                ShowRoomQuickTips();
            }

            return;
        }

        ShowRoomEditPopup(room);

        // The room clears the flag right after this, so the tips show once.
        if (SettingManager.Instance?.ShowRoomEditTips() == true)
        {
            ShowRoomEditTips();
        }
    }
}
