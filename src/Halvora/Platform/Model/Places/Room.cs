using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A room of the cloud account (not a room drawn on the plan).</summary>
public class Room
{
    public string? BackgroundImage { get; set; }

    public string? LocationId { get; set; }

    public string? Name { get; set; }

    public string? RoomId { get; set; }

    public virtual void ApplyData(JsonObject data)
    {
        RoomId = JsonRead.Text(data, "roomId", RoomId);
        LocationId = JsonRead.Text(data, "locationId", LocationId);
        Name = JsonRead.Text(data, "name", Name);
        BackgroundImage = JsonRead.Text(data, "backgroundImage", BackgroundImage);
    }

    /// <summary>The fields a room update would send.</summary>
    public virtual Dictionary<string, string?> ToData() => new() { ["name"] = Name, ["backgroundImage"] = BackgroundImage };
}
