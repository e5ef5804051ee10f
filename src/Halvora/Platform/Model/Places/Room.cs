using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A room of the cloud account (not a room drawn on the plan).</summary>
public class Room
{
    private string? _background_image;
    private string? _location_id;
    private string? _name;
    private string? _room_id;

    public string? BackgroundImage
    {
        get => _background_image;
        set => _background_image = value;
    }

    public string? LocationId
    {
        get => _location_id;
        set => _location_id = value;
    }

    public string? Name
    {
        get => _name;
        set => _name = value;
    }

    public string? RoomId
    {
        get => _room_id;
        set => _room_id = value;
    }

    public virtual void ApplyData(JsonObject data)
    {
        _room_id = JsonRead.Text(data, "roomId", _room_id);
        _location_id = JsonRead.Text(data, "locationId", _location_id);
        _name = JsonRead.Text(data, "name", _name);
        _background_image = JsonRead.Text(data, "backgroundImage", _background_image);
    }

    /// <summary>The fields a room update would send.</summary>
    public virtual Dictionary<string, string?> ToData() => new() { ["name"] = Name, ["backgroundImage"] = BackgroundImage };
}
