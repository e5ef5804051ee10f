/*
 * Checks when the rating prompt opens and where its buttons lead, on plans that Build fills to a
 * chosen size. Most tests call CheckAndAskForRating directly on the main thread; the lamp test
 * instead reaches the prompt through a device switch answered by a sandbox cloud. The count of
 * prompts kept by the setting manager is what the tests read to tell whether the user was asked.
 * Build must run before the check, since the prompt looks at what stands on the plan at that
 * moment.
 */
using System.Drawing;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using Halvora.Sandbox;
using Halvora.Tests.TestSupport;
using Halvora.UI.Rating;
using SharpSmartThings;
using Device = Halvora.Plan.Devices.Device;

namespace Halvora.Tests.Journeys;

/// <summary>The rating prompt over a real plan: shown once, only for a sizeable plan, and its dialogs lead where they say.</summary>
public sealed class RatingJourneyTests
{
    /// <summary>
    /// The plan that is asked has 10 devices, 4 pieces of furniture and 6 rooms; each row here
    /// falls one short in a single count, so one shortfall alone must hold the prompt back.
    /// </summary>
    [Theory]
    [InlineData(9, 4, 6)]
    [InlineData(10, 3, 6)]
    [InlineData(10, 4, 5)]
    public void ASmallerPlanIsNeverAsked(int devices, int furniture, int rooms)
    {
        using var journey = new Journey(config: AboutJourneyTests.Configured());
        Build(journey, devices, furniture, rooms);
        journey.OnMainThread(() => RatingPromptPopup.Instance!.CheckAndAskForRating());

        Assert.False(journey.Sees(RatingPromptPopup.OpinionTitle));
        // A check that shows nothing must leave the count at 0, or it would use up the single
        // prompt before the plan has grown.
        Assert.Equal(0, SettingManager.Instance!.RatingPromptedTimes());
    }

    [Fact]
    public void ASizeablePlanIsAskedOnceAndTheCountSurvivesARestart()
    {
        using var journey = new Journey(config: AboutJourneyTests.Configured());
        Build(journey, 10, 4, 6);
        journey.OnMainThread(() => RatingPromptPopup.Instance!.CheckAndAskForRating());
        journey.See(RatingPromptPopup.OpinionTitle);
        Assert.Equal(1, SettingManager.Instance!.RatingPromptedTimes());
        // Only the dates are compared, and against the app's own clock, so the time that passes
        // between prompt and assertion does not matter.
        Assert.Equal(journey.App.Now.Date, SettingManager.Instance.LastRatingPromptedTime().Date);

        journey.Tap(RatingPromptPopup.YesText);
        journey.See(RatingPromptPopup.RateThanks);
        Assert.False(journey.Sees(RatingPromptPopup.RateText));
        journey.Tap(RatingPromptPopup.CloseText);
        Assert.False(journey.Sees(RatingPromptPopup.RateTitle));

        journey.OnMainThread(() => RatingPromptPopup.Instance!.CheckAndAskForRating());
        Assert.False(journey.Sees(RatingPromptPopup.OpinionTitle));
        journey.Restart();
        // The plan is brought up to size again, so that after the restart the stored count, not a
        // small plan, is what keeps the prompt away.
        Build(journey, 10, 4, 6);
        journey.OnMainThread(() => RatingPromptPopup.Instance!.CheckAndAskForRating());
        Assert.False(journey.Sees(RatingPromptPopup.OpinionTitle));
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Husky", StringComparison.Ordinal));
    }

    [Fact]
    public void NotEnjoyingItOffersAMailAndAReport()
    {
        using var journey = new Journey(config: AboutJourneyTests.Configured());
        Build(journey, 10, 4, 6);
        journey.OnMainThread(() => RatingPromptPopup.Instance!.CheckAndAskForRating());
        journey.Tap(RatingPromptPopup.NoText);
        journey.See(RatingPromptPopup.FeedbackAsk);

        journey.Tap(RatingPromptPopup.EmailText);
        Assert.Equal(["mailto:hello@halvora.example?subject=Hello%20Halvora%20Team"], journey.App.Links.Opened);
        // Opening the mail link leaves the feedback dialog up, which is why the report button can
        // be tapped next.
        journey.See(RatingPromptPopup.FeedbackTitle);

        journey.Tap(RatingPromptPopup.ReportText);
        journey.Run(1.0);
        journey.See("What went wrong?");
        Assert.Single(journey.App.Capture.Paths);
    }

    [Fact]
    public async Task A_lamp_switched_on_the_plan_asks_only_after_a_switch_the_cloud_accepted()
    {
        var certs = TempFolder.Create();
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = certs });
        using var journey = new Journey(config: AboutJourneyTests.Configured());
        // Nine devices are one too few; the lamp created below from the sandbox's "Ceiling light"
        // makes the tenth.
        Build(journey, 9, 4, 6);
        var client = new SmartThings(new PATToken(sandbox.Tokens.Current), sandbox.RestBase.ToString());
        var cloud = (await client.Devices()).Single(d => d.Label == "Ceiling light");
        var entity = new STDeviceEntityFactory().CreateDeviceEntityAdapter(cloud);
        Device lamp = null!;
        journey.OnMainThread(() => lamp = DeviceManager.Instance!.CreateDevice(entity, new DeviceButtonData { DeviceID = cloud.DeviceId, ObjectID = "lamp" })!);

        // The tenth device's switch is refused by the cloud: no prompt.
        await SandboxControl.Post(sandbox, "faults/error", """{"status":500,"count":1}""");
        // The fault is posted with a count of 1, so this switch uses it up and the next one, on
        // the same lamp, gets through.
        Assert.False(Switch(journey, lamp));
        Assert.Equal(0, SettingManager.Instance!.RatingPromptedTimes());

        // Seen closed right before the accepted switch, the prompt found open after it can only
        // come from that switch.
        Assert.False(RatingPromptPopup.Instance!.IsOpen);
        Assert.True(Switch(journey, lamp));
        Assert.True(RatingPromptPopup.Instance.IsOpen);
        Assert.Equal(1, SettingManager.Instance.RatingPromptedTimes());
        TempFolder.Delete(certs);
    }

    /// <summary>
    /// Pictures both the opinion and the feedback dialog in each window shape; with no assertion of
    /// its own, it fails only when a step throws.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, "landscape")]
    [InlineData(450, 900, "portrait")]
    public void RatingPromptScreenshots(int width, int height, string shape)
    {
        using var journey = new Journey(window: new Size(width, height), config: AboutJourneyTests.Configured());
        Build(journey, 10, 4, 6);
        journey.OnMainThread(() => RatingPromptPopup.Instance!.CheckAndAskForRating());
        journey.Screenshot("rating-" + shape);
        journey.Tap(RatingPromptPopup.NoText);
        journey.Screenshot("rating-feedback-" + shape);
    }

    /// <summary>Places real devices, furniture and rooms through the plan's own managers.</summary>
    private static void Build(Journey journey, int devices, int furniture, int rooms) => journey.OnMainThread(() =>
    {
        var world = journey.App.World;
        var floors = FloorManager.Instance!;
        for (var i = 0; i < furniture; i++)
        {
            floors.AddFurniture(new FurnitureData { ObjectID = "chair-" + i, IconPath = "Chair01" });
        }

        for (var i = 0; i < rooms; i++)
        {
            floors.AddRoom(new RoomData(RoomShape.Square) { RoomID = "room-" + i, Name = "Room " + i, FloorID = "floor-1" });
        }

        for (var i = 0; i < devices; i++)
        {
            // Bare Device components go straight into the manager's list, so they count towards
            // the plan's size without a cloud device behind them. This relies on GetDevicesOnMap
            // handing out the live list.
            DeviceManager.Instance!.GetDevicesOnMap().Add(new SceneObject(world, "Lamp " + i).AddComponent<Device>());
        }
    });

    /// <summary>Switches the device over from what it shows, as a double tap does, and waits for the cloud's answer.</summary>
    private static bool Switch(Journey journey, Device device)
    {
        // The command starts on the main thread but finishes later, so the journey is run until it
        // completes; only then is Result read, which therefore does not block. A refused switch
        // comes back as false.
        Task<bool> command = null!;
        journey.OnMainThread(() => command = device.IsStateOn() ? device.TurnOff() : device.TurnOn());
        journey.RunUntil(() => command.IsCompleted);
        return command.Result;
    }
}
