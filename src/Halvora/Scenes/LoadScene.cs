using System.Collections;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;

namespace Halvora.Scenes;

/// <summary>The loader scene's only component: after half a second it brings up the main scene in its place.</summary>
public sealed class LoadScene : Component
{
    public const string MainSceneName = "MainScene";

    protected override void Awake() => StartRoutine(LoadMainSceneAsync(MainSceneName));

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
