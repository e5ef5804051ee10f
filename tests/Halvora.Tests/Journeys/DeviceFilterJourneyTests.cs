using System.Drawing;
using System.Numerics;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Inventory;

namespace Halvora.Tests.Journeys;

/// <summary>The inventory's type filter: switching a type off takes its devices out of the list, on again brings them back, and the choice holds while the app runs.</summary>
public sealed class DeviceFilterJourneyTests : SandboxJourney
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Switching_a_device_type_off_and_on_in_the_inventory_hides_and_shows_its_devices(int width, int height)
    {
        using var journey = new Journey(Storage, new Size(width, height), Config());
        LinkByPastedToken(journey);
        journey.Tap("Add");
        journey.Tap("Device");
        var inventory = journey.App.World.Find<DeviceInventory>()!;

        // One switch for each type the list holds, all on; the account has lamps in both its homes.
        var types = inventory.Slots.Values.Select(s => s.Device!.DeviceType() ?? "").Distinct().Order().ToList();
        Assert.Equal(types, inventory.Filters.Keys.Order());
        Assert.All(inventory.Filters.Values, f => Assert.True(f.IsShown));
        var lights = LightSlots(inventory);
        Assert.True(lights.Count >= 3);
        Assert.All(lights, s => Assert.True(s.Root!.IsVisibleInTree));
        journey.Tap("Search by name or room");
        journey.Type("cabin");
        journey.See("Cabin lights");
        journey.See("Cabin thermostat");
        journey.Screenshot($"inventory-filter-{width}x{height}");

        // Lights off: every lamp leaves the list, whether the search found it or not; the cabin's thermostat stays.
        TapFilter(journey, "Light");
        Assert.False(inventory.Filters[Halvora.Platform.Model.DeviceType.Light].IsShown);
        Assert.False(journey.Sees("Cabin lights"));
        journey.See("Cabin thermostat");
        Assert.All(lights, s => Assert.False(s.Root!.IsVisibleInTree));
        journey.Screenshot($"inventory-filter-lights-off-{width}x{height}");

        // Closed and opened again, lights are still left out, and a new search does not bring them back.
        journey.TapNamed("CloseInventory");
        journey.Tap("Add");
        journey.Tap("Device");
        Assert.False(journey.Sees("Cabin lights"));
        journey.Tap("cabin");
        journey.Press(Halvora.Engine.Input.Key.End);
        journey.Press(Halvora.Engine.Input.Key.Backspace);
        Assert.All(lights, s => Assert.False(s.Root!.IsVisibleInTree));
        journey.See("Cabin thermostat");

        // Lights on again: those the search finds come back, the others wait for the search as before.
        TapFilter(journey, "Light");
        Assert.True(inventory.Filters[Halvora.Platform.Model.DeviceType.Light].IsShown);
        journey.See("Cabin lights");
        Assert.All(lights, s => Assert.Equal(s.DeviceLabel.Contains("cabi", StringComparison.OrdinalIgnoreCase) || s.RoomName.Contains("cabi", StringComparison.OrdinalIgnoreCase), s.Root!.IsVisibleInTree));
        // The one error is the home's device that names no category, which the app types by its capabilities.
        Assert.All(journey.Errors, e => Assert.StartsWith("Error occurred when checking SmartThings device type", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_type_switch_leaves_with_its_last_device_and_a_device_of_a_type_switched_off_comes_back_hidden()
    {
        using var journey = new Journey(Storage, new Size(1280, 800), Config());
        LinkByPastedToken(journey);
        journey.Tap("Add");
        journey.Tap("Device");
        var inventory = journey.App.World.Find<DeviceInventory>()!;
        var alarm = Sync.GetDeviceByID(DeviceIdOf("Smoke alarm"))!;
        TapFilter(journey, "Smoke detector");
        Assert.False(inventory.Slots[alarm.DeviceID()!].Root!.IsVisibleInTree);

        // The cloud drops the home's only smoke alarm: its switch goes with it, the others stay.
        var others = inventory.Filters.Count - 1;
        journey.OnMainThread(() => Halvora.Core.Events.EventManager.Instance!.NotifyDeviceDeleted(alarm));
        journey.Run(0.5);
        Assert.False(journey.Canvas.FindByText("Smoke detector").Any());
        Assert.Equal(others, inventory.Filters.Count);

        // Announced again, it keeps the user's choice: listed but hidden, with its switch back and off.
        journey.OnMainThread(() => Halvora.Core.Events.EventManager.Instance!.NotifyDeviceAdded([alarm]));
        journey.Run(0.5);
        Assert.False(inventory.Filters[Halvora.Platform.Model.DeviceType.SmokeDetector].IsShown);
        Assert.False(inventory.Slots[alarm.DeviceID()!].Root!.IsVisibleInTree);
        TapFilter(journey, "Smoke detector");
        Assert.True(inventory.Slots[alarm.DeviceID()!].Root!.IsVisibleInTree);

        // Set from code, the switch turns as a tap would turn it and the list and the session's choice follow.
        var filter = inventory.Filters[Halvora.Platform.Model.DeviceType.SmokeDetector];
        journey.OnMainThread(() => filter.SetShown(false));
        Assert.False(filter.Toggle!.IsOn);
        Assert.False(inventory.Slots[alarm.DeviceID()!].Root!.IsVisibleInTree);
        Assert.False(DeviceFilterManager.Instance!.IsTypeShown(Halvora.Platform.Model.DeviceType.SmokeDetector));
    }

    private static List<DeviceInventorySlot> LightSlots(DeviceInventory inventory) =>
        [.. inventory.Slots.Values.Where(s => s.Device!.DeviceType() == Halvora.Platform.Model.DeviceType.Light)];

    /// <summary>Slides the filter bar by finger until the type's switch is in reach, then taps it.</summary>
    private static void TapFilter(Journey journey, string text)
    {
        var bar = journey.Canvas.ScreenRect(journey.Canvas.FindByName<ScrollView>("TypeFilterScroll")!);
        var right = new Vector2(bar.Right - 20, bar.Y + (bar.Height / 2));
        for (var i = 0; i < 12 && !journey.Sees(text); i++)
        {
            journey.Drag(right, right - new Vector2(bar.Width / 2, 0));
            journey.Run(1);
        }

        journey.Tap(text);
    }
}
