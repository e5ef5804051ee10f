/*
 * Exercises the floor manager against records on disk: restoring floors and furniture at start,
 * adding, editing and deleting floors, choosing the active one, and duplicating furniture. Each
 * test makes its own PlanWorld and calls StartFloors, whose first frame runs the restore, so
 * records meant to be restored must be saved before that call. Results are checked in two places:
 * on the live manager and its events, and by loading the records again through SaveLoadSystem,
 * which shows whether a change reached the disk.
 */
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;

namespace Halvora.Tests.Plan.Floors;

public sealed class FloorManagerTests
{
    [Fact]
    public void RestoreActivatesTheFirstFavouriteWhileTheLastFavouriteAddedKeepsTheFlag()
    {
        using var plan = new PlanWorld();
        SaveLoadSystem.SaveFloorData(new FloorData { m_FloorID = "a", m_FloorName = "A", m_Favorite = true });
        SaveLoadSystem.SaveFloorData(new FloorData { m_FloorID = "b", m_FloorName = "B", m_Favorite = true });
        // The order is read from the store before the manager starts, so the checks below hold
        // whichever of the two records is listed first.
        var listed = SaveLoadSystem.LoadFloorData().Select(f => f!.m_FloorID).ToList();

        var floors = plan.StartFloors();

        Assert.Equal(listed[0], floors.m_CurrentActiveFloorId);
        var stored = SaveLoadSystem.LoadFloorData().ToDictionary(f => f!.m_FloorID!, f => f!.m_Favorite);
        // Restoring adds the floors in listed order and a favourite added later takes the flag
        // from the one before it. With both saved as favourites, listed[0] becomes active but ends
        // with its flag cleared on disk, while listed[1] keeps it.
        Assert.True(stored[listed[1]!]);
        Assert.False(stored[listed[0]!]);
    }

    [Fact]
    public void UnreadableFloorRecordsAreSkippedAndLeftAloneWhileFurnitureStillOpens()
    {
        using var plan = new PlanWorld();
        Directory.CreateDirectory(plan.App.DataFolder);
        // The name follows the pattern of floor files, so the restore does pick it up and has to
        // cope with three bytes that form no record. The folder is created by hand because nothing
        // has been saved yet.
        var broken = Path.Combine(plan.App.DataFolder, "floor_broken.data");
        File.WriteAllBytes(broken, [1, 2, 3]);
        SaveLoadSystem.SaveFurnitureData(new FurnitureData { ObjectID = "sofa", FloorID = "", IconPath = "Sofa01" });

        var floors = plan.StartFloors();

        Assert.Equal("", floors.m_CurrentActiveFloorId);
        Assert.Equal(0, floors.FloorCount());
        // The sofa has an empty floor id and there is no floor at all, yet it is still opened: a
        // failed floor record must not stop the furniture restore.
        Assert.Equal(1, floors.FurnitureCount());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(broken));
    }

    [Fact]
    public void EmptyLabelsAndNamesCountTheFloorsThere()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        floors.AddFloor(new FloorData());
        floors.AddFloor(new FloorData());

        var third = floors.GetFloor(floors.AddFloor(new FloorData()))!;
        // An empty label or name is filled from the number of floors already there plus one: two
        // floors exist, so the next is "3" and "Floor 3".
        Assert.Equal(("3", "Floor 3"), (third.m_FloorLabel, third.m_FloorName));

        // On an edit the floor itself is among those counted, so three floors give "4" and "Floor
        // 4". The values are read through the reference fetched earlier, which means the edit
        // changes the existing floor object in place.
        floors.EditFloor(new FloorData { m_FloorID = third.m_FloorID });
        Assert.Equal(("4", "Floor 4"), (third.m_FloorLabel, third.m_FloorName));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", third.m_FloorID);
    }

    [Fact]
    public void EditingAFavouriteClearsAndSavesEveryOtherFlag()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        var a = floors.AddFloor(new FloorData { m_Favorite = true });
        var b = floors.AddFloor(new FloorData());

        // The edit names b alone. Floor a must lose its flag as a side effect, and its record must
        // be written too, since the flags are read back from disk below.
        floors.EditFloor(new FloorData { m_FloorID = b, m_Favorite = true });

        var stored = SaveLoadSystem.LoadFloorData().ToDictionary(f => f!.m_FloorID!, f => f!.m_Favorite);
        Assert.False(stored[a]);
        Assert.True(stored[b]);
    }

    // After the active floor is deleted, the favourite or else the first remaining floor becomes active;
    // with none left the id is empty, and the change is announced so the selector clears its name.
    [Theory]
    [InlineData(new[] { "A", "B", "C" }, -1, 1, "A")]
    [InlineData(new[] { "A", "B", "C" }, 2, 0, "C")]
    [InlineData(new[] { "A", "B" }, -1, 0, "B")]
    [InlineData(new[] { "A" }, -1, 0, "")]
    public void DeletingTheActiveFloorActivatesTheFavouriteOrFirstOneLeft(string[] names, int favourite, int deleted, string expected)
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        // A favourite of -1 matches no index, so no floor is flagged and the choice falls to the
        // first one left.
        var ids = names.Select((n, i) => floors.AddFloor(new FloorData { m_FloorName = n, m_Favorite = i == favourite })).ToList();
        floors.SetActiveFloor(ids[deleted]);
        // Listening starts after the floor is activated, so the list holds just what the deletion
        // announces.
        var announced = new List<string>();
        floors.onActiveFloorChanged += announced.Add;

        floors.DeleteFloor(ids[deleted]);

        var expectedId = expected == "" ? "" : ids[Array.IndexOf(names, expected)];
        Assert.Equal(expectedId, floors.m_CurrentActiveFloorId);
        // One announcement is expected, also in the last row, where the only floor goes and the id
        // passed on is empty.
        Assert.Equal([expectedId], announced);
    }

    [Fact]
    public void DeletingAnotherFloorLeavesTheActiveOneAndRemovesItsFurnitureRecords()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        var a = floors.AddFloor(new FloorData());
        var b = floors.AddFloor(new FloorData());
        floors.SetActiveFloor(a);
        // The chair is saved explicitly because adding furniture does not write its record;
        // without this the empty load below would prove nothing about deletion.
        floors.AddFurniture(new FurnitureData { ObjectID = "chair", FloorID = b }).SaveData();
        var events = new List<string>();
        floors.onFloorRemoved += id => events.Add("removed " + id);
        floors.onActiveFloorChanged += id => events.Add("active " + id);

        floors.DeleteFloor(b);

        // Comparing the whole list also shows that no change of active floor is announced, as a
        // was active before and stays so.
        Assert.Equal(["removed " + b], events);
        Assert.Equal(a, floors.m_CurrentActiveFloorId);
        Assert.Equal(0, floors.FurnitureCount());
        Assert.Empty(SaveLoadSystem.LoadFurnitureData());
        Assert.Single(SaveLoadSystem.LoadFloorData());
    }

    [Fact]
    public void AnUnknownFloorIsNotActivated()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        var a = floors.AddFloor(new FloorData());
        floors.SetActiveFloor(a);
        var raised = 0;
        // Subscribed after a became active, so the counter stays at zero unless the refused call
        // raises the event.
        floors.onActiveFloorChanged += _ => raised++;

        floors.SetActiveFloor("nowhere");

        Assert.True(plan.App.Logged(LogLevel.Error, "Invalid floor id"));
        Assert.Equal((a, 0), (floors.m_CurrentActiveFloorId, raised));
    }

    [Fact]
    public void FurnitureIsShownOnlyOnItsFloorAndHangsUnderIt()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        var a = floors.AddFloor(new FloorData());
        var b = floors.AddFloor(new FloorData());
        floors.SetActiveFloor(a);
        var chair = floors.AddFurniture(new FurnitureData { ObjectID = "chair", FloorID = b });

        Assert.Same(floors.GetFloor(b)!.Transform, chair.Transform.Parent);
        // Floor a is active, so furniture added to b starts with its collider off and cannot be
        // hit; activating b below turns it on.
        Assert.False(chair.Collider!.Enabled);
        floors.SetActiveFloor(b);
        Assert.True(chair.Collider.Enabled && chair.SceneObject.ActiveInHierarchy);
        Assert.Equal([chair], floors.GetFurnituresOnFloor(b));
    }

    [Fact]
    public void ADuplicateStandsToTheRightAndIsSavedAtOnce()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        var a = floors.AddFloor(new FloorData());
        var source = floors.AddFurniture(new FurnitureData { ObjectID = "lamp", FloorID = a, anchorPoint = [1, 0, 2], IconPath = "Lamp01" });

        var copy = floors.DupplicateFurniture("lamp")!;

        Assert.NotEqual("lamp", copy.ObjectID);
        // The copy moves 0.8 along x from its source, 1 to 1.8, and keeps the other two
        // coordinates.
        Assert.Equal(new System.Numerics.Vector3(1.8f, 0, 2), copy.Position());
        // The source was added but not saved, so the single record on disk must be the copy's. It
        // has a new id but the source's icon and floor.
        var stored = Assert.Single(SaveLoadSystem.LoadFurnitureData())!;
        Assert.Equal((copy.ObjectID, "Lamp01", a), (stored.ObjectID, stored.IconPath, stored.FloorID));
        Assert.Null(floors.DupplicateFurniture("missing"));
        Assert.NotNull(source);
    }

    [Fact]
    public void TheBackupSignalSavesEveryFloor()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        var a = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
        // With the file gone, the record can come back only if the signal makes the manager write
        // its floors again.
        File.Delete(Path.Combine(plan.App.DataFolder, "floor_" + a + ".data"));

        Halvora.Core.Settings.SettingManager.Instance!.NotifyUserBackupData();

        Assert.Equal("Ground", Assert.Single(SaveLoadSystem.LoadFloorData())!.m_FloorName);
    }
}
