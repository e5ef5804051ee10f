/*
 * Drives the menu, the get-started panel, the tour and the restore request, with each test
 * starting its own Journey and disposing it at the end. Most steps are taps followed by checks of
 * what the screen shows. Where a test calls the app's own objects to start something, it does so
 * through OnMainThread, then runs the app for a moment before looking at the result. The tutorial
 * singleton is read only once a Journey exists.
 */
using Halvora.Core.Configuration;
using Halvora.Engine.Input;
using Halvora.UI.MainView;
using Halvora.UI.Menu;
using Halvora.UI.Tutorial;

namespace Halvora.Tests.Journeys;

/// <summary>The menu's help entry and the get-started panel's offers, as a user meets them.</summary>
public sealed class MenuJourneyTests
{
    /// <summary>
    /// Each row holds the manual link, the site link and the address expected to open; a null link
    /// is left unconfigured, and a null result means no help entry. With only a site, "manual" is
    /// appended to its address. The script and file rows expect no entry at all.
    /// </summary>
    public static TheoryData<string?, string?, string?> ManualLinks() => new()
    {
        { "https://help.halvora.example/guide", null, "https://help.halvora.example/guide" },
        { null, "https://halvora.example/", "https://halvora.example/manual" },
        { "javascript:alert(1)", null, null },
        { "file:///etc/passwd", null, null },
        { null, null, null },
    };

    [Theory]
    [MemberData(nameof(ManualLinks))]
    public void Help_opens_only_a_web_page_and_is_not_offered_without_one(string? manual, string? site, string? opened)
    {
        var links = new Dictionary<string, string>();
        if (manual is not null)
        {
            links[HelpButton.ManualLink] = manual;
        }

        if (site is not null)
        {
            links["WebSite"] = site;
        }

        using var journey = new Journey(config: new DeploymentConfig { Links = links });
        journey.TapNamed("Menu");
        // Checked both ways: a refused address fails the test as soon as the entry is shown, even
        // though nothing is tapped.
        Assert.Equal(opened is not null, journey.Sees(MainMenu.HelpText));
        if (opened is not null)
        {
            journey.Tap(MainMenu.HelpText);
            // Comparing the whole list also catches a second link opened by the same tap.
            Assert.Equal([opened], journey.App.Links.Opened);
        }

        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void The_menu_ends_with_the_apps_version()
    {
        using var journey = new Journey();
        journey.TapNamed("Menu");
        var version = journey.Canvas.FindByName<Halvora.Engine.UI.Controls.Label>("MenuVersion")!;
        Assert.Equal("Version v0.0.0-test", version.Text);
        journey.ScrollTo(MainMenu.Title, "Version v0.0.0-test");
        journey.Find("Version v0.0.0-test");
        journey.Screenshot("menu-version");
    }

    [Fact]
    public void The_panel_is_offered_once_and_without_a_cloud_makes_no_restore_offer()
    {
        using var journey = new Journey(firstStart: true);
        // The five taps walk through the first-start pages; the panel is looked for only after the
        // last one.
        foreach (var step in new[] { "Next", "Next", "Next", "Next", "Start" })
        {
            journey.Tap(step);
        }

        journey.See(MainScreenViewUI.PanelTitle);
        Assert.False(journey.Sees(MainScreenViewUI.RestoreText));
        journey.Tap(MainScreenViewUI.NotNowText);
        Assert.False(journey.Sees(MainScreenViewUI.PanelTitle));
        Assert.False(TutorialManager.Instance!.IsRunning);

        // Declining has to outlast the session, so the panel must stay away after a restart too,
        // not merely close.
        journey.Restart();
        Assert.False(journey.Sees(MainScreenViewUI.PanelTitle));
    }

    [Fact]
    public void Ending_the_tour_early_leaves_the_app_as_it_was_and_it_does_not_start_again()
    {
        using var journey = new Journey();
        journey.OnMainThread(() => TutorialManager.Instance!.StartTutorial());
        journey.Run(1);
        journey.See(TutorialSteps.OpenFloors);
        journey.Tap(TutorialManager.EndText);
        Assert.False(journey.Sees(TutorialSteps.OpenFloors));
        Assert.True(TutorialManager.Instance!.IsFinished);

        // Asked for outright a second time, the tour must be held back by its finished state
        // alone.
        journey.OnMainThread(() => TutorialManager.Instance!.StartTutorial());
        journey.Run(1);
        Assert.False(journey.Sees(TutorialSteps.OpenFloors));
        // Ordinary use of Floors afterwards must not bring up the tour's closing message.
        journey.Tap("Floors");
        journey.Press(Key.Escape);
        Assert.False(journey.Sees(TutorialManager.ClosingTitle));
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void A_signed_out_restore_asks_for_a_sign_in_and_downloads_nothing()
    {
        using var journey = new Journey();
        var view = journey.App.World.Find<MainScreenViewUI>()!;
        journey.OnMainThread(view.RestoreDataButtonHandler);
        journey.Run(0.5);
        journey.See(MainScreenViewUI.LoginFirst);
        Assert.False(journey.Sees(MainScreenViewUI.Downloading));
        journey.Tap("LOGIN");
        Assert.False(journey.Sees(MainScreenViewUI.LoginFirst));
        Assert.Equal(Halvora.UI.Account.UserSignInUI.ScreenName, journey.Canvas.Screens.Current?.Name);
        // The sign-in detour must also leave no restore still running behind the new screen.
        Assert.True(view.RestoreTask.IsCompleted);
    }
}
