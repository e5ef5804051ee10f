using System.Drawing;
using Halvora.Engine.Input;
using Halvora.Services.Notifications;
using Halvora.UI.Notifications;
using Halvora.UI.Scenes;

namespace Halvora.Tests.Journeys;

/// <summary>Connecting the account, finding devices, running scenes and reading notifications, through real taps against the sandbox cloud.</summary>
public sealed class LiveHomeJourneyTests : SandboxJourney
{
    [Theory]
    [InlineData(1280, 800, "landscape")]
    [InlineData(800, 1280, "portrait")]
    public void A_pasted_token_fills_the_inventory_scenes_run_and_a_warning_reaches_the_bell(int width, int height, string shape)
    {
        using var journey = new Journey(Storage, new Size(width, height), Config());

        // Connect: the token page opens in the browser, the copied token is pasted and saved.
        journey.Tap("Connect");
        journey.See("Not Connected");
        journey.Screenshot($"live-connect-{shape}");
        journey.Tap("Get a token");
        Assert.Contains(journey.App.Links.Opened, a => a.Contains("tokens", StringComparison.Ordinal));
        journey.App.World.Host.Clipboard.SetText("  " + Sandbox.Tokens.Current + "\n");
        journey.Tap("Paste");
        journey.Tap("Save");
        journey.RunUntil(() => Account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true && !journey.Sees("Checking.."));

        // A good token takes the user back to the plan; the inventory lists the account's devices and the search narrows it.
        journey.RunUntil(() => !journey.Sees("Checking"));
        journey.Run(0.5);
        journey.See("Home");
        journey.Tap("Add");
        journey.Tap("Device");
        journey.See("Ceiling light");
        journey.See(Sync.DeviceCount() + " Total");
        journey.Tap("Search by name or room");
        journey.Type("bed");
        journey.See("Bedside lamp");
        journey.See("Bedroom motion");
        Assert.False(journey.Sees("Ceiling light"));
        journey.Screenshot($"live-inventory-{shape}");
        journey.Press(Key.Escape); // leaves the search box
        journey.Press(Key.Escape);
        journey.Run(0.5);
        journey.See("Home");

        // A scene the cloud runs says so; one the cloud refuses says that instead, and never "Executed".
        journey.Tap("Scenes");
        journey.See("Good night");
        journey.Screenshot($"live-scenes-{shape}");
        journey.Tap("Good night");
        journey.RunUntil(() => ScenesAtRest());
        journey.See(SceneControl.ExecutedPrefix + "Good night");
        Assert.Equal("off", Attribute(DeviceIdOf("Ceiling light"), "switch", "switch"));
        journey.Run(4);
        Sandbox.Faults.InjectError(500, 1);
        journey.Tap("Movie time");
        journey.RunUntil(() => ScenesAtRest());
        journey.See(SceneControl.FailedPrefix + "Movie time");
        Assert.False(journey.Sees(SceneControl.ExecutedPrefix + "Movie time"));
        journey.RunUntil(() => !journey.Sees(SceneControl.FailedPrefix + "Movie time"));
        journey.Press(Key.Escape);
        journey.Run(0.5);
        journey.See("Home");

        // A warning lights the bell's badge orange; the list shows it, and Clear empties both.
        journey.OnMainThread(() => NotificationSystem.Instance!.ShowUnknownModelMessage());
        Assert.True(journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("NotificationBadge")!.IsVisibleInTree);
        journey.TapNamed("Notifications");
        var list = journey.App.World.FindAll<NotificationSystemUI>().Single();
        Assert.Contains(list.Cards, c => c.Message == NotificationSystem.UnknownModelMessage);
        journey.Screenshot($"live-notifications-{shape}");
        journey.Tap("Clear");
        Assert.Empty(list.Cards);
        Assert.False(journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("NotificationBadge")!.IsVisibleInTree);
        // The only errors are the refused run's and the link's note on the device that has no category.
        Assert.All(journey.Errors, e => Assert.True(e.Contains("/execute", StringComparison.Ordinal) || e.StartsWith("Error occurred when checking SmartThings device type", StringComparison.Ordinal), e));
    }


    private static bool ScenesAtRest() =>
        Halvora.Engine.Scenes.World.Current!.FindAll<ScenePanel>().Single().SceneControls.All(c => c.LastRun.IsCompleted);

}
