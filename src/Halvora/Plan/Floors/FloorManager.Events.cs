using Halvora.Core.Events;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    private readonly HandlerList<Action<string>> m_ActiveFloorChanged = new();
    private readonly HandlerList<Action<string>> m_FloorAdded = new();
    private readonly HandlerList<Action<string>> m_FloorEdited = new();
    private readonly HandlerList<Action<string>> m_FloorRemoved = new();
    private readonly HandlerList<Action<string>> m_RoomAdded = new();
    private readonly HandlerList<Action<string>> m_RoomUpdated = new();
    private readonly HandlerList<Action<string>> m_RoomRemoved = new();

    /// <summary>The active floor changed (or was activated again), after every object was shown or hidden; empty when no floor is left.</summary>
    public event Action<string> onActiveFloorChanged { add => m_ActiveFloorChanged.Add(value); remove => m_ActiveFloorChanged.Remove(value); }

    public event Action<string> onFloorAdded { add => m_FloorAdded.Add(value); remove => m_FloorAdded.Remove(value); }

    public event Action<string> onFloorEdited { add => m_FloorEdited.Add(value); remove => m_FloorEdited.Remove(value); }

    /// <summary>A floor is gone, with its rooms and furniture.</summary>
    public event Action<string> onFloorRemoved { add => m_FloorRemoved.Add(value); remove => m_FloorRemoved.Remove(value); }

    public event Action<string> onRoomAdded { add => m_RoomAdded.Add(value); remove => m_RoomAdded.Remove(value); }

    /// <summary>The room edit popup saved or cancelled an edit of the room.</summary>
    public event Action<string> onRoomUpdated { add => m_RoomUpdated.Add(value); remove => m_RoomUpdated.Remove(value); }

    public event Action<string> onRoomRemoved { add => m_RoomRemoved.Add(value); remove => m_RoomRemoved.Remove(value); }

    public void NotifyActiveFloorChanged(string floorId) => Raise(m_ActiveFloorChanged, floorId);

    public void NotifyFloorAdded(string floorId) => Raise(m_FloorAdded, floorId);

    public void NotifyFloorEdited(string floorId) => Raise(m_FloorEdited, floorId);

    public void NotifyFloorRemoved(string floorId) => Raise(m_FloorRemoved, floorId);

    public void NotifyRoomAdded(string roomId) => Raise(m_RoomAdded, roomId);

    public void NotifyRoomUpdated(string roomId) => Raise(m_RoomUpdated, roomId);

    public void NotifyRoomRemoved(string roomId) => Raise(m_RoomRemoved, roomId);

    private static void Raise(HandlerList<Action<string>> handlers, string id)
    {
        foreach (var handler in handlers.Snapshot)
        {
            handler(id);
        }
    }
}
