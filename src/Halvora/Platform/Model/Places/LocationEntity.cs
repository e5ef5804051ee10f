using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A location bound to the REST client; the object it was built from stays as its cache text.</summary>
public class LocationEntity : Location, IEntity
{
    public LocationEntity(Api? api, JsonObject? data = null, string? locationId = null)
    {
        m_Api = api;
        if (data is not null)
        {
            ApplyData(data);
            m_Data = data;
        }

        if (!string.IsNullOrEmpty(locationId))
        {
            m_LocationId = locationId;
        }
    }

    public virtual Api? m_Api { get; set; }

    public JsonObject? m_Data { get; set; }

    public string? m_LocationId { get; set; }

    /// <summary>Re-reads the location; false when the cloud did not answer.</summary>
    public virtual async Task<bool> Refresh()
    {
        var reply = await (m_Api ?? throw new InvalidOperationException("The location has no REST client.")).GetLocation(m_LocationId ?? LocationID);
        if (reply is null)
        {
            return false;
        }

        ApplyData(reply);
        return true;
    }
}
