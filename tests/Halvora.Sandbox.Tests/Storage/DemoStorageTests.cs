/*
 * Checks the storage folder that DemoStorage writes from a running sandbox, and the activity that
 * DemoActivity adds to the home. The storage tests start a host, call DemoStorage.Write on a
 * temporary folder and load the result through Records, then compare the records with the host's
 * home and accounts. Write has to come before Records, because the records are read from the Data
 * folder it fills. The last test works on the home alone and touches no storage.
 */
using Halvora.Core.Configuration;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using Halvora.Sandbox.Accounts;
using Halvora.Sandbox.Home.Storage;
using Halvora.Services.Account;

namespace Halvora.Sandbox.Tests.Storage;

/// <summary>The demo storage folder: the app's own record files of a furnished floor, the home's devices placed in rooms, the demo user signed in.</summary>
public sealed class DemoStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets its own empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("halvora-demo-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public async Task The_folder_holds_a_furnished_floor_with_every_device_of_the_home_placed_in_a_room()
    {
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { Token = "demo-token" });
        DemoStorage.Write(m_Folder, sandbox);
        var records = Records();

        var floor = Assert.Single(records.OfType<FloorData>());
        var rooms = records.OfType<RoomData>().ToList();
        var furniture = records.OfType<FurnitureData>().ToList();
        var buttons = records.OfType<DeviceButtonData>().ToList();
        Assert.True(rooms.Count >= 4);
        Assert.True(furniture.Count >= 10);
        // Rooms, furniture and, below, buttons refer to the floor by ID, so a mismatch here would
        // leave them belonging to no stored floor.
        Assert.All(rooms, r => Assert.Equal(floor.m_FloorID, r.FloorID));
        Assert.All(furniture, f => Assert.Equal(floor.m_FloorID, f.FloorID));

        var location = sandbox.Home.Locations[0].LocationId;
        // Only devices of the first location are expected, since the account record names that
        // location too. Devices of other locations must have no button.
        var ids = sandbox.Home.WithDevices(all => all.Where(d => d.LocationId == location).Select(d => d.DeviceId).ToHashSet(StringComparer.Ordinal));
        // Compared as sets, so the order in which the record files are read does not matter.
        Assert.Equal(ids, buttons.Select(b => b.DeviceID!).ToHashSet(StringComparer.Ordinal));
        Assert.All(buttons, b =>
        {
            Assert.Equal(floor.m_FloorID, b.FloorID);
            // A button need only stand in some room here; the kitchen check below ties devices to
            // the right one.
            Assert.Contains(rooms, r => Inside(r, b));
        });

        // The home's rooms come back by name, so the kitchen's devices stand in the plan's kitchen.
        var kitchen = rooms.Single(r => r.Name!.Contains("Kitchen", StringComparison.OrdinalIgnoreCase));
        // Finds the kitchen's devices on the home's side by joining each device's room ID to the
        // room named exactly "Kitchen". Devices without a room are skipped by the pattern.
        var kitchenDevices = sandbox.Home.WithDevices(all => all.Where(d => d.RoomId is { } room && sandbox.Home.Rooms.Any(r => r.RoomId == room && r.Name == "Kitchen")).Select(d => d.DeviceId).ToList());
        // Assert.All passes on an empty list, so without this check the next assertion could
        // succeed having compared nothing.
        Assert.NotEmpty(kitchenDevices);
        Assert.All(buttons.Where(b => kitchenDevices.Contains(b.DeviceID!)), b => Assert.True(Inside(kitchen, b)));
        Assert.Contains(buttons, b => b.IconPath is "Sensor03" or "Sensor04");
        Assert.True(buttons.Count(b => b.IconPath!.StartsWith("Light", StringComparison.Ordinal)) >= 3);
    }

    [Fact]
    public async Task The_account_is_signed_in_with_the_sandbox_token_under_the_folder_pass_phrase_and_the_tips_are_seen()
    {
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { Token = "demo-token" });
        DemoStorage.Write(m_Folder, sandbox);
        var records = Records();

        var user = Assert.Single(records.OfType<UserData>());
        // The pass phrase is static state of StringCipher and must be set before the Decrypt calls
        // below. It comes from the folder itself, which shows that the folder alone is enough to
        // read the account. Trimming drops any surrounding white space, so the length can be
        // compared exactly.
        StringCipher.PassPhrase = File.ReadAllText(PassPhraseFile.PathIn(m_Folder)).Trim();
        Assert.Equal(PassPhraseFile.Length, StringCipher.PassPhrase.Length);
        Assert.True(user.IsLoggedIn && user.ST_IsAuthorized && user.ST_IsSmartAppAuthorized);
        Assert.Equal("demo-token", StringCipher.Decrypt(user.ST_PersonalAccessToken));
        Assert.Equal(CloudAccounts.DemoPassword, StringCipher.Decrypt(user.UserPassword));
        Assert.Equal(CloudAccounts.DemoEmail, user.UserEmail);
        Assert.Equal(sandbox.Accounts.Demo.UserName, user.UserName);
        Assert.Equal(sandbox.Home.Locations[0].LocationId, user.ST_LocationId);
        Assert.Equal(sandbox.InstalledAppId, user.ST_InstalledAppId);

        var settings = Assert.Single(records.OfType<SettingData>());
        // Joined with "or", so a single flag left on fails the test.
        Assert.False(settings.NewUser || settings.ShowDeviceTips || settings.ShowDeviceEditTips || settings.ShowRoomTips || settings.ShowRoomEditTips);
    }

    [Fact]
    public async Task A_folder_that_already_holds_a_plan_is_left_alone()
    {
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions());
        Directory.CreateDirectory(Path.Combine(m_Folder, "Data"));
        // Any file of the user's own will do; its three bytes are compared afterwards to show that
        // it was not rewritten.
        var own = Path.Combine(m_Folder, "Data", "floor_mine.data");
        File.WriteAllBytes(own, [1, 2, 3]);
        Assert.Throws<InvalidOperationException>(() => DemoStorage.Write(m_Folder, sandbox));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(own));
        // The refusal must come before anything is written: one file in the folder means no demo
        // record was added beside it.
        Assert.Single(Directory.GetFiles(Path.Combine(m_Folder, "Data")));
    }

    [Fact]
    public async Task Some_lamps_go_on_and_a_sensor_change_reaches_the_home()
    {
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions());
        Assert.True(DemoActivity.LightLamps(sandbox.Home) >= 2);
        var changes = new List<string>();
        // Subscribed only after LightLamps has run, so that changes from the lamps are not counted
        // among those asserted below.
        sandbox.Home.Changed += c => changes.Add(c.ToString() ?? "");
        // The spans are hours long, far beyond the test's running time, because the assertion
        // below allows exactly one change, the one asked for directly.
        await using var activity = DemoActivity.Start(sandbox.Home, 1, TimeSpan.FromHours(1), TimeSpan.FromHours(2));
        Assert.True(activity.ChangeOneSensor());
        Assert.Single(changes);
    }

    /// <summary>
    /// Loads each .data file directly in the Data folder as a record object; the tests then pick
    /// out types with OfType. It throws if the folder does not exist, so call it after
    /// DemoStorage.Write.
    /// </summary>
    private List<object> Records() =>
        [.. Directory.GetFiles(Path.Combine(m_Folder, "Data"), "*.data").Select(f => RecordSerializer.Deserialize(File.ReadAllBytes(f)))];

    /// <summary>
    /// Tests the button's anchor against the smallest and largest X and Z of the room's corners,
    /// ignoring height and leaving out the edges. With corners from (0, 0) to (4, 3), the point (2,
    /// 1) is inside and (4, 1) is not. The room must have corners, as Min and Max throw on an empty
    /// list.
    /// </summary>
    private static bool Inside(RoomData room, DeviceButtonData button)
    {
        var p = button.AnchorPoint();
        var corners = room.Corners!.Select(c => c.Position()).ToList();
        return p.X > corners.Min(c => c.X) && p.X < corners.Max(c => c.X) && p.Z > corners.Min(c => c.Z) && p.Z < corners.Max(c => c.Z);
    }
}
