using Halvora.Platform.Model;

namespace SharpSmartThings;

/// <summary>The app's view of a cloud room.</summary>
public sealed class STRoomEntity(RoomEntity entity) : IRoomEntity
{
    public RoomEntity m_Entity { get; } = entity;

    public string? RoomID => m_Entity.RoomId;

    public string? RoomName => m_Entity.Name;

    public Task<bool> RefreshInformation() => m_Entity.Refresh();
}
