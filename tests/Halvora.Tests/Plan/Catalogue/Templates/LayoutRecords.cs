using System.Numerics;
using Halvora.Core.Records;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>Turns a readable layout into the room and furniture record files a template folder holds.</summary>
public static class LayoutRecords
{
    /// <summary>The folder, below the catalogue root, that holds a template's records.</summary>
    public static string FolderOf(string templateId) => CatalogueFolders.HouseTemplates + "/" + templateId;

    /// <summary>File name and bytes of every record, rooms first; ids are fixed so the files only change when the layout does.</summary>
    public static List<(string File, byte[] Bytes)> Files(LayoutData layout)
    {
        var files = new List<(string, byte[])>();
        for (var i = 0; i < layout.Rooms.Count; i++)
        {
            var room = Room(layout.Rooms[i], $"{layout.Id}-room-{i + 1:D2}");
            files.Add(($"room_{room.RoomID}.data", RecordSerializer.Serialize(room)));
        }

        for (var i = 0; i < layout.Furniture.Count; i++)
        {
            var item = Furniture(layout.Furniture[i], $"{layout.Id}-item-{i + 1:D3}");
            files.Add(($"furniture_{item.ObjectID}.data", RecordSerializer.Serialize(item)));
        }

        return files;
    }

    public static RoomData Room(LayoutRoom room, string id)
    {
        var corners = room.Corners.Select(c => new RoomCorner(c[0], 0, c[1])).ToArray();
        var data = new RoomData(ShapeOf(corners.Length))
        {
            Name = room.Name,
            RoomID = id,
            FloorID = "",
            Material = room.Material,
            Corners = corners,
        };

        // The room object stands at the middle of its outline, so its label and turn sit there.
        var min = corners.Aggregate(new Vector3(float.MaxValue), (m, c) => Vector3.Min(m, c.Position()));
        var max = corners.Aggregate(new Vector3(float.MinValue), (m, c) => Vector3.Max(m, c.Position()));
        data.SetPosition((min + max) / 2);
        return data;
    }

    public static FurnitureData Furniture(LayoutItem item, string id)
    {
        var at = item.At.Length == 3 ? new Vector3(item.At[0], item.At[1], item.At[2]) : new Vector3(item.At[0], 0, item.At[1]);
        var data = new FurnitureData { ObjectID = id, IconPath = item.Model };
        data.SetAnchorPoint(at.X, at.Y, at.Z);
        var q = MathX.Euler(0, item.Yaw, 0);
        data.SetRotation(q.X, q.Y, q.Z, q.W);
        data.SetScale(1, 1, 1);
        return data;
    }

    private static RoomShape ShapeOf(int corners) => corners switch
    {
        6 => RoomShape.LShape,
        8 => RoomShape.ZShape,
        _ => RoomShape.Square,
    };
}
