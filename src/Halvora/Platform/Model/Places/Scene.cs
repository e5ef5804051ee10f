using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A scene of the cloud account.</summary>
public class Scene
{
    public string? Color { get; private set; }

    public string? Icon { get; private set; }

    public string? LocationId { get; private set; }

    public string? Name { get; private set; }

    public string? SceneId { get; private set; }

    public virtual void ApplyData(JsonObject data)
    {
        Color = JsonRead.Text(data, "sceneColor", Color);
        Icon = JsonRead.Text(data, "sceneIcon", Icon);
        LocationId = JsonRead.Text(data, "locationId", LocationId);
        Name = JsonRead.Text(data, "sceneName", Name);
        SceneId = JsonRead.Text(data, "sceneId", SceneId);
    }
}
