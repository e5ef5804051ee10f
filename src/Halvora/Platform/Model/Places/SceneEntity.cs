using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A cloud scene bound to the REST client, which runs it.</summary>
public class SceneEntity : Scene, IEntity
{
    public SceneEntity(Api? api, JsonObject? data = null)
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

    /// <summary>Scenes are not re-read.</summary>
    public virtual Task<bool> Refresh() => throw new NotImplementedException("Scenes are not refreshed.");

    /// <summary>Runs the scene; true when the cloud answered the run.</summary>
    public virtual async Task<bool> Execute() =>
        await (m_Api ?? throw new InvalidOperationException("The scene has no REST client.")).ExecuteScene(SceneId) is not null;
}
