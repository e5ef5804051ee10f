/*
 * Builds the get-started card and hands its parts to the component that runs it. Build makes the
 * three buttons, stacks them under the mascot, greeting and text in one column, adds that column
 * to the main screen's view and attaches a MainScreenViewUI holding the references. No behaviour
 * is set here: Awake wires the clicks and hides the panel, and OnShown reveals it to a new user.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.UI.Popups.Templates;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.MainView;

/// <summary>The get-started panel's look: a card over the middle of the plan with the husky, a greeting and the offers.</summary>
public sealed partial class MainScreenViewUI
{
    public const string PanelTitle = "Welcome home";
    public const string PanelText = "Shall I show you how to build your home and bring your devices in? It takes a few minutes.";
    public const string TourText = "Start the tour";
    public const string RestoreText = "Restore my data";
    public const string NotNowText = "Not now";
    public const float PanelWidth = 900f;

    public static MainScreenViewUI Build(SceneObject holder, MainScreen screen)
    {
        using var build = holder.World.BeginBuild();
        var tour = new Button(TourText, "play", ButtonStyle.Primary, "StartTour") { Width = SizeSpec.Fill };
        // Made even when no cloud is configured; OnShown sets its visibility from CanRestore each
        // time it offers the panel.
        var restore = new Button(RestoreText, "cloud", ButtonStyle.Secondary, "RestoreData") { Width = SizeSpec.Fill };
        var notNow = new Button(NotNowText, style: ButtonStyle.Plain, name: "NotNow") { HorizontalAlign = Align.Center };
        // The card grows to at most PanelWidth, and its top and bottom margins add two steps to
        // the height of each bar, so a tall card still leaves both bars uncovered.
        var panel = new Column("GetStartedPanel")
        {
            Spacing = T.Step,
            Background = T.Sheet,
            CornerRadius = T.SheetRadius,
            HasShadow = true,
            BlocksPointer = true,
            Padding = new Thickness(T.Step * 3),
            MaxWidth = PanelWidth,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            Margin = new Thickness(T.Step * 3, T.BarHeight + (T.Step * 2), T.Step * 3, MainScreen.BottomBarHeight + (T.Step * 2)),
        };
        panel.AddRange(
            new HuskyMascot { Width = SizeSpec.Fixed(HuskyMascot.Size * 0.8f), Height = SizeSpec.Fixed(HuskyMascot.Size * 0.8f), HorizontalAlign = Align.Center },
            new Label(PanelTitle, TypeSize.Title) { Bold = true, TextAlign = TextAlign.Center, Markup = false },
            new Label(PanelText, TypeSize.Body) { Color = T.Muted, TextAlign = TextAlign.Center, Markup = false },
            tour,
            restore,
            notNow);
        // Without a view the panel joins no screen, and m_MainScreen below is null too, so Awake
        // has no Showing event to subscribe to.
        screen.View?.Add(panel);
        // The initializer fills the fields before AddComponent receives the object, because Awake
        // requires the panel and both action buttons.
        return holder.AddComponent(new MainScreenViewUI
        {
            m_GetStartedPanel = panel,
            m_StartTutorialButton = tour,
            m_DownloadDataButton = restore,
            m_NotNowButton = notNow,
            m_MainScreen = screen.View,
        });
    }
}
