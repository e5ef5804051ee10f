using System.Globalization;
using Halvora.Core.Settings;
using Halvora.Plan.Camera;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Lighting;
using Halvora.Sandbox;
using Halvora.Sandbox.Home.Storage;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>The pictures the plan is judged by, taken from the real app in a real window: the demo home and every sample house, by day and by night, from the rear and from above, in landscape and portrait; a room in edit mode; a lamp's panel in portrait.</summary>
/// <remarks>The pictures land in artifacts/screens/look/, named by what they show, to be opened beside the design's frame.</remarks>
public sealed class LookScreensTests : IDisposable
{
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens", "look");
    private static readonly (int Width, int Height)[] s_Sizes = [(1280, 800), (800, 1280)];
    private readonly string m_Root = Directory.CreateTempSubdirectory("halvora-look-").FullName;

    /// <summary>The time the app's clock shows; day and night are set by moving it.</summary>
    private DateTime m_Now = new(2026, 12, 26, 11, 0, 0, DateTimeKind.Local);

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [WindowFact]
    public async Task The_demo_home_and_every_sample_house_by_day_and_night_from_the_rear_and_above()
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        var certs = Path.Combine(m_Root, "certs");
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = certs, CertPassword = "Look-Key-1" });
        Environment.SetEnvironmentVariable("HALVORA_SmartThings__ApiBase", sandbox.RestBase.ToString());
        Environment.SetEnvironmentVariable("HALVORA_Broker__Host", "127.0.0.1");
        Environment.SetEnvironmentVariable("HALVORA_Broker__Port", sandbox.MqttPort.ToString(CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("HALVORA_CertificateFolder", certs);
        Environment.SetEnvironmentVariable("HALVORA_CertificatePassword", "Look-Key-1");
        var storage = Path.Combine(m_Root, "home");
        DemoStorage.Write(storage, sandbox, Path.Combine(AppContext.BaseDirectory, "Assets"));
        Directory.CreateDirectory(s_Screens);

        using var app = new AppWindow(storage, s_Sizes[0].Width, s_Sizes[0].Height, () => m_Now);
        Assert.True(app.RunUntil(() => app.World.Find<DeviceManager>()?.CountDevicesOnMap() > 0, 120), "the demo home did not open with its devices");
        app.Run(3);
        var floors = app.World.Find<FloorManager>()!;
        var homes = new List<(string Name, string FloorId)> { ("demo-home", floors.CurrentFloor()) };
        foreach (var template in app.World.Find<ResourceManager>()!.HouseTemplates)
        {
            var id = floors.AddFloorFromTemplate(template)!;
            homes.Add(("template-" + template.ID.ToLowerInvariant(), id));
        }

        var taken = new List<string>();
        foreach (var (width, height) in s_Sizes)
        {
            app.Resize(width, height);
            foreach (var (name, floorId) in homes)
            {
                floors.SetActiveFloor(floorId);
                foreach (var night in new[] { false, true })
                {
                    SetTime(app, night);
                    foreach (var mode in new[] { CameraViewMode.RearView, CameraViewMode.TopDown })
                    {
                        View(app, mode);
                        taken.Add(app.Capture(s_Screens, $"{name}-{(night ? "night" : "day")}-{(mode == CameraViewMode.RearView ? "rear" : "top")}-{width}x{height}"));
                    }
                }
            }
        }

        // Edit mode on the demo home's room with both a door and a window in its walls.
        app.Resize(1280, 800);
        floors.SetActiveFloor(homes[0].FloorId);
        SetTime(app, night: false);
        View(app, CameraViewMode.RearView);

        // By day the sunlight setting changes the picture: without the sun the plan takes the cool light of night and loses its shadows.
        var sunny = app.Capture(s_Screens, "demo-home-day-rear-1280x800");
        SettingManager.Instance!.SetShowSunlight(false);
        app.Run(1);
        var sunless = app.Capture(s_Screens, "demo-home-day-sunlight-off-rear-1280x800");
        SettingManager.Instance!.SetShowSunlight(true);
        app.Run(1);
        Assert.True(MeanDifference(sunny, sunless) > 4, "turning the sunlight off by day changes nothing on the plan");
        var room = floors.GetRoomsOnFloor(homes[0].FloorId).First(r =>
        {
            var cuts = r.Walls().SelectMany(w => w.InterObjects).Select(o => o.IconPath).ToList();
            return cuts.Any(c => c.StartsWith("Door", StringComparison.Ordinal)) && cuts.Any(c => c.StartsWith("Window", StringComparison.Ordinal));
        });
        room.ChangeToEditMode();
        app.Run(2);
        taken.Add(app.Capture(s_Screens, "edit-room-with-door-and-window-1280x800"));
        room.ChangeToNormalMode();
        app.Run(2);

        // The README's picture: the living room's panel open beside the plan, by day.
        // Leaving edit mode keeps the view from above, so the rear view is asked for again.
        View(app, CameraViewMode.RearView);
        var living = floors.GetRoomsOnFloor(homes[0].FloorId).First(r => r.Name == "Living room");
        living.OnClickHandler();
        app.Run(2);
        taken.Add(app.Capture(s_Screens, "living-room-panel-day-rear-1280x800"));
        app.World.Find<Halvora.UI.Hub.UIManager>()!.m_RoomControlPanel!.Hide();
        app.Run(1);

        // A lit lamp's panel, in portrait, by night.
        app.Resize(800, 1280);
        SetTime(app, night: true);
        View(app, CameraViewMode.RearView);
        var lamp = app.World.Find<DeviceManager>()!.GetDevicesOnFloor(homes[0].FloorId).First(d => d is LightDevice);
        lamp.ShowControlPanel();
        app.Run(2);
        taken.Add(app.Capture(s_Screens, "lamp-panel-night-rear-800x1280"));

        Assert.All(taken, p => Assert.True(new FileInfo(p).Length > 10_000, p + " is empty"));
    }

    /// <summary>The mean difference of two pictures of one size, over every channel of every pixel, from 0 to 255.</summary>
    private static double MeanDifference(string a, string b)
    {
        using var first = SkiaSharp.SKBitmap.Decode(a);
        using var second = SkiaSharp.SKBitmap.Decode(b);
        double sum = 0;
        for (var y = 0; y < first.Height; y += 2)
        {
            for (var x = 0; x < first.Width; x += 2)
            {
                var (p, q) = (first.GetPixel(x, y), second.GetPixel(x, y));
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
            }
        }

        return sum / (3.0 * (first.Width / 2) * (first.Height / 2));
    }

    /// <summary>Moves the app's clock to late morning or evening and lets the plan take the sun rule.</summary>
    private void SetTime(AppWindow app, bool night)
    {
        m_Now = new DateTime(2026, 12, 26, night ? 20 : 11, 0, 0, DateTimeKind.Local);
        app.World.Find<EnvironmentManager>()?.ApplySunRule();
        app.Run(0.5);
    }

    private static void View(AppWindow app, CameraViewMode mode)
    {
        var rig = app.World.Find<CameraManager>()!;
        if (rig.ViewMode() != mode)
        {
            if (mode == CameraViewMode.TopDown)
            {
                rig.ChangeToTopDownViewMode();
            }
            else
            {
                rig.ChangeToRearViewMode();
            }
        }

        app.Run(2);
    }
}
