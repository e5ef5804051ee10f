using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A cloud room bound to the REST client; the object it was built from stays as its cache text.</summary>
public class RoomEntity : Room, IEntity
{
    public RoomEntity(Api? api, JsonObject? data = null)
    {
        m_Api = api;
        if (data is not null)
        {
            ApplyData(data);
            m_Data = data;
        }
    }

    public virtual Api? m_Api { get; set; }

    public JsonObject? m_Data { get; set; }

    /// <summary>Re-reads the room; false when the cloud did not answer.</summary>
    public virtual async Task<bool> Refresh()
    {
        var reply = await (m_Api ?? throw new InvalidOperationException("The room has no REST client.")).GetRoom(LocationId, RoomId);
        if (reply is null)
        {
            return false;
        }

        ApplyData(reply);
        return true;
    }
}
