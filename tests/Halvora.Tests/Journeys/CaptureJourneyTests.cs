/*
 * Checks the screenshot button on the About screen and the file names it produces. The first test
 * runs with a capture that works and one that fails, expecting the same button behaviour and path
 * from both; the second calls the naming function directly.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Services.Engagement;
using Halvora.UI.Screens.About;

namespace Halvora.Tests.Journeys;

/// <summary>The screenshot button: hidden while the picture is taken, the picture named after version, size and time beside the record folder, and back whatever happened.</summary>
public sealed class CaptureJourneyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheButtonHidesForHalfASecondAndTheShotLandsBesideTheRecords(bool fails)
    {
        using var journey = new Journey();
        journey.App.Capture.Fails = fails;
        journey.OnMainThread(() => AboutUI.Show());
        journey.Run(0.5);
        // Set just before the tap, so the time in the file name is known.
        journey.App.Now = new DateTime(2024, 5, 17, 18, 42, 7, DateTimeKind.Local);

        var button = journey.Find(CaptureScreenButton.Caption);
        AboutJourneyTests.TapElement(journey, button);
        Assert.False(journey.Sees(CaptureScreenButton.Caption));
        var path = Assert.Single(journey.App.Capture.Paths);
        // The seconds may read 07 or 08, which leaves room for the clock to move on.
        Assert.Matches(@"/Halvora-v0\.0\.0-test_1280x800_20240517-18420[78]\.png$", path);
        Assert.Equal(Path.GetFullPath(journey.App.Storage), Path.GetFullPath(Path.GetDirectoryName(path)!));

        journey.Run(0.5);
        journey.See(CaptureScreenButton.Caption);
        Assert.Equal(!fails, File.Exists(path));
        // A failed save is logged as a warning, so the error list stays empty in both cases.
        Assert.Equal(fails, journey.App.Logged(LogLevel.Warning, "The screenshot could not be saved to " + path));
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void TwoShotsInOneSecondShareTheName()
    {
        var time = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Local);
        // Names go down to whole seconds, so 900 ms later gives the same path, and a trailing
        // slash on the folder changes nothing.
        Assert.Equal(
            ScreenshotFile.PathFor("/data/", "1.2/3", 1920, 1080, time),
            ScreenshotFile.PathFor("/data", "1.2/3", 1920, 1080, time.AddMilliseconds(900)));
        // The slash in the version becomes a dash, as it would otherwise split the path.
        Assert.Equal("/data/Halvora-v1.2-3_1920x1080_20240102-030405.png", ScreenshotFile.PathFor("/data", "1.2/3", 1920, 1080, time));
    }
}
