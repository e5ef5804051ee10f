namespace Halvora.Platform.Model;

/// <summary>A room as the cloud account holds it (not a room drawn on the plan).</summary>
public interface IRoomEntity
{
    string? RoomID { get; }

    string? RoomName { get; }

    /// <summary>Re-reads the room from the cloud; true when the cloud answered.</summary>
    Task<bool> RefreshInformation();
}
