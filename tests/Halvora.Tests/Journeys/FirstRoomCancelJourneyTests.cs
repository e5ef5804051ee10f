using System.Drawing;
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Plan.Floors;

namespace Halvora.Tests.Journeys;

/// <summary>The first room of a new floor, reshaped and cancelled, is put back as the tips promise, and stays so after a restart.</summary>
public sealed class FirstRoomCancelJourneyTests
{
    [Fact]
    public void Cancel_puts_the_first_room_of_a_new_floor_back_as_its_tip_says()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.See("• Save keeps your changes; Cancel puts them back.");
        journey.Tap("Got it");
        var room = Assert.Single(FloorManager.Instance!.m_Rooms.Values);
        var before = Outline(room);
        var material = room.Material;

        // A wall pulled out, the whole room moved by its floor, another floor material: all of it cancelled.
        journey.DragOnPlan(new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        journey.DragOnPlan(new Vector3(0, 0, 0.5f), new Vector3(0, 0, 1.5f));
        Assert.NotEqual(before, Outline(room));
        journey.Tap("Material");
        journey.Tap("Walnut");
        Assert.NotEqual(material, room.Material);
        journey.Tap("Cancel");
        Assert.Equal(material, room.Material);
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);
        Assert.Equal(before, Outline(room));

        journey.Restart();
        var again = Assert.Single(FloorManager.Instance!.m_Rooms.Values);
        Assert.Equal(before, Outline(again));
        Assert.Equal(material, again.Material);
        Assert.Empty(journey.Errors);
    }

    private static (float, float)[] Outline(Halvora.Plan.Rooms.Room room) =>
        [.. room.Corners.Select(c => (MathF.Round(c.Position().X, 2), MathF.Round(c.Position().Z, 2)))];
}
