using System.Globalization;
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Camera;
using Halvora.Plan.Devices;
using Halvora.Sandbox;
using Halvora.Sandbox.Home.Storage;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>The demo home in the real app, turning under the orbit button: how many draws its plan takes, and what is built again as it turns.</summary>
public sealed class PlanDrawsWindowTests : IDisposable
{
    private readonly string m_Root = Directory.CreateTempSubdirectory("halvora-draws-").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [WindowFact]
    public async Task Orbiting_the_demo_home_draws_its_still_pieces_merged_and_builds_again_only_what_the_turn_changes()
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        var certs = Path.Combine(m_Root, "certs");
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = certs, CertPassword = "Draws-Key-1" });
        Environment.SetEnvironmentVariable("HALVORA_SmartThings__ApiBase", sandbox.RestBase.ToString());
        Environment.SetEnvironmentVariable("HALVORA_Broker__Host", "127.0.0.1");
        Environment.SetEnvironmentVariable("HALVORA_Broker__Port", sandbox.MqttPort.ToString(CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("HALVORA_CertificateFolder", certs);
        Environment.SetEnvironmentVariable("HALVORA_CertificatePassword", "Draws-Key-1");
        var storage = Path.Combine(m_Root, "home");
        DemoStorage.Write(storage, sandbox, Path.Combine(AppContext.BaseDirectory, "Assets"));

        using var app = new AppWindow(storage, 1280, 800, () => new DateTime(2026, 12, 26, 20, 0, 0, DateTimeKind.Local));
        Assert.True(app.RunUntil(() => app.World.Find<DeviceManager>()?.CountDevicesOnMap() > 0, 120), "the demo home did not open with its devices");
        app.Run(3);
        var pieces = app.World.FindAll<MeshRenderer>().Count(r => r.IsActiveAndEnabled && r.Visible && r.Mesh is { TriangleCount: > 0 });
        var rig = app.World.Find<CameraManager>()!;

        TapOrbit(app);
        Assert.True(app.RunUntil(() => rig.AutoRotate, 5), "the orbit button did not start the camera turning");
        var plans = new List<(int Draws, int Builds)>();
        for (var i = 0; i < 90; i++)
        {
            // Frames of a fixed length, so the camera turns as far each frame however fast the machine draws.
            var passes = app.Renderer.PlanPasses;
            app.World.Tick(1.0 / 30);
            if (app.Renderer.PlanPasses != passes)
            {
                plans.Add((app.Renderer.SurfaceDraws, app.Renderer.MergeBuilds));
            }
        }

        // Most plans draw a small share of the pieces, and most build nothing: only the walls the turn lowers or raises are cut
        // anew, drawn alone for a plan and then merged again with their room.
        Assert.True(plans.Count > 30, $"only {plans.Count} plans were drawn while the camera turned");
        var draws = plans.Select(p => p.Draws).Order().ToList()[plans.Count / 2];
        Assert.True(draws * 4 < pieces, $"{draws} draws for {pieces} pieces");
        var building = plans.Zip(plans.Skip(1)).Count(p => p.Second.Builds != p.First.Builds);
        Assert.True(building * 3 < plans.Count, $"{building} of {plans.Count} plans built merges again: " + string.Join(" ", plans.Select(p => $"{p.Draws}/{p.Builds}")));
        app.Capture(Path.Combine(RepositoryRoot(), "artifacts", "screens"), "demo-home-orbiting");

        TapOrbit(app);
        Assert.True(app.RunUntil(() => !rig.AutoRotate, 5), "the orbit button did not stop the camera");
    }

    /// <summary>Presses and lets go of the camera bar's orbit button, as a finger does.</summary>
    private static void TapOrbit(AppWindow app)
    {
        var button = app.Canvas.FindByName<Element>("AutoRotate");
        Assert.True(button is not null && app.Canvas.IsVisibleOnScreen(button), "the orbit button is not shown");
        var box = app.Canvas.ScreenRect(button);
        var at = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        app.Input.Push(new PointerEvent(PointerPhase.Down, 0, at));
        app.World.Tick(1.0 / 30);
        app.Input.Push(new PointerEvent(PointerPhase.Up, 0, at));
        app.World.Tick(1.0 / 30);
    }
}
