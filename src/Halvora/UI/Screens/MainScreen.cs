using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Screens;

/// <summary>The main screen over the plan: the top bar with clock, floor name and notifications, and the bottom bar of tabs.</summary>
/// <remarks>A bar button without an action is disabled; the parts of the app that own a button give it its action.</remarks>
public sealed partial class MainScreen : Component
{
    public const string ScreenName = "MainScreen";

    private readonly View? m_View;
    private readonly Element? m_TopBar;
    private readonly Element? m_BottomBar;
    private readonly Label? m_FloorName;
    private readonly Element? m_NotificationBadge;
    private readonly IReadOnlyDictionary<BarAction, Button> m_Buttons = new Dictionary<BarAction, Button>();
    private readonly SceneObject? m_Fps;

    public View? View { get => m_View; init => m_View = value; }

    public Element? TopBar { get => m_TopBar; init => m_TopBar = value; }

    public Element? BottomBar { get => m_BottomBar; init => m_BottomBar = value; }

    /// <summary>The label in the middle of the top bar that the floor manager writes the current floor's name into.</summary>
    public Label? FloorName { get => m_FloorName; init => m_FloorName = value; }

    public Element? NotificationBadge { get => m_NotificationBadge; init => m_NotificationBadge = value; }

    public IReadOnlyDictionary<BarAction, Button> Buttons { get => m_Buttons; init => m_Buttons = value; }

    /// <summary>The frame-rate counter's object, inactive unless it is wanted.</summary>
    public SceneObject? Fps { get => m_Fps; init => m_Fps = value; }

    public bool IsFullScreen => m_TopBar is { IsVisible: false };

    /// <summary>Gives a bar button its action, replacing the last; none disables the button.</summary>
    public void SetAction(BarAction action, Action? handler)
    {
        if (m_Buttons.TryGetValue(action, out var button))
        {
            button.SetClickAction(handler);
            button.IsEnabled = handler is not null;
        }
    }

    /// <summary>Hides both bars, so the plan takes the whole window, or brings them back.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        m_TopBar?.IsVisible = !fullScreen;
        m_BottomBar?.IsVisible = !fullScreen;
    }

    /// <summary>Puts a control that floats over the plan (the camera and full-screen buttons) just above the bars, under every sheet and popup shown on this screen.</summary>
    public void AddOverPlan(Element control)
    {
        if (m_View is not { } view)
        {
            return;
        }

        var bars = Math.Max(IndexIn(view, m_TopBar), IndexIn(view, m_BottomBar));
        view.Insert(bars + 1, control);
    }

    public void ShowNotificationBadge(bool shown) => m_NotificationBadge?.IsVisible = shown;

    public void ShowFps(bool shown) => m_Fps?.SetActive(shown);

    protected override void Awake()
    {
        References.Require(m_View, "View is not assigned");
        References.Require(m_TopBar, "TopBar is not assigned");
        References.Require(m_BottomBar, "BottomBar is not assigned");
        References.Require(m_FloorName, "FloorName is not assigned");
        References.Require(m_NotificationBadge, "NotificationBadge is not assigned");
        foreach (var action in Enum.GetValues<BarAction>())
        {
            References.Require(m_Buttons.GetValueOrDefault(action), action + " button is not assigned");
            SetAction(action, null);
        }

        SetAction(BarAction.Home, () => m_View?.Canvas?.Screens.ShowScreen(ScreenName));
    }

    protected override void OnDestroy() => m_View?.Parent?.Remove(m_View);

    private static int IndexIn(Element parent, Element? child)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            if (parent.Children[i] == child)
            {
                return i;
            }
        }

        return -1;
    }
}
