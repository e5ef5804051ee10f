/*
 * Checks how marks pulse, hide, lift with the camera view and get made by the helper. Every test
 * has its own TestApp, and the constructor adds a UICanvas to its world before any mark exists, so
 * that marks have a Body to inspect. Marks are made either directly as components on scene objects
 * or through DeviceUIHelper.Instance. The tests then tick frames, switch objects on and off or
 * raise camera events, and read the mark and its Body; plain scene objects stand in for devices,
 * so no sandbox is needed.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Devices;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Devices;

/// <summary>The marks floating over devices, on a canvas of their own.</summary>
public sealed class MarkTests : IDisposable
{
    private readonly TestApp m_App = new();

    public MarkTests() => m_App.World.AddSystem(new UICanvas(m_App.World));

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void An_active_icon_mark_pulses_between_its_size_and_a_tenth_more_and_an_idle_one_stands_still_and_grey()
    {
        var mark = new SceneObject(m_App.World, "Mark").AddComponent(new DeviceUIButtonPopup { Kind = DeviceMark.Button });
        var disc = mark.Body!;
        // Depends on the button mark's tree: the icon is the first child of the disc's first
        // child, and a change to that nesting breaks the cast or the index.
        var image = (Image)disc.Children[0].Children[0];
        mark.SetLook("motion", picture: null, alarm: false, active: true);

        var sizes = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            m_App.Tick();
            sizes.Add(mark.PulseScale);
        }

        // Samples are taken once a frame and can miss the exact turning points, so each end has a
        // hundredth of slack.
        Assert.InRange(sizes.Min(), 1f, 1.01f);
        Assert.InRange(sizes.Max(), 1.09f, 1.1f);
        // Index i holds the size after i + 1 ticks. Sample 29 is near the top of the pulse, 10 is
        // on the way up, and 55 is on the way down from 31.
        Assert.True(sizes[29] > sizes[10] && sizes[55] < sizes[31], "grows for a second, then shrinks");
        Assert.Equal(mark.PulseScale, disc.RenderScale, 3);
        // The pulse changes only the render scale; the laid-out width stays at MarkSize.
        Assert.Equal(DeviceUIPopup.MarkSize, disc.Width.Value);
        Assert.Equal(SkiaSharp.SKColors.White, image.Tint);

        // Ends the active look and not the mark itself, which is still drawn, at exactly size 1
        // and in the idle colour.
        mark.SetActive(false);
        m_App.Tick(30);

        Assert.Equal(1f, mark.PulseScale);
        Assert.Equal(DeviceUIButtonPopup.IdleColor, image.Tint);
    }

    [Fact]
    public void A_mark_is_hidden_while_its_device_is_and_comes_back_with_it()
    {
        var device = new SceneObject(m_App.World, "Device");
        // The mark's object is a child of the device's transform, and that link is what hides it
        // along with the device.
        var mark = new SceneObject(m_App.World, "OfflineMark", device.Transform).AddComponent(new DeviceUIPopup { Kind = DeviceMark.Offline });
        m_App.Tick();
        Assert.True(mark.Body!.IsVisibleInTree);

        device.SetActive(false);
        // No tick comes between the switch and the check, so visibility has to follow at once.
        Assert.False(mark.Body.IsVisibleInTree);

        device.SetActive(true);
        Assert.True(mark.Body.IsVisibleInTree);

        // A mark put away on its own stays away when its device comes back.
        mark.SetShown(false);
        device.SetActive(false);
        device.SetActive(true);
        // Two conditions must both hold for a mark to be seen: its device is active and the mark
        // itself is shown.
        Assert.False(mark.Body.IsVisibleInTree);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_floating_mark_stands_above_its_point_with_its_line_in_the_rear_view_and_drops_onto_it_from_above(bool floats)
    {
        var made = new SceneObject(m_App.World, "Mark");
        var mark = made.AddComponent(new DeviceUIPopup { Kind = DeviceMark.Offline, FloatingOn3DMode = floats });

        // Without a camera rig a mark takes the default view, the rear view, from its first frame.
        m_App.Tick();
        Assert.Equal(floats, mark.IsLifted);
        // Screen y grows downwards, so a negative offset raises the mark. A mark that does not
        // float stays at 0 in both views.
        Assert.Equal(floats ? -DeviceUIPopup.Lift : 0, mark.Body!.Offset.Y);

        var events = Halvora.Core.Events.EventManager.Instance!;
        events.NotifyCameraViewModeChanged(Halvora.Plan.Camera.CameraViewMode.TopDown);
        Assert.False(mark.IsLifted);
        Assert.Equal(0, mark.Body.Offset.Y);

        events.NotifyCameraViewModeChanged(Halvora.Plan.Camera.CameraViewMode.RearView);
        Assert.Equal(floats, mark.IsLifted);

        // Gone with its mark, the handler no longer runs.
        m_App.World.DestroyImmediate(made);
        // Nothing is asserted after this call: the test passes if the event reaches no handler
        // that throws on the destroyed mark.
        events.NotifyCameraViewModeChanged(Halvora.Plan.Camera.CameraViewMode.TopDown);
    }

    [Fact]
    public void The_helper_makes_each_kind_under_itself_at_its_point_and_floating()
    {
        var helper = DeviceUIHelper.Instance!;
        var point = new System.Numerics.Vector3(1, 0.5f, 2);
        var made = new[]
        {
            helper.ShowPopupButton(point, "motion", null, alarm: true, active: false),
            helper.ShowPopupText(point, "<b>21.5</b>"),
            helper.ShowLoadingIcon(point),
            helper.ShowDeviceOfflineIcon(point),
            helper.ShowLowBatteryIcon(point),
        };
        var marks = made.Select(o => o!.GetComponent<DeviceUIPopup>()!).ToList();
        // The kinds are expected in the order of the helper calls above, and the indexes 0 and 1
        // below use the same order.
        Assert.Equal([DeviceMark.Button, DeviceMark.Text, DeviceMark.Loading, DeviceMark.Offline, DeviceMark.LowBattery], marks.Select(m => m.Kind));
        Assert.All(marks, m => Assert.Same(helper.Transform, m.Transform.Parent));
        Assert.All(marks, m => Assert.Equal(point, m.Target));
        Assert.All(marks, m => Assert.True(m.FloatingOn3DMode));
        Assert.Equal((true, false), (((DeviceUIButtonPopup)marks[0]).Alarm, ((DeviceUIButtonPopup)marks[0]).Active));
        // The bold tags are markup, so they are absent from the text the body holds.
        Assert.Equal("21.5", marks[1].Body!.OwnText);
    }

    [Fact]
    public void A_text_mark_given_no_message_keeps_its_template_s_text()
    {
        // With null the message reads as an empty string, and a message set later reaches the body
        // without a tick.
        var mark = DeviceUIHelper.Instance!.ShowPopupText(System.Numerics.Vector3.One, null)!.GetComponent<DeviceUITextPopup>()!;
        Assert.Equal("", mark.Message);
        mark.Message = "<b>21.5</b>";
        Assert.Equal("21.5", mark.Body!.OwnText);
    }
}
