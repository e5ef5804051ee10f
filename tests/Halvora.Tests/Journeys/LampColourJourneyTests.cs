using System.Drawing;
using Halvora.Engine.Rendering;
using Halvora.UI.Hub;

namespace Halvora.Tests.Journeys;

/// <summary>A colour lamp given a colour from its panel: the cloud keeps its old colour text, and the plan and the panel follow the hue and saturation.</summary>
public sealed class LampColourJourneyTests : IAsyncLifetime
{
    private const string Lamp = "Colour lamp";
    private LiveHome m_Home = null!;

    public async Task InitializeAsync() => m_Home = await LiveHome.StartAsync();

    public async Task DisposeAsync() => await m_Home.DisposeAsync();

    [Fact]
    public async Task A_lamp_set_to_red_shows_red_on_the_plan_and_in_its_panel_though_the_cloud_keeps_its_old_colour_text()
    {
        using var journey = await m_Home.Open(realtime: false, new Size(1280, 800), new Placement(Lamp, 0, 0));
        var lamp = LiveHome.Placed(Lamp)!;
        var pool = lamp.Object!.m_3DModel!.GetComponentInChildren<Light>(includeInactive: true)!;
        Assert.Equal("3366FF", pool.Color.ToHex());

        journey.TapAt(journey.ScreenOf(lamp.Collider!.WorldBox.Center));
        var panel = journey.App.World.Find<UIManager>()!.m_DeviceControlPanel!;
        Assert.True(panel.View!.IsShown);
        journey.TapNamed("Swatch:#F0545B");
        journey.RunUntil(() => m_Home.Attribute(Lamp, "colorControl", "hue") == "99");

        // The cloud took hue and saturation and kept "#3366ff"; the lamp and the panel are red all the same.
        Assert.Equal("#3366ff", m_Home.Attribute(Lamp, "colorControl", "color"));
        journey.RunUntil(() => pool.Color.R > 0.9f && pool.Color.G < 0.4f && pool.Color.B < 0.4f);
        Assert.Equal("#" + pool.Color.ToHex(), panel.m_ColorControl!.m_Value!.Text);
        journey.Screenshot("colour-lamp-red");
    }
}
