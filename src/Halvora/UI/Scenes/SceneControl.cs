using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Platform.Model;
using Halvora.UI.Popups;

namespace Halvora.UI.Scenes;

/// <summary>One scene's button: pressing it runs the scene in the cloud, with a loading mark while the run is out.</summary>
public sealed partial class SceneControl : Component
{
    public const string ExecutedPrefix = "Executed ";
    public const string FailedPrefix = "Something wrongs. Cannot executed ";

    internal Label? m_SceneNameText;
    internal Element? m_LoadingAnim;
    internal Button? m_Button;
    internal Element? m_Root;
    private ISceneEntity? m_SceneEntity;
    private int m_Running;

    public ISceneEntity? SceneEntity => m_SceneEntity;

    public string SceneName => m_SceneNameText?.Text ?? "";

    /// <summary>The element placed in the panel's list.</summary>
    public Element? Root => m_Root;

    /// <summary>The last run started by a press; completed at rest.</summary>
    public Task LastRun { get; private set; } = Task.CompletedTask;

    public bool IsRunning => m_Running > 0;

    public void Bind(ISceneEntity entity)
    {
        m_SceneEntity = entity;
        m_SceneNameText?.Text = entity.SceneName ?? "";
    }

    public void ExecuteScene() => LastRun = Run();

    protected override void Awake()
    {
        References.Require(m_SceneNameText, "Scene Name Text is not assigned for SceneControl");
        References.Require(m_LoadingAnim, "Loading Circle is not assigned for SceneControl");
        m_LoadingAnim?.IsVisible = false;
        if (References.Require(m_Button, "Cannot get Button component of SceneControl"))
        {
            m_Button!.Click += _ => ExecuteScene();
        }
    }

    /// <summary>A run that fails by an error counts as a failed run: logged, the mark taken away and the user told, so the button can be pressed again.</summary>
    private async Task Run()
    {
        if (m_SceneEntity is not { } scene)
        {
            return;
        }

        m_Running++;
        m_LoadingAnim?.IsVisible = true;
        bool executed;
        try
        {
            executed = await scene.Execute();
        }
        catch (Exception e)
        {
            Log.Error("Failed to execute scene " + scene.SceneName + ": " + e.Message);
            executed = false;
        }

        // The success notice only follows a run the cloud accepted.
        PopupManager.Instance?.ShowFloatPopup((executed ? ExecutedPrefix : FailedPrefix) + scene.SceneName);
        if (executed)
        {
            World.Find<Rating.RatingPromptPopup>()?.CheckAndAskForRating();
        }

        m_Running--;
        m_LoadingAnim?.IsVisible = m_Running > 0;
    }
}
