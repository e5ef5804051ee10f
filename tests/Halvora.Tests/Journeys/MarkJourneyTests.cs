using System.Drawing;
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Engine.Input;
using Halvora.Plan.Camera;
using Halvora.Plan.Devices;
using static Halvora.Tests.Journeys.LiveHome;

namespace Halvora.Tests.Journeys;

/// <summary>The marks over placed devices in the running app: lifted on their line in the rear view, and always over their device.</summary>
public sealed class MarkJourneyTests
{
    [Fact]
    public async Task Marks_stand_lifted_in_the_rear_view_and_follow_their_device_when_it_is_dragged()
    {
        await using var home = await StartAsync();
        using var journey = await home.Open(realtime: false, new Size(1280, 800), new Placement("Bedroom motion", -1.5f, 2, ShowSensorState: true));
        var motion = Placed("Bedroom motion")!;
        var battery = motion.Object!.Mark(DeviceMark.LowBattery)!;
        var sensor = motion.Object.Mark(DeviceMark.Button)!;
        Assert.Equal(CameraViewMode.RearView, CameraManager.Instance!.m_CurrentViewMode);
        Assert.True(battery.IsLifted && sensor.IsLifted);
        var point = journey.ScreenOf(sensor.Target);
        var body = journey.Canvas.ScreenRect(sensor.Body!);
        Assert.True(body.Y + (body.Height / 2) > point.Y + 20, $"the body at {body} does not stand above its point {point}"); // pixels count upwards
        journey.Screenshot("marks-rear-view");

        journey.TapNamed("ViewToggle");
        journey.Run(1.5);
        Assert.Equal(CameraViewMode.TopDown, CameraManager.Instance.m_CurrentViewMode);
        Assert.False(battery.IsLifted || sensor.IsLifted);
        journey.TapNamed("ViewToggle");
        journey.Run(1.5);

        // Dragged in edit mode, the sensor takes its low-battery mark along: it keeps its place over the model (edit mode's view redraws the marks, so each is looked up afresh).
        var stood = motion.Transform.Position;
        var over = battery.Target - stood;
        journey.LongPressAt(journey.ScreenOf(stood));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        journey.Run(1.5);
        journey.Press(Key.Escape); // the first edit's tips
        journey.DragOnPlan(stood, new Vector3(1, 0, -1));
        Assert.NotEqual(stood, motion.Transform.Position);
        AssertOver(motion, motion.Object.Mark(DeviceMark.LowBattery)!, over);
        journey.Tap("Save");
        journey.Run(0.5);
        AssertOver(motion, motion.Object.Mark(DeviceMark.LowBattery)!, over);
    }

    private static void AssertOver(Device device, DeviceUIPopup mark, Vector3 over)
    {
        var expected = device.Transform.Position + over;
        Assert.True(Vector3.Distance(expected, mark.Target) < 0.01f, $"the mark is at {mark.Target}, not over its device at {expected}");
    }
}
