/*
 * Drives the about and contact screens through a Journey, a running app that a test taps, types
 * into and advances in time, then checks the visible texts, opened links, log lines and report
 * files. The deployment configuration decides which ways of contact are offered, so a test starts
 * from the full set in Configured or from a nearly empty one. Contact tests mostly enter through
 * OpenContact, which shows the screen on the main thread and lets the app run before anything is
 * read. TapElement serves where a control is found in the element tree and not by its text.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Core.Configuration;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Layout;
using Halvora.Services.Account;
using Halvora.UI.Screens;
using Halvora.UI.Screens.About;

namespace Halvora.Tests.Journeys;

/// <summary>The about and contact screens as a user meets them: what they show, what each button opens, and the problem report's files.</summary>
public sealed class AboutJourneyTests
{
    /// <summary>
    /// The escaped form of this address is spelled out in ContactButtons, so the two change
    /// together.
    /// </summary>
    private const string Site = "https://halvora.example/";
    private const string Mail = "hello@halvora.example";

    /// <summary>
    /// Builds a new object on each call. The store links are present although the desktop test
    /// expects no "Rate the app", so its absence there cannot come from a config without them.
    /// </summary>
    internal static DeploymentConfig Configured() => new()
    {
        Links = new Dictionary<string, string>
        {
            ["CommunityPage"] = "https://community.halvora.example/",
            ["ContactEmail"] = Mail,
            ["WebSite"] = Site,
            ["AndroidStore"] = "https://store.halvora.example/android",
            ["IPhoneBeta"] = "https://beta.halvora.example/iphone",
        },
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAboutScreenSharesTheWebSiteWhenTheBuildHasOne(bool hasSite)
    {
        using var journey = new Journey(config: hasSite ? Configured() : new DeploymentConfig());
        journey.TapNamed("Menu");
        journey.Tap("About");
        // Visibility must equal the flag, so the row without a site checks that the button is
        // absent instead of merely skipping the tap.
        Assert.Equal(hasSite, journey.Sees(Halvora.Services.Engagement.ShareButton.Text));
        if (hasSite)
        {
            journey.Tap(Halvora.Services.Engagement.ShareButton.Text);
            Assert.Equal(["https://www.facebook.com/sharer/sharer.php?u=" + Uri.EscapeDataString(Site)], journey.App.Links.Opened);
            // The about screen logs the error as "Na" and the contact screen as "N/a"; each test
            // holds its own screen's wording.
            Assert.True(journey.App.Logged(LogLevel.Info, "Sharing to Facebook. Result: Unknown. Error: Na"));
            journey.Screenshot("about-share");
        }

        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void TheAboutScreenNamesTheVersionAndForgetsTheAddressOfWhoeverSignedOut()
    {
        using var journey = new Journey(config: Configured());
        journey.OnMainThread(() => AuthenticationSystem.Instance!.SetUserEmail("ana@example.org"));
        journey.OnMainThread(() => Assert.True(AboutUI.Show()));
        journey.Run(0.5);
        journey.See("Version: 0.0.0-test");
        journey.See("Email: ana@example.org");

        TapElement(journey, journey.Canvas.FindByName<Element>(AboutUI.ScreenName)!.Find<Element>("Close")!);
        Assert.Equal(MainScreen.ScreenName, journey.Canvas.Screens.Current?.Name);
        // An empty address stands for signing out; the screen is shown again afterwards, so it has
        // to read the address anew.
        journey.OnMainThread(() => AuthenticationSystem.Instance!.SetUserEmail(""));
        journey.OnMainThread(() => AboutUI.Show());
        journey.Run(0.5);

        // Seeing the version first proves the screen is open again; without it, the missing
        // address could just mean that nothing is shown.
        journey.See("Version: 0.0.0-test");
        Assert.False(journey.Sees("Email: ana@example.org"));
        Assert.Empty(journey.Errors);
    }

    /// <summary>
    /// Each row is a button's text and the exact address it must open. Values inside a query are
    /// percent-encoded: a space becomes %20, a colon %3A and a slash %2F.
    /// </summary>
    public static TheoryData<string, string> ContactButtons() => new()
    {
        { "Community page", "https://community.halvora.example/" },
        { "Email us", "mailto:" + Mail + "?subject=Hello%20Halvora%20Team" },
        { "Share on Facebook", "https://www.facebook.com/sharer/sharer.php?u=https%3A%2F%2Fhalvora.example%2F" },
    };

    [Theory]
    [MemberData(nameof(ContactButtons))]
    public void EachContactButtonOpensItsAddress(string button, string address)
    {
        using var journey = OpenContact(Configured());
        journey.Tap(button);
        // Comparing with a one-element list also fails if the tap opens a second link.
        Assert.Equal([address], journey.App.Links.Opened);
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void SharingIsReportedAsUnknownAndThanked()
    {
        using var journey = OpenContact(Configured());
        journey.Tap("Share on Facebook");

        Assert.True(journey.App.Logged(LogLevel.Info, "Sharing to Facebook. Result: Unknown. Error: N/a"));
        // One share is reported twice, as a plain log line and as an analytic event, both with the
        // result Unknown.
        Assert.True(journey.App.Logged(LogLevel.Info, "Sent analytic event Social Shared: [network, Facebook],[result, Unknown],[error, N/a]"));
        journey.See(ContactUsUI.ThanksForSharing);
        journey.Tap("CLOSE");
        Assert.False(journey.Sees(ContactUsUI.ThanksForSharing));
    }

    [Fact]
    public void OnTheDesktopOnlyTheConfiguredWaysAreOfferedAndRatingNever()
    {
        // The block disposes the first app before the second one starts.
        using (var journey = OpenContact(Configured()))
        {
            journey.See("Community page");
            journey.See("Report a problem");
            Assert.False(journey.Sees("Rate the app"));
            Assert.False(journey.Sees(ContactUsUI.NothingConfigured));
        }

        // A link of one space must count as no link at all, so sharing is withheld and the
        // fallback text appears.
        using (var bare = OpenContact(new DeploymentConfig { Links = new() { ["WebSite"] = " " } }))
        {
            foreach (var text in new[] { "Community page", "Email us", "Rate the app", "Share on Facebook", "Report a problem" })
            {
                Assert.False(bare.Sees(text), text + " is offered without its link.");
            }

            bare.See(ContactUsUI.NothingConfigured);
        }
    }

    [Fact]
    public void AProblemReportSavesTheScreenshotAndDescriptionAndOpensAMail()
    {
        using var journey = OpenContact(Configured());
        journey.Tap("Report a problem");
        // The contact screen closes before the picture is taken: right after the tap the main
        // screen is current and no capture is recorded, and both the capture and the popup come
        // within the next second.
        Assert.Equal(MainScreen.ScreenName, journey.Canvas.Screens.Current?.Name);
        Assert.Empty(journey.App.Capture.Paths);
        journey.Run(1.0);

        journey.See("What went wrong?");
        var shot = Assert.Single(journey.App.Capture.Paths);
        Assert.Equal(Path.Combine(journey.App.Storage, "Reports"), Path.GetDirectoryName(shot));
        TapElement(journey, journey.Canvas.PopupLayer.Top!.Descendants().OfType<Halvora.Engine.UI.Controls.TextField>().First());
        // The ampersand and the angle bracket are there to test the encoding: a bare & in a mailto
        // address would end the body early.
        journey.Type("The lamp in the hall stays grey & the plan < loads");
        journey.Tap("SEND");

        // The description is stored beside the screenshot under the same name, with .txt as its
        // extension.
        var text = File.ReadAllText(Path.ChangeExtension(shot, ".txt"));
        Assert.Contains("The lamp in the hall stays grey & the plan < loads", text);
        Assert.Contains("Screenshot: " + Path.GetFileName(shot), text);
        Assert.True(File.Exists(shot));
        var mail = Assert.Single(journey.App.Links.Opened);
        Assert.StartsWith("mailto:" + Mail + "?subject=Problem%20report%2C%20Halvora%20v0.0.0-test&body=The%20lamp", mail);
        Assert.DoesNotContain(" ", mail);
        // "& the plan < loads" has to arrive as %26%20the%20plan%20%3C%20loads.
        Assert.Contains("%26%20the%20plan%20%3C%20loads", mail);
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void ACancelledReportLeavesNoScreenshotBehind()
    {
        using var journey = OpenContact(Configured());
        journey.Tap("Report a problem");
        journey.Run(1.0);
        journey.Tap("CANCEL");

        // The capture list still holds the path after cancelling, which tells the test where the
        // file must no longer be.
        var shot = Assert.Single(journey.App.Capture.Paths);
        Assert.False(File.Exists(shot));
        Assert.Empty(journey.App.Links.Opened);
    }

    [Theory]
    [InlineData(1280, 800, "landscape")]
    [InlineData(450, 900, "portrait")]
    public void AboutAndContactScreenshots(int width, int height, string shape)
    {
        using var journey = new Journey(window: new Size(width, height), config: Configured());
        journey.OnMainThread(() => AuthenticationSystem.Instance!.SetUserEmail("ana@example.org"));
        journey.OnMainThread(() => AboutUI.Show());
        journey.Run(0.5);
        // The shape is part of the name, so the landscape and portrait runs keep separate
        // pictures.
        journey.Screenshot("about-" + shape);
        journey.Tap(AboutUI.ContactText);
        journey.Run(0.5);
        journey.See("Report a problem");
        journey.Screenshot("contact-" + shape);
    }

    /// <summary>
    /// The caller owns the returned journey and disposes it.
    /// </summary>
    internal static Journey OpenContact(DeploymentConfig config)
    {
        var journey = new Journey(config: config);
        journey.OnMainThread(() => Assert.True(ContactUsUI.Show()));
        journey.Run(0.5);
        return journey;
    }

    [Fact]
    public void A_tap_beside_an_open_sheet_goes_back_to_the_plan_and_one_on_the_sheet_does_not()
    {
        using var journey = new Journey(config: Configured());
        journey.TapNamed("Menu");
        journey.Tap("About");
        // Contact is reached by way of the about screen, so the tap beside it must lead straight
        // to the plan and not one screen back.
        journey.Tap(AboutUI.ContactText);
        Assert.Equal(ContactUsUI.ScreenName, journey.Canvas.Screens.Current?.Name);

        var sheet = journey.Canvas.ScreenRect(journey.Canvas.FindByName<Element>(ContactUsUI.ScreenName)!);
        journey.Tap(ContactUsUI.Greeting);
        Assert.Equal(ContactUsUI.ScreenName, journey.Canvas.Screens.Current?.Name);

        // Aims halfway between the window's left edge and the sheet, at the sheet's mid-height: a
        // sheet at X 400, Y 100 and 600 high gives (200, 400). This needs a gap to the left of the
        // sheet.
        journey.TapAt(new Vector2(sheet.X / 2, sheet.Y + (sheet.Height / 2)));
        Assert.Equal(MainScreen.ScreenName, journey.Canvas.Screens.Current?.Name);
        Assert.False(journey.Sees(ContactUsUI.Greeting));

        // Back on the plan the backdrop is gone, so the plan's own taps reach it again.
        Assert.False(journey.Canvas.IsVisibleOnScreen(journey.Canvas.FindByName<Element>(AboutScreens.BackdropName)!));
        Assert.Empty(journey.Errors);
    }

    /// <summary>
    /// Taps the centre of the element's rectangle on screen. The visibility check comes first, so a
    /// hidden element fails by name instead of the tap landing on whatever covers it.
    /// </summary>
    internal static void TapElement(Journey journey, Element element)
    {
        Assert.True(journey.Canvas.IsVisibleOnScreen(element), element.Name + " cannot be reached.");
        var r = journey.Canvas.ScreenRect(element);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }
}
