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
        var image = (Image)disc.Children[0].Children[0];
        mark.SetLook("motion", picture: null, alarm: false, active: true);

        var sizes = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            m_App.Tick();
            sizes.Add(mark.PulseScale);
        }

        Assert.InRange(sizes.Min(), 1f, 1.01f);
        Assert.InRange(sizes.Max(), 1.09f, 1.1f);
        Assert.True(sizes[29] > sizes[10] && sizes[55] < sizes[31], "grows for a second, then shrinks");
        Assert.Equal(mark.PulseScale, disc.RenderScale, 3);
        Assert.Equal(DeviceUIPopup.MarkSize, disc.Width.Value);
        Assert.Equal(SkiaSharp.SKColors.White, image.Tint);

        mark.SetActive(false);
        m_App.Tick(30);

        Assert.Equal(1f, mark.PulseScale);
        Assert.Equal(DeviceUIButtonPopup.IdleColor, image.Tint);
    }

    [Fact]
    public void A_mark_is_hidden_while_its_device_is_and_comes_back_with_it()
    {
        var device = new SceneObject(m_App.World, "Device");
        var mark = new SceneObject(m_App.World, "OfflineMark", device.Transform).AddComponent(new DeviceUIPopup { Kind = DeviceMark.Offline });
        m_App.Tick();
        Assert.True(mark.Body!.IsVisible);

        device.SetActive(false);
        Assert.False(mark.Body.IsVisible);

        device.SetActive(true);
        Assert.True(mark.Body.IsVisible);

        // A mark put away on its own stays away when its device comes back.
        mark.SetShown(false);
        device.SetActive(false);
        device.SetActive(true);
        Assert.False(mark.Body.IsVisible);
    }
}
