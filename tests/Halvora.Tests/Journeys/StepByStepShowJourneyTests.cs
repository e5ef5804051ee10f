/*
 * Starts the show from the menu on a floor with one room, takes the offered devices stage and then
 * the furniture stage, and checks that no offer is left at the end.
 */
using Halvora.UI.Menu;
using Halvora.UI.Shows;

namespace Halvora.Tests.Journeys;

/// <summary>The step-by-step show, started from the menu, offers its next stage over the plan until the floor is whole again.</summary>
public sealed class StepByStepShowJourneyTests
{
    [Fact]
    public void The_show_offers_each_next_stage_until_the_floor_is_whole()
    {
        using var journey = new Journey();
        journey.AddOneRoomFloor();
        Assert.False(journey.Sees(DemoNextButton.DevicesText));

        journey.TapNamed("Menu");
        journey.ScrollTo(MainMenu.Title, MainMenu.StepByStepText);
        journey.Tap(MainMenu.StepByStepText);
        // The show needs time to play up to its first offer, which must be on the screen to be
        // tapped.
        journey.Run(4);
        journey.Tap(DemoNextButton.DevicesText);
        journey.Run(3);
        journey.Tap(DemoNextButton.FurnitureText);
        journey.Run(3);

        Assert.False(journey.Sees(DemoNextButton.DevicesText));
        Assert.False(journey.Sees(DemoNextButton.FurnitureText));
        journey.TapNamed("Menu");
        journey.ScrollTo(MainMenu.Title, MainMenu.StepByStepText);
        // The menu was scrolled first, so an entry merely out of view does not pass for one that
        // is gone.
        Assert.False(journey.Sees(MainMenu.StepByStepText));
        Assert.Empty(journey.Errors);
    }
}
