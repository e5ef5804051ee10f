using System.Drawing;
using System.Numerics;
using Halvora.UI.Hub;

namespace Halvora.Tests.Journeys;

/// <summary>A home left alone on a wall screen makes next to no garbage a frame, with a sheet open over the plan or not, so the collector has nothing to wake for.</summary>
public sealed class RestingHomeJourneyTests
{
    /// <summary>Slack for what a still frame may rarely make, such as the clock's text at a new minute; a walk of the interface or the scene makes far more.</summary>
    private const double BytesPerFrame = 200;

    [Fact]
    public void A_resting_home_makes_next_to_no_garbage_a_frame_with_or_without_a_sheet_open()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.AddOneRoomFloor();
        journey.Run(2);
        var bare = AllocatedPerFrame(journey);

        // The room's panel open over the plan, which the camera checks for a few times a second to keep the room beside it.
        journey.TapAt(journey.ScreenOf(new Vector3(0.5f, 0, 0.5f)));
        journey.Run(2);
        Assert.True(journey.App.World.Find<UIManager>()!.m_RoomControlPanel!.View!.IsShown);
        var withSheet = AllocatedPerFrame(journey);

        Assert.True(bare <= BytesPerFrame && withSheet <= BytesPerFrame, $"bytes a frame: {bare:F0} at rest, {withSheet:F0} with the room's panel open");
        Assert.Empty(journey.Errors);
    }

    private static double AllocatedPerFrame(Journey journey)
    {
        const int Frames = 60;
        var before = GC.GetAllocatedBytesForCurrentThread();
        journey.Run(Frames / 30.0);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }
}
