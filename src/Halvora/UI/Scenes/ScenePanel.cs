/*
 * Keeps one button per announced scene and shows them in a chosen name order. Awake subscribes to
 * the scene event, the filter button and the view's showing. Announcements then append buttons
 * through SceneAddedHandler, while SortSceneByName reorders them on a menu pick or at the next
 * showing. The id dictionary, the control list and the display area's children are kept in step by
 * these two methods.
 */
using System.Globalization;
using Halvora.Core.Events;
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Platform.Model;
using Halvora.UI.Popups;
using Halvora.UI.Screens;
using Halvora.UI.Screens.Shop;

namespace Halvora.UI.Scenes;

/// <summary>The SmartThings scenes of the user's locations as buttons; the list grows as scenes are announced and sorts by name.</summary>
public sealed partial class ScenePanel : Component
{
    public const string ScreenName = "ScenePanel";

    internal Element? m_DisplayArea;
    internal Element? m_Tooltips;
    internal Button? m_FilterButton;
    internal View? m_UIView;
    internal MainScreen? m_MainScreen;
    internal AffiliateButton? m_AffiliateButton;
    /// <summary>
    /// Guards against duplicates by scene id: the first entity announced under an id wins, and a
    /// later one with that id is dropped.
    /// </summary>
    private readonly Dictionary<string, ISceneEntity> m_Scenes = [];
    private readonly List<SceneControl> m_SceneControls = [];
    private SortBy sortBy = SortBy.NameAscending;

    public View? View => m_UIView;

    public SortBy Order => sortBy;

    /// <summary>The scene buttons in display order.</summary>
    public IReadOnlyList<SceneControl> SceneControls => m_SceneControls;

    /// <summary>
    /// Hides the tooltips even when the scene is then skipped for a missing id or a repeat. A new
    /// button goes to the end whatever the order in force, and falls into place at the next sort.
    /// </summary>
    public void SceneAddedHandler(ISceneEntity entity)
    {
        m_Tooltips?.IsVisible = false;
        if (entity.SceneID is not { } id || m_Scenes.ContainsKey(id))
        {
            return;
        }

        m_Scenes[id] = entity;
        var control = SceneControl.Build(Transform, entity.SceneName ?? "");
        control.Bind(entity);
        if (control.Root is { } root)
        {
            m_DisplayArea?.Add(root);
        }

        m_SceneControls.Add(control);
    }

    public void FilterButtonClickHandler() =>
        PopupManager.Instance?.ShowMenuPopup("Order By", "",
        [
            new MenuPopupItem("A to Z", () => SortSceneByName(SortBy.NameAscending)),
            new MenuPopupItem("Z to A", () => SortSceneByName(SortBy.NameDescending)),
        ]);

    /// <summary>Orders the buttons by the names they show, with the current culture; equal names keep their order.</summary>
    public void SortSceneByName(SortBy type)
    {
        // Case counts as the current culture ranks it. OrderBy and OrderByDescending are both
        // stable, so Z to A is not an exact reversal when names are equal.
        var comparer = StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false);
        List<SceneControl> sorted = type switch
        {
            SortBy.NameAscending => [.. m_SceneControls.OrderBy(c => c.SceneName, comparer)],
            SortBy.NameDescending => [.. m_SceneControls.OrderByDescending(c => c.SceneName, comparer)],
            _ => [.. m_SceneControls],
        };
        // The sorted controls were already copied into their own list, so clearing the source here
        // loses nothing.
        m_SceneControls.Clear();
        m_SceneControls.AddRange(sorted);
        if (m_DisplayArea is { } area)
        {
            foreach (var control in m_SceneControls)
            {
                if (control.Root is { } root)
                {
                    // Taking a button out and adding it again moves it to the end, so one pass in
                    // list order leaves the area in that order: with B, A on screen and A, B
                    // wanted, moving A and then B gives A, B.
                    area.Remove(root);
                    area.Add(root);
                }
            }
        }

        // Remembered so that OnShown can reapply it to scenes that arrived since the last sort.
        sortBy = type;
    }

    /// <summary>Every opening shows the list in the order chosen last, and the banner as the build has it.</summary>
    public void OnShown()
    {
        SortSceneByName(sortBy);
        m_AffiliateButton?.ShowOnPanel(true);
    }

    public void Hide()
    {
        m_UIView?.Hide();
        m_UIView?.Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
    }

    protected override void Awake()
    {
        References.Require(m_DisplayArea, "Display Area is not assigned for ScenePanel");
        References.Require(m_Tooltips, "Tooltips is not assigned for ScenePanel");
        References.Require(m_FilterButton, "Filter Button is not assigned for ScenePanel");
        References.Require(m_UIView, "Cannot get UIView component");
        References.Require(m_AffiliateButton, "Affiliate Button is not assigned for ScenePanel");
        // Subscribed as a method rather than a lambda, so that OnDestroy can remove the same
        // handler.
        EventManager.Instance?.onSceneAdded += SceneAddedHandler;
        m_FilterButton?.Click += _ => FilterButtonClickHandler();
        m_UIView?.Showing += _ => OnShown();
        // The main screen is optional, unlike the references required above; without it the Scenes
        // tab gets no action from here.
        m_MainScreen?.SetAction(BarAction.Scenes, () => m_UIView?.Canvas?.Screens.ShowScreen(ScreenName));
    }

    protected override void OnDestroy() => EventManager.Instance?.onSceneAdded -= SceneAddedHandler;
}
