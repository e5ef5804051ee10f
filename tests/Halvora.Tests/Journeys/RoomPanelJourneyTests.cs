using System.Drawing;
using System.Numerics;
using Halvora.UI.Hub;
using Halvora.UI.Popups.Templates;
using static Halvora.Tests.Journeys.LiveHome;
using RoomLook = Halvora.Plan.Rooms.RoomLook;

namespace Halvora.Tests.Journeys;

/// <summary>The room panel's All on and All off against the sandbox: the lamps and the room redraw as soon as the commands are answered.</summary>
public sealed class RoomPanelJourneyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task All_off_and_all_on_redraw_every_lamp_and_the_room_at_once_and_a_refused_lamp_raises_no_popup(bool realtime)
    {
        await using var home = await StartAsync();
        using var journey = await home.Open(realtime, new Size(1280, 800), new Placement("Ceiling light", -2, -2), new Placement("Reading lamp", 2, -2), new Placement("Speaker", 2, 2));
        var lamps = new[] { Placed("Ceiling light")!, Placed("Reading lamp")! };
        Assert.Equal(RoomLook.Bright, Room.Look); // the ceiling light is on

        journey.TapAt(journey.ScreenOf(new Vector3(-1.5f, 0, 1.5f)));
        var lights = journey.App.World.Find<UIManager>()!.m_RoomControlPanel!.LightsControl!;
        Assert.Equal(lamps.Select(l => l.DeviceID).Order(), lights.Devices.Select(e => e!.DeviceID()).Order()); // the speaker is no light

        // The redraw is checked in the frame the run ends, before any realtime message or poll could bring the news.
        journey.Tap("All off");
        journey.RunUntil(() => lights.LastRun.IsCompleted);
        Assert.All(lamps, l => Assert.False(l.IsStateOn(), l.DeviceLabel));
        Assert.Equal(RoomLook.Dark, Room.Look);
        Assert.Equal("off", home.Attribute("Reading lamp", "switch", "switch"));

        // The first lamp's command is refused: the other lamp still switches, and nothing pops up about it.
        journey.Run(3); // the realtime news of All off, and the status reads it brings, are over
        var refused = lamps.Single(l => l.DeviceID == lights.Devices[0]!.DeviceID());
        home.Sandbox.Faults.InjectError(500, 1);
        journey.Tap("All on");
        journey.RunUntil(() => lights.LastRun.IsCompleted);
        Assert.All(lamps, l => Assert.Equal(l != refused, l.IsStateOn()));
        Assert.Equal(RoomLook.Bright, Room.Look);
        Assert.False(journey.Canvas.FindByName<FloatPopup>(FloatPopupTemplate.Name)?.IsShown == true);
        Assert.False(lights.IsLoading);
    }
}
