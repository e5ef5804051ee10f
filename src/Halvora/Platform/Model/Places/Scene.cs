using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A scene of the cloud account.</summary>
public class Scene
{
    private string? _color;
    private string? _icon;
    private string? _location_id;
    private string? _name;
    private string? _scene_id;

    public string? Color => _color;

    public string? Icon => _icon;

    public string? LocationId => _location_id;

    public string? Name => _name;

    public string? SceneId => _scene_id;

    public virtual void ApplyData(JsonObject data)
    {
        _color = JsonRead.Text(data, "sceneColor", _color);
        _icon = JsonRead.Text(data, "sceneIcon", _icon);
        _location_id = JsonRead.Text(data, "locationId", _location_id);
        _name = JsonRead.Text(data, "sceneName", _name);
        _scene_id = JsonRead.Text(data, "sceneId", _scene_id);
    }
}
