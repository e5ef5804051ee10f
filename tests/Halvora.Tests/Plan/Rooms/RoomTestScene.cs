/*
 * Builds room records and live rooms for the room tests and measures their walls. Record makes the
 * data, and Add turns it into a room from the template of its shape, applying the data before
 * initialising. Footprint then reads the bounds of the finished wall pieces.
 */
using System.Numerics;
using Halvora.Plan.Rooms;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Rooms;

/// <summary>A World with rooms built from the real templates, applied and initialised as the floors service does.</summary>
internal sealed class RoomTestScene : IDisposable
{
    public TestApp App { get; } = new();

    public static RoomData Record(RoomShape shape, params (float X, float Z)[] corners)
    {
        var data = new RoomData(shape) { Name = shape + " room", RoomID = Guid.NewGuid().ToString(), FloorID = "floor-1" };
        // With no corners given, the record keeps whatever its shape starts with.
        if (corners.Length > 0)
        {
            data.Corners = [.. corners.Select(c => new RoomCorner(c.X, 0, c.Z))];
        }

        return data;
    }

    public Room Add(RoomData data, bool firstFrame = true)
    {
        var room = RoomTemplates.For(data.Shape).Instantiate().GetComponent<Room>()!;
        room.ApplyData(data);
        room.Initialize();
        // Passing false leaves the room as it is before its first frame.
        if (firstFrame)
        {
            App.Tick();
        }

        return room;
    }

    public Room Add(RoomShape shape, params (float X, float Z)[] corners) => Add(Record(shape, corners));

    /// <summary>The world-space footprint of a wall's pieces, on x/z.</summary>
    public static (Vector2 Min, Vector2 Max) Footprint(RoomWall wall)
    {
        // The extremes start inverted so that the first piece replaces both. The Y of these
        // vectors holds the world's z.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var segment in wall.Segments)
        {
            var r = segment.GetComponent<Halvora.Engine.Rendering.MeshRenderer>()!;
            var b = r.WorldBounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }

        return (min, max);
    }

    public void Dispose() => App.Dispose();
}
