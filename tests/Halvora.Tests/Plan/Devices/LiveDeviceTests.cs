/*
 * Each test gets its own sandbox host and a DevicePlan on top of it, places devices in the plan's
 * one room or on a second floor, and checks how they are drawn, commanded and removed. xUnit
 * awaits InitializeAsync before the test body and DisposeAsync after it, so the fields are set
 * whenever a test runs. Scene changes go through m_Plan.OnMainThread, and work that returns a task
 * goes through m_Plan.Await. Frames run only when the plan ticks the app, so a test must use one
 * of these or RunUntil before it reads a result.
 */
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Engine.Rendering;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;
using Halvora.Plan.ViewModes;
using Halvora.Sandbox;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Devices;

/// <summary>Placed devices bound to the sandbox's devices: their look, their commands, and what deleting takes away.</summary>
public sealed class LiveDeviceTests : IAsyncLifetime
{
    /// <summary>
    /// Made with the instance, so the folder exists before InitializeAsync names it as the
    /// sandbox's certificate directory.
    /// </summary>
    private readonly string m_Certs = TempFolder.Create();
    private SandboxHost m_Sandbox = null!;
    private DevicePlan m_Plan = null!;

    public async Task InitializeAsync()
    {
        m_Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = m_Certs });
        // Comes after the host has started, because DevicePlan.Entity reads the access token and
        // REST address from it.
        m_Plan = new DevicePlan(m_Sandbox);
    }

    public async Task DisposeAsync()
    {
        // The plan goes before the host its devices are bound to, and the folder goes last because
        // the host was given it.
        m_Plan.Dispose();
        // The test of a failing command has already disposed the host, so a second call here has
        // to be harmless.
        await m_Sandbox.DisposeAsync();
        TempFolder.Delete(m_Certs);
    }

    [Theory]
    [InlineData("Ceiling light", typeof(LightDevice), true)]
    [InlineData("Reading lamp", typeof(LightDevice), false)]
    [InlineData("Gas valve", typeof(ValveDevice), true)]
    [InlineData("Speaker", typeof(MediaDevice), false)] // paused
    [InlineData("Curtains", typeof(ShadeDevice), false)] // part open keeps the look it had
    [InlineData("Kitchen lights", typeof(SwitchDevice), false)]
    [InlineData("TV remote", typeof(SwitchDevice), false)] // a remote has no switch to read
    [InlineData("Thermostat", typeof(ACDevice), true)] // heating, with no switch
    [InlineData("Cabin thermostat", typeof(ACDevice), true)] // the all-in-one capability, heating
    [InlineData("Air conditioner", typeof(ACDevice), false)] // by its switch, which is off
    [InlineData("Office window", typeof(SensorDevice), true)] // an open contact
    [InlineData("Front door lock", typeof(UnknownDevice), false)]
    public void Each_kind_draws_on_or_off_from_its_devices_state(string label, Type kind, bool on)
    {
        // Place returns only after the first status refresh has completed, so the asserts need no
        // further wait.
        var device = m_Plan.Place(m_Plan.Entity(label));

        Assert.IsType(kind, device);
        Assert.Equal(on, device.IsStateOn());
        // The state read from the device and the state of the drawn model are held apart, so both
        // are compared with the same expected value.
        Assert.Equal(on, device.Object!.m_Controller!.IsOn);
        Assert.False(device.Object.HasMark(DeviceMark.Loading));
        // Covers the rows without a switch, such as the thermostats and the remote: their state
        // must be found without a failed attribute read being logged.
        Assert.DoesNotContain(m_Plan.App.Lines, l => l.Message.StartsWith("Failed to get attribute", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lamps_light_takes_its_colour_stays_in_its_room_and_any_number_of_lamps_are_lit()
    {
        // Added before the lamps are placed, so that the models they copy contain the Light looked
        // up below.
        m_Plan.OnMainThread(() => ResourceManager.Instance!.DeviceModels.Add(LampModel()));
        // The points (1, 1) and (3, 3) both lie inside the square from 0 to 4, so the two lamps
        // share one room and its look depends on both.
        var colour = m_Plan.Place(m_Plan.Entity("Colour lamp"), 1, 1);
        var other = m_Plan.Place(m_Plan.Entity("Bedside lamp"), 3, 3);
        Assert.Equal(RoomLook.Dark, m_Plan.Room.Look);

        Assert.True(m_Plan.Await(colour.TurnOn));
        Assert.True(m_Plan.Await(other.TurnOn));

        // Inactive children are searched too, so a light is found whether or not its object is
        // active. The list keeps the order colour lamp, then other lamp, which the indexes below
        // rely on.
        var pools = new[] { colour, other }.Select(d => d.Object!.m_3DModel!.GetComponentInChildren<Light>(includeInactive: true)!).ToList();
        Assert.All(pools, p => Assert.True(p.Enabled));
        Assert.Equal("3366FF", pools[0].Color.ToHex());
        // These are the room's corners as (x, z), in the order DevicePlan gives them, so the light
        // is cut off at the walls.
        Assert.All(pools, p => Assert.Equal([new(0, 0), new(4, 0), new(4, 4), new(0, 4)], p.ClipRegion!));
        Assert.Equal(RoomLook.Bright, m_Plan.Room.Look);

        // One lamp going dark leaves the other lamp's glow alone, though both copy the same catalogue model.
        Assert.True(m_Plan.Await(colour.TurnOff));
        Assert.False(pools[0].Enabled);
        Assert.True(pools[1].Enabled);
        // One lit lamp is enough to keep the room bright; it turns dark only after the second lamp
        // is off too.
        Assert.Equal(RoomLook.Bright, m_Plan.Room.Look);
        Assert.True(m_Plan.Await(other.TurnOff));
        Assert.Equal(RoomLook.Dark, m_Plan.Room.Look);
    }

    [Fact]
    public async Task A_command_that_ends_in_an_error_takes_the_loading_mark_down_and_keeps_the_true_state()
    {
        var lamp = m_Plan.Place(m_Plan.Entity("Ceiling light"));
        Assert.True(lamp.IsStateOn());
        await m_Sandbox.DisposeAsync(); // the network is gone: the request fails with an error, not with a reply

        // The lamp is on, so the double tap asks for off, which is why the log line expected below
        // speaks of turning off.
        m_Plan.OnMainThread(lamp.OnDoubleClickedHandler);
        // CommandTask may still be null here, and comparing with true counts that as not finished.
        m_Plan.RunUntil(() => lamp.CommandTask?.IsCompleted == true);

        // A failed request ends as a false result and not as an exception, so awaiting the task
        // does not throw.
        Assert.False(await lamp.CommandTask!);
        Assert.True(lamp.IsStateOn());
        Assert.False(lamp.Object!.HasMark(DeviceMark.Loading));
        Assert.Equal(RoomLook.Bright, m_Plan.Room.Look);
        Assert.True(m_Plan.App.Logged(Halvora.Engine.Diagnostics.LogLevel.Error, "Failed to turn off Ceiling light"));
    }

    [Fact]
    public void Cancelling_a_new_placement_or_deleting_a_floor_takes_only_those_placements()
    {
        // One entity serves all three placements, so they share a device ID and only their object
        // IDs tell them apart.
        var entity = m_Plan.Entity("Ceiling light");
        var kept = m_Plan.Place(entity, 1, 1);
        string upstairs = "";
        m_Plan.OnMainThread(() => upstairs = m_Plan.Floors.AddFloor(new Halvora.Plan.Floors.FloorData { m_FloorName = "Upstairs" }));
        var above = m_Plan.Place(entity, 1, 1, upstairs);
        Device added = null!;
        m_Plan.OnMainThread(() => EventManager.Instance!.NotifyDeviceAdded([entity]));
        // The announced device is bound by a task, so the test lets it finish before asking for a
        // placement by device ID alone.
        m_Plan.RunUntil(() => m_Plan.Registry.BindingTask?.IsCompleted == true);
        // Unlike Place, this does not call SaveData, which leaves the placement unconfirmed.
        m_Plan.OnMainThread(() => added = m_Plan.Registry.AddDeviceToMap(entity.DeviceID()!)!);
        Assert.Equal(3, m_Plan.Registry.CountDevicesOnMap());

        m_Plan.OnMainThread(added.DeleteFromMap); // the edit popup's cancel on a placement never saved
        // Removing by device ID would have taken all three; only the cancelled one may go.
        Assert.Equal([kept, above], m_Plan.Registry.GetDevicesOnMap());

        m_Plan.OnMainThread(() => m_Plan.Floors.DeleteFloor(upstairs));
        Assert.Equal([kept], m_Plan.Registry.GetDevicesOnMap());
        // The stored records must follow the scene: the upstairs placement was saved by Place, so
        // its record has to go with its floor.
        Assert.Equal([kept.ObjectID], SaveLoadSystem.LoadButtonData().OfType<DeviceButtonData>().Select(r => r.ObjectID));

        m_Plan.OnMainThread(kept.DeleteFromMap); // the delete button on a confirmed placement
        Assert.Empty(m_Plan.Registry.GetDevicesOnMap());
    }

    [Fact]
    public void Temperature_labels_of_the_temperature_view_stay_through_redraws_until_the_view_changes()
    {
        var thermostat = m_Plan.Place(m_Plan.Entity("Thermostat"));
        Assert.False(thermostat.Object!.HasMark(DeviceMark.Text)); // its own option is off

        m_Plan.OnMainThread(() => EventManager.Instance!.NotifyUIViewModeChanged(UIViewMode.Temperature));
        Assert.Equal("<b>19.5</b>", ((DeviceUITextPopup)thermostat.Object.Mark(DeviceMark.Text)!).Message);
        Assert.Equal(RoomLook.Temperature, m_Plan.Room.Look);

        // A status refresh redraws the thermostat. With its own text option off, a redraw that
        // ignored the current view would remove the label.
        m_Plan.Await(() => m_Plan.Registry.GetDeviceStatus(thermostat.DeviceEntity!, false));
        Assert.True(thermostat.Object.HasMark(DeviceMark.Text));

        m_Plan.OnMainThread(() => EventManager.Instance!.NotifyUIViewModeChanged(UIViewMode.All));
        Assert.False(thermostat.Object.HasMark(DeviceMark.Text));
    }

    [Fact]
    public void A_device_offline_is_drawn_off_warned_about_at_each_redraw_and_refuses_a_double_tap()
    {
        var lamp = m_Plan.Place(m_Plan.Entity("Desk lamp"));
        // Place refreshes only the status, so health is fetched separately before the offline look
        // is tested.
        m_Plan.Await(() => m_Plan.Registry.GetDeviceHealth(lamp.DeviceEntity!));
        // Earlier steps may already have warned, so the count is taken here as a baseline.
        var warnings = Halvora.Services.Notifications.NotificationSystem.Instance!.Messages.Count(m => m.Content == "Device Desk lamp is offline");

        m_Plan.OnMainThread(lamp.UpdateUI);
        m_Plan.OnMainThread(lamp.OnDoubleClickedHandler);

        Assert.True(lamp.Object!.HasMark(DeviceMark.Offline));
        Assert.False(lamp.IsStateOn());
        Assert.Null(lamp.CommandTask);
        // The redraw adds one warning and the refused double tap adds none, hence exactly one more
        // than the baseline.
        Assert.Equal(warnings + 1, Halvora.Services.Notifications.NotificationSystem.Instance!.Messages.Count(m => m.Content == "Device Desk lamp is offline"));
    }

    /// <summary>A lamp model with a glowing shade and a light, as the catalogue describes lamps.</summary>
    private static DeviceModelSO LampModel()
    {
        // The lamp part gives the prefab the Light that the colour test searches for; the box is
        // only the visible, glowing shade.
        var data = new ModelData
        {
            Id = "Light01",
            Size = [0.3f, 0.5f, 0.3f],
            Parts = [new ModelPart { Shape = "box", At = [0, 0.25f, 0], Size = [0.3f, 0.5f, 0.3f], Color = "unknown", Glow = 1 }],
            Lamp = new ModelLamp(),
        };
        return new DeviceModelSO { ID = "Light01", Prefab = ResourceManager.Instance!.Builder.Prefab(data, furniture: false) };
    }
}
