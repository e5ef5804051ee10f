/*
 * Saves two furniture records with model names the catalogue does not hold, restarts the app, and
 * checks that both pieces still count on their floor while one notice speaks for them.
 */
using Halvora.Core.Records;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Services.Notifications;
using Halvora.UI.Notifications;

namespace Halvora.Tests.Journeys;

/// <summary>A plan that holds models this version does not know opens with one notice about them.</summary>
public sealed class UnknownModelJourneyTests
{
    [Fact]
    public void A_plan_whose_furniture_models_left_the_catalogue_opens_with_the_notice_once()
    {
        using var journey = new Journey();
        var floorId = journey.AddOneRoomFloor();
        journey.OnMainThread(() =>
        {
            // The records go straight into storage while the plan is running, so it takes the
            // restart below to load them.
            SaveLoadSystem.SaveFurnitureData(new FurnitureData { ObjectID = "sofa-old", FloorID = floorId, IconPath = "RetiredSofa07" });
            SaveLoadSystem.SaveFurnitureData(new FurnitureData { ObjectID = "lamp-old", FloorID = floorId, IconPath = "RetiredLamp02" });
        });

        journey.Restart();
        Assert.Equal(2, FloorManager.Instance!.GetFurnituresOnFloor(floorId).Count);
        Assert.True(journey.Canvas.FindByName<Element>("NotificationBadge")!.IsVisibleInTree);
        journey.TapNamed("Notifications");
        var list = journey.App.World.FindAll<NotificationSystemUI>().Single();
        // Two unknown models must share one card: the predicate form fails on no match and on two,
        // and ignores cards with other messages.
        Assert.Single(list.Cards, c => c.Message == NotificationSystem.UnknownModelMessage);
        journey.Screenshot("unknown-model-notice");
    }
}
