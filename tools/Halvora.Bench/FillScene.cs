/*
 * Measures how many milliseconds a frame takes when one lit floor is all there is to draw. The
 * method opens a desktop host, sets up floor, sun and camera, then steps the loop by hand and
 * times each step. Only steps in which the renderer made a plan pass count, and their median is
 * the result, so a few slow frames hardly move it.
 */
using System.Diagnostics;
using System.Numerics;
using Halvora.Desktop;
using Halvora.Desktop.Options;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;

namespace Halvora.Bench;

/// <summary>The reference frame: one sunlit floor that covers the whole window, drawn by the plan's renderer with its shader and multisampling.</summary>
internal static class FillScene
{
    public static double MedianFrameMs(string storage, int width, int height, int frames)
    {
        using var host = DesktopHost.Open(DesktopOptions.Default with { Width = width, Height = height }, storage, storage);
        var world = host.CreateWorld();
        var renderer = host.InstallRenderer(world, null);
        var floor = new SceneObject("Floor").AddComponent(new MeshRenderer
        {
            Mesh = BoxMesh.Create(new Vector3(60, 0.2f, 60), new Vector3(0, -0.1f, 0)),
            Material = new Material("Oak") { BaseColor = Color.Hex("#C9A27A") },
        });
        floor.CastShadows = false;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(55, 35, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.Hex("#FFF4E5"), Intensity = 1.4f });
        var camera = new SceneObject("Main camera");
        camera.Transform.Position = new Vector3(0, 10, -6);
        camera.Transform.Rotation = MathX.Euler(60, 0, 0);
        camera.AddComponent(new Camera());

        var loop = host.Loop();
        var times = new List<double>();
        for (var i = 0; i < frames + 5; i++)
        {
            // Nothing in the scene moves, so each round marks it changed to ask for a fresh plan
            // pass.
            world.MarkSceneChanged();
            var passes = renderer.PlanPasses;
            var t = Stopwatch.GetTimestamp();
            // Stepping without the wait for the next tick keeps idle time out of the measurement.
            loop.Step(waitForNextTick: false);
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            // The first five steps are warm-up: with frames = 100 the loop steps 105 times and
            // keeps at most 100 times. If no step qualifies, the median is NaN.
            if (i >= 5 && renderer.PlanPasses != passes)
            {
                times.Add(ms);
            }
        }

        world.Quit();
        return Figures.Median(times);
    }
}
