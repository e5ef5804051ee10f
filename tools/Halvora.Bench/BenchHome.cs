/*
 * Builds a storage folder in three stages: the demo home is written first, its floor, furniture
 * and button records are read back, and large floors are then generated from them as further
 * records in the same Data folder. Write drives this and returns the ids of the first large floor
 * and the template, so a caller can switch between the two. Box gives the rectangle in which
 * walls, furniture and devices are laid out, and Id ties the records to their floor. Read and Save
 * are the way through the serializer, one record to a file.
 */
using System.Numerics;
using Halvora.Core.Records;
using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using Halvora.Sandbox;
using Halvora.Sandbox.Home.Storage;

namespace Halvora.Bench;

/// <summary>Writes the storage folders the figures are taken in, as the app's own records: the demo home's template floor, and large floors beside it.</summary>
internal static class BenchHome
{
    public const int Rooms = 20;
    /// <summary>
    /// With 20 rooms this puts eight pieces in each of the first ten and seven in the rest. The
    /// grid in WriteFurniture holds eight to a room, so above 160 pieces a third row would fall
    /// outside the walls.
    /// </summary>
    public const int Furniture = 150;
    private const int Columns = 5;
    private const float RoomWidth = 4.5f;
    private const float RoomDepth = 4f;
    private static readonly string[] s_Materials = ["Wooden01", "Wooden02", "Carpet02", "Tiles01", "Tiles02", "Tiles03"];

    /// <summary>The template floor with the chosen devices moved onto a large floor (the home's others left unplaced); that floor opens first. More large floors follow when asked, furnished alike and without devices of their own.</summary>
    public static (string LargeFloor, string TemplateFloor) Write(string folder, SandboxHost sandbox, string assets, ISet<string> placed, int largeFloors = 1)
    {
        DemoStorage.Write(folder, sandbox, assets);
        var data = Path.Combine(folder, "Data");
        // Single throws unless exactly one floor record exists, so this read has to come before
        // the large floors are saved.
        var template = Read<FloorData>(data, SaveLoadSystem.FloorDataNamePrefix).Single();
        // The favourite mark moves to the first large floor, so the template must give it up.
        template.Record.m_Favorite = false;
        Save(data, SaveLoadSystem.FloorDataNamePrefix + template.Record.m_FloorID, template.Record);
        // Taken before any furniture is added, so the list holds the template's models alone. It
        // must not end up empty, as WriteFurniture takes an index modulo its count.
        var models = Read<FurnitureData>(data, SaveLoadSystem.FurnitureDataPrefix).Select(f => f.Record.IconPath ?? "").Where(m => !m.StartsWith("Window", StringComparison.Ordinal) && !m.StartsWith("Door", StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal).ToList();

        var large = "";
        for (var f = 0; f < largeFloors; f++)
        {
            // The second argument keeps kinds apart within a floor: 0 for the floor, 1 for rooms,
            // 2 for furniture.
            var floorId = Id(f, 0, 0);
            large = f == 0 ? floorId : large;
            Save(data, SaveLoadSystem.FloorDataNamePrefix + floorId, new FloorData { m_FloorID = floorId, m_FloorLabel = "L" + (f + 1), m_FloorName = "Large floor " + (f + 1), m_FloorPlanPath = "", m_Favorite = f == 0 });
            WriteRooms(data, floorId, f);
            WriteFurniture(data, floorId, models, f);
        }

        // The devices leave the template floor for the large one, five to a room.
        var buttons = new List<(string File, DeviceButtonData Record)>();
        // Sorting by device id fixes which room and slot each device gets. Read has already built
        // its list, so deleting files in the loop is harmless to it.
        foreach (var button in Read<DeviceButtonData>(data, SaveLoadSystem.ButtonDataPrefix).OrderBy(b => b.Record.DeviceID, StringComparer.Ordinal))
        {
            if (placed.Contains(button.Record.DeviceID ?? ""))
            {
                buttons.Add(button);
            }
            else
            {
                File.Delete(button.File);
            }
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i].Record;
            var (min, _) = Box(i % Rooms);
            var slot = i / Rooms;
            b.FloorID = large;
            // Three devices to a row, two rows within the 4-deep room, so six fit. Device 87 has
            // room 7 and slot 4, which gives x = 9 + 0.7 + 1.5 = 11.2 and z = 4 + 1.2 + 1.6 = 6.8.
            b.SetAnchorPoint(new Vector3(min.X + 0.7f + ((slot % 3) * 1.5f), 0, min.Y + 1.2f + ((slot / 3) * 1.6f)));
            Save(data, SaveLoadSystem.ButtonDataPrefix + b.ObjectID, b);
        }

        return (large, template.Record.m_FloorID!);
    }

    private static void WriteRooms(string data, string floorId, int floor)
    {
        for (var i = 0; i < Rooms; i++)
        {
            var (min, max) = Box(i);
            // The corners run round the outline, so neighbours in the array share a wall; they are
            // plan coordinates, not offsets from the room's centre.
            var corners = new[] { new RoomCorner(min.X, 0, min.Y), new RoomCorner(min.X, 0, max.Y), new RoomCorner(max.X, 0, max.Y), new RoomCorner(max.X, 0, min.Y) };
            var room = new RoomData(RoomShape.Square)
            {
                Name = "Room " + (i + 1),
                RoomID = Id(floor, 1, i),
                FloorID = floorId,
                Material = s_Materials[i % s_Materials.Length],
                Corners = corners,
            };
            room.SetPosition(new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2));
            Save(data, SaveLoadSystem.RoomDataPrefix + room.RoomID, room);
        }
    }

    /// <summary>Seven or eight pieces to a room, on a grid clear of the walls, cycling through the template's models.</summary>
    private static void WriteFurniture(string data, string floorId, List<string> models, int floor)
    {
        for (var i = 0; i < Furniture; i++)
        {
            var room = i % Rooms;
            var slot = i / Rooms;
            var (min, _) = Box(room);
            var item = new FurnitureData { ObjectID = Id(floor, 2, i), FloorID = floorId, IconPath = models[i % models.Count] };
            // Slot 7 is column 3 of the second row, at 3.8 by 3.1 from the room's corner.
            item.SetAnchorPoint(min.X + 0.8f + ((slot % 4) * 1f), 0, min.Y + 0.7f + ((slot / 4) * 2.4f));
            var q = MathX.Euler(0, (slot % 4) * 90, 0);
            item.SetRotation(q.X, q.Y, q.Z, q.W);
            item.SetScale(1, 1, 1);
            Save(data, SaveLoadSystem.FurnitureDataPrefix + item.ObjectID, item);
        }
    }

    /// <summary>Ids fixed by place, so every run lays the same plan out the same way.</summary>
    private static string Id(int floor, int kind, int index) => $"{floor + 1:D8}-{kind:D4}-4000-8000-{index:D12}";

    /// <summary>
    /// Rooms fill rows of five: room 7 is column 2, row 1, from (9, 4) to (13.5, 8). Y here is
    /// depth, which callers pass on as Z. The floor plays no part, so large floors share
    /// coordinates and differ by FloorID.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(int room)
    {
        var min = new Vector2((room % Columns) * RoomWidth, (room / Columns) * RoomDepth);
        return (min, min + new Vector2(RoomWidth, RoomDepth));
    }

    /// <summary>
    /// Files that deserialize to another type are dropped silently. The path comes with each record
    /// so that a caller can delete its file.
    /// </summary>
    public static List<(string File, T Record)> Read<T>(string data, string prefix)
        where T : class =>
        [.. Directory.GetFiles(data, prefix + "*" + SaveLoadSystem.DataExtension).Order(StringComparer.Ordinal)
            .Select(f => (f, RecordSerializer.Deserialize(File.ReadAllBytes(f)) as T))
            .Where(r => r.Item2 is not null)
            .Select(r => (r.f, r.Item2!))];

    /// <summary>
    /// Replaces a file of the same name, which is how changed records are updated; the folder must
    /// already exist.
    /// </summary>
    private static void Save(string data, string name, object record) =>
        File.WriteAllBytes(Path.Combine(data, name + SaveLoadSystem.DataExtension), RecordSerializer.Serialize(record));
}
