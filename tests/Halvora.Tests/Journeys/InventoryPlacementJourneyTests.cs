using System.Drawing;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Journeys;

/// <summary>A device of the account's second location, placed from the inventory into a room of the plan, follows its cloud state at once.</summary>
public sealed class InventoryPlacementJourneyTests : SandboxJourney
{
    private const string Lamp = "Cabin lights";

    [Fact]
    public async Task A_lamp_of_the_second_location_placed_from_the_inventory_shows_its_state_is_tapped_off_and_on_and_its_room_follows()
    {
        // Signed out of the maker's service, so no broker relays a change: what the plan shows is what the app read itself.
        using var journey = new Journey(Storage, new Size(1280, 800), Config());
        var room = AddRoomUnderScreenCentre(journey, "Lounge", "room-lounge");

        // The cabin's lights were left on before the home was linked; unplaced, the app never reads them.
        await Control($"devices/{DeviceIdOf(Lamp)}/attributes", """{"capability":"switch","attribute":"switch","value":"on"}""");
        LinkByPastedToken(journey);

        var lamp = PlaceFromInventory(journey, "cabin", Lamp);

        // While it waits to be put in place, it already shows the state the cloud gave it.
        journey.RunUntil(() => !lamp.Object!.HasMark(DeviceMark.Loading));
        Assert.True(lamp.IsStateOn());
        SavePlacement(journey, lamp);

        Assert.Same(lamp, room.Devices.GetValueOrDefault(lamp.DeviceID));
        Assert.True(lamp.IsStateOn());
        Assert.True(lamp.Object!.m_Controller!.IsOn);
        Assert.Equal(RoomLook.Bright, room.Look);

        // A double tap switches it off in the cloud and on the plan, a second one on again.
        var at = journey.ScreenOf(lamp.Collider!.WorldBox.Center);
        journey.DoubleTapAt(at);
        journey.RunUntil(() => lamp.CommandTask?.IsCompleted == true && Attribute(DeviceIdOf(Lamp), "switch", "switch") == "off");
        Assert.False(lamp.IsStateOn());
        Assert.Equal(RoomLook.Dark, room.Look);
        journey.Run(1);
        journey.DoubleTapAt(at);
        journey.RunUntil(() => lamp.CommandTask?.IsCompleted == true && Attribute(DeviceIdOf(Lamp), "switch", "switch") == "on");
        Assert.True(lamp.IsStateOn());
        journey.Run(1);

        // The room's "All off" darkens the lamp as soon as the cloud has taken the command.
        journey.TapAt(journey.ScreenOf(new System.Numerics.Vector3(-2, 0, -2)));
        var lights = journey.App.World.Find<Halvora.UI.Hub.UIManager>()!.m_RoomControlPanel!.LightsControl!;
        journey.Tap("All off");
        journey.RunUntil(() => lights.LastRun.IsCompleted);
        Assert.Equal("off", Attribute(DeviceIdOf(Lamp), "switch", "switch"));
        Assert.False(lamp.IsStateOn());
        Assert.Equal(RoomLook.Dark, room.Look);
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Failed to get attribute", StringComparison.Ordinal) || e.StartsWith("Attribute ", StringComparison.Ordinal));
    }
}
