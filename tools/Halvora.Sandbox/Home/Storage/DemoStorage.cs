/*
 * Writes the record files of a ready-made storage folder from a house template and the running
 * sandbox's home. Write checks the folder, sets the pass phrase, then saves the floor, its rooms
 * and furniture, the device placements, the user and the settings. The new floor id ties the plan
 * records together. Placements matches each device to a plan room through PlanRoomFor and takes
 * its position from Spots, and both measure rooms with Box.
 */
using System.Numerics;
using Halvora.Core.Configuration;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using Halvora.Platform.Client;
using Halvora.Sandbox.Accounts;
using Halvora.Services.Account;

namespace Halvora.Sandbox.Home.Storage;

/// <summary>Writes a storage folder in which the app opens on the demo home: a furnished floor, the devices placed in their rooms, the demo user signed in.</summary>
public static class DemoStorage
{
    /// <summary>The house template the demo floor is made from.</summary>
    public const string TemplateId = "HS";

    private const string DataFolder = "Data";
    /// <summary>
    /// Taken off each side of a room's box, so a grid loses 1.2 in both directions.
    /// </summary>
    private const float WallMargin = 0.6f;

    /// <summary>Fills an empty storage folder; refuses a folder that already holds records, so nobody's plan is overwritten.</summary>
    public static void Write(string folder, SandboxHost sandbox, string? assetsRoot = null)
    {
        // Only the data subfolder is checked; other content of the storage folder does not stop
        // the write.
        var data = Path.Combine(folder, DataFolder);
        if (Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any())
        {
            throw new InvalidOperationException("the storage folder " + folder + " already holds records; the demo home is written only into an empty one");
        }

        Directory.CreateDirectory(data);
        // The pass phrase must be set before the Encrypt calls below, so that the stored password
        // and token belong to this folder's phrase.
        StringCipher.PassPhrase = PassPhraseFile.LoadOrCreate(folder);

        var floorId = Guid.NewGuid().ToString();
        // Reading the template before the first Save means that a missing or roomless template
        // throws before any record is written.
        var (rooms, furniture) = ReadTemplate(assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "Assets"));
        Save(data, SaveLoadSystem.FloorDataNamePrefix + floorId, new FloorData
        {
            m_FloorID = floorId,
            m_FloorLabel = TemplateId,
            m_FloorName = "Ground floor",
            m_FloorPlanPath = "",
            m_Favorite = true,
        });
        // Rooms and furniture get fresh ids in place of the template's, and the id also forms the
        // file name, so both must be set before Save.
        foreach (var room in rooms)
        {
            room.RoomID = Guid.NewGuid().ToString();
            room.FloorID = floorId;
            Save(data, SaveLoadSystem.RoomDataPrefix + room.RoomID, room);
        }

        foreach (var item in furniture)
        {
            item.ObjectID = Guid.NewGuid().ToString();
            item.FloorID = floorId;
            Save(data, SaveLoadSystem.FurnitureDataPrefix + item.ObjectID, item);
        }

        foreach (var button in Placements(sandbox, rooms, floorId))
        {
            Save(data, SaveLoadSystem.ButtonDataPrefix + button.ObjectID, button);
        }

        // The location stored for the user is the first one, the same whose devices Placements
        // puts on the plan.
        var demo = sandbox.Accounts.Demo;
        Save(data, SaveLoadSystem.UserDataName, new UserData
        {
            IsLoggedIn = true,
            UserName = demo.UserName,
            UserGivenName = CloudAccounts.DemoName,
            UserId = demo.Email,
            UserEmail = demo.Email,
            UserPassword = StringCipher.Encrypt(CloudAccounts.DemoPassword),
            ST_InstalledAppId = sandbox.InstalledAppId,
            ST_LocationId = sandbox.Home.Locations[0].LocationId,
            ST_PersonalAccessToken = StringCipher.Encrypt(sandbox.Tokens.Current ?? ""),
            ST_IsAuthorized = true,
            ST_IsSmartAppAuthorized = true,
            ST_AuthType = SmartThingsAuthType.PersonalAccessToken,
        });
        Save(data, SaveLoadSystem.SettingDataName, new SettingData
        {
            NewUser = false,
            ShowSurvey = false,
            ShowDeviceTips = false,
            ShowDeviceEditTips = false,
            ShowRoomTips = false,
            ShowRoomEditTips = false,

            // The demo home reports Celsius, so its comfort band is set in Celsius too.
            ColdThresHold = 18,
            HotThresHold = 26,
        });
    }

    /// <summary>The model a device of this category and label shows, so the demo plan shows the catalogue's variety; empty keeps the kind's default.</summary>
    public static string ModelFor(string category, string label)
    {
        // The label is lowered once so that the ordinal searches ignore case. The first matching
        // arm wins: "Bedside reading lamp" gives Light02, because "reading" is tested before
        // "bedside". The bare "Light" arm must stay after the guarded ones.
        var name = label.ToLowerInvariant();
        return category switch
        {
            "Light" when name.Contains("ceiling", StringComparison.Ordinal) => "Light01",
            "Light" when name.Contains("reading", StringComparison.Ordinal) => "Light02",
            "Light" when name.Contains("bedside", StringComparison.Ordinal) || name.Contains("desk", StringComparison.Ordinal) => "Light03",
            "Light" when name.Contains("colour", StringComparison.Ordinal) => "Light07",
            "Light" when name.Contains("strip", StringComparison.Ordinal) => "Light06",
            "Light" when name.Contains("wall", StringComparison.Ordinal) => "Light04",
            "Light" => "Light05",
            "SmartPlug" => "Plug01",
            "Thermostat" => "Thermostat01",
            "MotionSensor" => "Sensor01",
            "ContactSensor" or "MultiFunctionalSensor" => "Sensor02",
            "LeakSensor" => "Sensor03",
            "SmokeDetector" => "Sensor04",
            _ => "",
        };
    }

    private static (List<RoomData> Rooms, List<FurnitureData> Furniture) ReadTemplate(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, "HouseTemplateSO", TemplateId);
        var rooms = new List<RoomData>();
        var furniture = new List<FurnitureData>();
        // Sorting makes the room order independent of the file system; PlanRoomFor takes the first
        // match, so that order can decide where a device lands.
        foreach (var file in Directory.GetFiles(folder, "*.data").Order(StringComparer.Ordinal))
        {
            // Records of other types are passed over.
            switch (RecordSerializer.Deserialize(File.ReadAllBytes(file)))
            {
                case RoomData room: rooms.Add(room); break;
                case FurnitureData item: furniture.Add(item); break;
            }
        }

        // PlanRoomFor relies on at least one room for its fallback.
        if (rooms.Count == 0)
        {
            throw new InvalidDataException("the house template " + TemplateId + " has no rooms in " + folder);
        }

        return (rooms, furniture);
    }

    /// <summary>One placement per device of the first location, in the plan room that shares its room's name, spread on a grid inside the walls.</summary>
    private static List<DeviceButtonData> Placements(SandboxHost sandbox, List<RoomData> rooms, string floorId)
    {
        var location = sandbox.Home.Locations[0].LocationId;
        var roomNames = sandbox.Home.Rooms.ToDictionary(r => r.RoomId, r => r.Name, StringComparer.Ordinal);
        // Copies the needed fields into a list under the home's lock, so the placing below runs
        // without holding it. A device with no room, or an unknown one, gets an empty room name.
        var devices = sandbox.Home.WithDevices(all => all
            .Where(d => d.LocationId == location)
            .Select(d => (d.DeviceId, d.Label, Type: d.Main.Categories?.FirstOrDefault() ?? "", Room: d.RoomId is { } id ? roomNames.GetValueOrDefault(id) ?? "" : ""))
            .ToList());
        var buttons = new List<DeviceButtonData>();
        // Grouping by plan room, not home room, lets devices from several home rooms that land in
        // one plan room share a single grid instead of overlapping.
        foreach (var group in devices.GroupBy(d => PlanRoomFor(d.Room, rooms)))
        {
            var spots = Spots(group.Key, group.Count());
            // Spots yields as many points as the group has devices, so Zip drops none. A blind
            // keeps its spot's X but moves to the box's lowest Y plus 0.15: centre 3 and depth 4
            // give 1.15.
            foreach (var (device, spot) in group.Zip(spots))
            {
                // A blind hangs at the room's far wall, where it hides nothing of the room.
                var at = device.Type == "Blind" ? new Vector2(spot.X, Box(group.Key).Centre.Y - (Box(group.Key).Size.Y / 2) + 0.15f) : spot;
                // The plan's second coordinate goes into the third slot, mirroring Box, which
                // reads X and Z from the corners.
                buttons.Add(new DeviceButtonData
                {
                    anchorPoint = [at.X, 0, at.Y],
                    rotation = [0, 0, 0, 1],
                    scale = [1, 1, 1],
                    DeviceID = device.DeviceId,
                    ObjectID = Guid.NewGuid().ToString(),
                    FloorID = floorId,
                    IconPath = ModelFor(device.Type, device.Label),
                    ShowTemperature = false,
                    ShowSensorState = false,
                    CustomPopupIcon = "",
                });
            }
        }

        return buttons;
    }

    /// <summary>The plan room whose name shares a word with the home's room; the largest room when none does.</summary>
    private static RoomData PlanRoomFor(string name, List<RoomData> rooms)
    {
        // Words of up to three letters are dropped. The rest match anywhere inside a plan room's
        // name, so "Hall" also finds "Hallway".
        var words = name.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => w.Length > 3).ToList();
        // An empty name yields no words and so falls through to the room with the largest box.
        return rooms.FirstOrDefault(r => words.Any(w => (r.Name ?? "").Contains(w, StringComparison.OrdinalIgnoreCase)))
            ?? rooms.MaxBy(r => Box(r).Size.X * Box(r).Size.Y)!;
    }

    /// <summary>Points on a grid inside the room's box, kept off the walls.</summary>
    private static IEnumerable<Vector2> Spots(RoomData room, int count)
    {
        // For 5 devices this gives 3 columns and 2 rows. The count must be at least 1, since the
        // row count divides by the columns; groups are never empty.
        var box = Box(room);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var rows = (count + columns - 1) / columns;
        // A box under 1.4 wide would leave less than 0.2 after the margins, or even a negative
        // size, so each side is held at 0.2.
        var inner = Vector2.Max(box.Size - new Vector2(2 * WallMargin), new Vector2(0.2f));
        var origin = box.Centre - (inner / 2);
        for (var i = 0; i < count; i++)
        {
            // Adding 0.5 aims at the cell's middle. In a 4 by 3 box with 5 devices, i = 4 gives
            // cell (0.5, 0.75), which is the centre shifted by (0, 0.45).
            var cell = new Vector2(((i % columns) + 0.5f) / columns, ((i / columns) + 0.5f) / rows);
            yield return origin + (cell * inner);
        }
    }

    /// <summary>
    /// Bounds the corners with an axis-aligned rectangle, so for a room that is not rectangular it
    /// also covers ground outside the walls.
    /// </summary>
    private static (Vector2 Centre, Vector2 Size) Box(RoomData room)
    {
        var corners = (room.Corners ?? []).Select(c => c.Position()).Select(p => new Vector2(p.X, p.Z)).ToList();
        // Aggregate without a start value throws on an empty list, so a room without corners gets
        // a 2 by 2 box at the origin.
        if (corners.Count == 0)
        {
            return (Vector2.Zero, new Vector2(2));
        }

        // Corners from (1, 2) to (5, 5) give centre (3, 3.5) and size (4, 3).
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return ((min + max) / 2, max - min);
    }

    /// <summary>Writes one record file as the app's record store names and writes it.</summary>
    private static void Save(string data, string name, object record) =>
        File.WriteAllBytes(Path.Combine(data, name + SaveLoadSystem.DataExtension), RecordSerializer.Serialize(record));
}
