using System.Drawing;
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Controls;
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

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public async Task The_colour_temperature_track_runs_from_warm_at_its_left_end_to_cool_at_its_right(int width, int height)
    {
        using var journey = await m_Home.Open(realtime: false, new Size(width, height), new Placement(Lamp, 0, 0));
        var lamp = LiveHome.Placed(Lamp)!;
        journey.TapAt(journey.ScreenOf(lamp.Collider!.WorldBox.Center));
        journey.ScrollTo("Colour", "Colour temperature");
        var slider = journey.Canvas.AllElements.OfType<Slider>().Single(s => s.Name == "Colour temperature" && journey.Canvas.IsVisibleOnScreen(s));

        // The knob goes to the middle so that both ends of the track are in sight.
        var r = journey.Canvas.ScreenRect(slider);
        var mid = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        journey.Drag(new Vector2(r.X + (r.Width * slider.NormalizedValue), mid.Y), mid);
        journey.Run(1);
        journey.Screenshot($"look/colour-temperature-track-{width}x{height}");

        using var picture = journey.Picture();
        var inset = 3 * journey.Canvas.PixelsPerUnit;
        var warm = Journey.PixelAt(picture, new Vector2(r.Left + inset, mid.Y));
        var cool = Journey.PixelAt(picture, new Vector2(r.Right - inset, mid.Y));
        Assert.True(warm.Red > warm.Blue + 80, $"the left end is {warm}, not a warm orange");
        Assert.True(cool.Blue > cool.Red + 40, $"the right end is {cool}, not a cool blue");
    }
}
