using System.Collections;
using Halvora.Core.Records;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Plan.Catalogue;

namespace Halvora.Scenes;

/// <summary>The loader scene's only component: after half a second it brings up the main scene in its place; meanwhile what the main scene's
/// creation steps would otherwise make first (floor textures, record readers) is made on other threads.</summary>
public sealed class LoadScene : Component
{
    public const string MainSceneName = "MainScene";

    protected override void Awake()
    {
        PrepareFloors();

        // Each record kind's reader is made on first use, which costs the main scene's first records more than reading them does.
        _ = Task.Run(RecordSerializer.Prepare);
        StartRoutine(LoadMainSceneAsync(MainSceneName));
    }

    /// <summary>The floors' textures are the costliest part of the catalogue; they are made while the loader waits, and the catalogue takes them as they are done.</summary>
    private void PrepareFloors()
    {
        var root = CatalogueFolders.Root(World.Host.AssetsPath);
        try
        {
            _ = FloorTextures.Prepare(CatalogueLoader.MaterialData(root));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            // The catalogue reads the same files in the main scene and reports what is wrong with them there.
        }
    }

    private IEnumerator LoadMainSceneAsync(string sceneName)
    {
        yield return Wait.Seconds(0.5);
        var load = World.Scenes.LoadAsync(sceneName, LoadSceneMode.Single);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
