using System.Drawing;
using System.Numerics;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.Platform.Realtime;
using Halvora.UI.EditPopups;
using Halvora.UI.Hub;
using Halvora.UI.Popups;
using Device = Halvora.Plan.Devices.Device;

namespace Halvora.Tests.Journeys;

/// <summary>The main road against the sandbox cloud: a pasted token, a lamp placed from the inventory, tapped, dimmed, and switched off from elsewhere.</summary>
public sealed class MainRoadJourneyTests : SandboxJourney
{
    private const string Lamp = "Reading lamp";
    private const float KnobRadius = 22;

    [Fact]
    public async Task A_lamp_placed_from_the_inventory_is_tapped_dimmed_and_lights_its_room_and_an_outside_switch_off_darkens_it()
    {
        using var journey = new Journey(Storage, new Size(1280, 800), Config());
        journey.OnMainThread(SignIn);

        // A floor with one room under the middle of the screen, where the inventory places a new device.
        var room = AddRoomUnderScreenCentre(journey, "Living room", "room-living");

        // The token is pasted and saved; the home syncs.
        LinkByPastedToken(journey);

        // The lamp, off in the cloud, is placed from the inventory and saved where it landed, inside the room.
        PlaceFromInventory(journey, "reading", Lamp);

        // Its popup names it by its label and offers every device model; choosing its own again keeps it as it was.
        var popup = Hub.DeviceEditPopup!;
        Assert.Equal(Lamp, popup.DisplayName!.Text);
        var model = (DeviceModelSO)ResourceManager.Instance!.LoadDeviceModelSO(Placed()!.IconPath)!;
        journey.TapNamed("Model");
        journey.See(DeviceEditPopup.ChooserTitle);
        Assert.Equal(ResourceManager.Instance.DeviceModels.Count, journey.Canvas.AllElements.OfType<IconPopupButton>().Count(b => b.IsVisibleInTree));
        journey.Tap(model.Name);
        Assert.Equal(model.ID, Placed()!.IconPath);

        var lamp = Placed()!;
        SavePlacement(journey, lamp);
        Assert.Same(lamp, room.Devices.GetValueOrDefault(lamp.DeviceID));
        Assert.False(lamp.IsStateOn());
        Assert.Equal(RoomLook.Dark, room.Look);

        // A tap on the lamp opens its panel, bound to the lamp, with its brightness.
        journey.TapAt(journey.ScreenOf(lamp.Collider!.WorldBox.Center));
        var panel = Hub.m_DeviceControlPanel!;
        Assert.True(panel.View!.IsShown);
        Assert.Same(lamp, panel.m_AssociatedDevice);
        journey.See("Brightness");
        var slider = journey.Canvas.FindByName<Slider>("Brightness")!;
        Assert.True(journey.Canvas.IsVisibleOnScreen(slider));

        // The brightness slider's knob is dragged to about two thirds and let go: the cloud's lamp takes that level and comes on.
        // The knob travels between two knob radii in from the track's ends.
        var track = journey.Canvas.ScreenRect(slider);
        var (left, width, y) = (track.X + KnobRadius, track.Width - (2 * KnobRadius), track.Y + (track.Height / 2));
        journey.Drag(new Vector2(left + (width * slider.NormalizedValue), y), new Vector2(left + (width * 0.66f), y));
        var level = (int)Math.Truncate(slider.Value);
        Assert.InRange(level, 60, 72);
        journey.RunUntil(() => Attribute(LampId(), "switchLevel", "level") == level.ToString(System.Globalization.CultureInfo.InvariantCulture) && lamp.IsStateOn());
        Assert.Equal("on", Attribute(LampId(), "switch", "switch"));
        Assert.True(lamp.Object!.m_Controller!.IsOn);
        Assert.Equal(RoomLook.Bright, room.Look);
        journey.Screenshot("main-road-panel");
        journey.See(level + "%");
        var power = journey.Canvas.FindByName<Label>("PowerState")!;
        Assert.Equal("On", power.Text);

        // Switched off elsewhere: the broker tells, the lamp, its room and the open panel show it.
        journey.RunUntil(() => Singleton<MqttManager>.Instance!.IsConnected && StateTopics(journey) >= 1, limitSeconds: 60);
        await Control($"devices/{LampId()}/attributes", """{"capability":"switch","attribute":"switch","value":"off"}""");
        journey.RunUntil(() => room.Look == RoomLook.Dark, limitSeconds: 60);
        Assert.False(lamp.IsStateOn());
        Assert.False(lamp.Object.m_Controller!.IsOn);
        journey.RunUntil(() => power.Text == "Off");
        Assert.False(panel.m_SwitchControl!.m_Toggle!.IsOn);
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Failed to bind", StringComparison.Ordinal) || e.StartsWith("Failed to update", StringComparison.Ordinal) || e.StartsWith("Unhandled failure", StringComparison.Ordinal));
    }

    private static FloorManager Floors => FloorManager.Instance!;

    private static UIManager Hub => Halvora.Engine.Scenes.World.Current!.Find<UIManager>()!;

    private static Device? Placed() => DeviceManager.Instance!.GetDevicesOnMap().FirstOrDefault(d => d.DeviceLabel == Lamp);

    private string LampId() => DeviceIdOf(Lamp);
}
