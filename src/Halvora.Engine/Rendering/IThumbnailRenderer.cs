using Halvora.Engine.Scenes;

namespace Halvora.Engine.Rendering;

/// <summary>Draws objects into a picture off the screen, so app code can show a model as an icon without touching the GPU itself.</summary>
/// <remarks>The host's renderer implements it; a host without one (tests, a headless run) has none, and callers fall back to a drawn icon.</remarks>
public interface IThumbnailRenderer
{
    /// <summary>Draws the given renderers, hidden ones too, into a new picture of the shot; null when the GPU refused the buffers.</summary>
    /// <remarks>The caller owns the picture. The window's kept plan and its GL state are left as they were.</remarks>
    Picture? RenderThumbnail(IReadOnlyList<MeshRenderer> renderers, ThumbnailShot shot);

    /// <summary>Draws every enabled renderer under the root, whether the root is active or hidden.</summary>
    Picture? RenderThumbnail(SceneObject root, ThumbnailShot shot) => RenderThumbnail(RenderersUnder(root), shot);

    /// <summary>Opens a span in which the caller builds and destroys hidden copies only; the plan is not drawn again for those changes.</summary>
    /// <remarks>Any visible change made inside the span would go unseen until the next one outside it, so nothing else may happen there.</remarks>
    IDisposable BeginOffscreenWork();

    /// <summary>The enabled renderers on the root and below it, active or hidden.</summary>
    static IReadOnlyList<MeshRenderer> RenderersUnder(SceneObject root) =>
        [.. root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Enabled)];
}
