using System.Numerics;
using Halvora.Desktop.Options;
using Halvora.Desktop.Services;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;
using SkiaSharp;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>Draws the demo house in a real window and checks the captured picture and the on-demand drawing.</summary>
public sealed class RendererWindowTests : IDisposable
{
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    private readonly VirtualDisplay m_Display = VirtualDisplay.Shared;
    private readonly string m_Data = Directory.CreateTempSubdirectory("halvora-window-").FullName;
    private readonly DesktopHost m_Host;
    private readonly World m_World;
    private readonly Renderer m_Renderer;
    private readonly DemoOverlay m_Overlay = new();
    private readonly DemoHouse m_House;

    public RendererWindowTests()
    {
        m_Host = DesktopHost.Open(DesktopOptions.Default with { Width = 1280, Height = 800 }, m_Data, m_Data);
        m_World = m_Host.CreateWorld();
        m_Renderer = m_Host.InstallRenderer(m_World, m_Overlay);
        m_House = DemoHouse.Build();
    }

    public void Dispose()
    {
        m_Host.Dispose();
        Directory.Delete(m_Data, recursive: true);
    }

    [WindowFact]
    public void The_demo_house_shows_overlay_shadows_a_clipped_lamp_pool_and_its_label()
    {
        Step();
        var day = Capture("demo-house-day.png");

        // The overlay card sits at the top left in window pixels.
        AssertNear(DemoOverlay.Accent, day.GetPixel(40, 60));

        // The floor in the cabinet's shadow, beside it where the camera sees it, is darker than open floor of the same planks.
        var shadowPoint = new Vector3(-1.9f, 0, -1.0f);
        Assert.True(InCabinetShadow(shadowPoint));
        var shadowed = Luma(day, shadowPoint);
        var lit = Luma(day, new Vector3(-3.8f, 0, -2.9f));
        Assert.True(shadowed < lit * 0.75f, $"shadow {shadowed:F3} should be well under open floor {lit:F3}");

        // Just inside the room the lamp adds light; just outside its clip outline, as close to the lamp, it adds none.
        m_House.Sun.Enabled = false;
        Step();
        var night = Capture("demo-house-night.png");
        var inside = Luma(night, new Vector3(3.3f, 0, -1.6f));
        var outside = Luma(night, new Vector3(3.7f, 0, -1.6f));
        var far = Luma(night, new Vector3(-3.7f, 0, -2.9f));
        Assert.True(inside > outside * 1.3f, $"inside the room {inside:F3} should outshine outside {outside:F3}");
        Assert.True(MathF.Abs(outside - far) < 0.08f, $"outside the room {outside:F3} should match unlit floor {far:F3}");

        // The label's letters are dark ink on the light floor.
        var labelArea = Area(night, m_House.Label.Transform.Position, 30);
        Assert.Contains(labelArea, c => Luma(c) < 0.3f);
    }

    [WindowFact]
    public void A_still_scene_draws_nothing_more_and_a_change_draws_once()
    {
        Step();
        var frames = m_World.FramesDrawn;
        var plans = m_Renderer.PlanPasses;
        var shadows = m_Renderer.ShadowPasses;
        Assert.True(frames >= 1);
        Step();
        Step();
        Assert.Equal(frames, m_World.FramesDrawn);

        m_House.Cube.Transform.Position += new Vector3(0.3f, 0, 0);
        Step();
        Step();
        Assert.Equal(frames + 1, m_World.FramesDrawn);
        Assert.Equal(plans + 1, m_Renderer.PlanPasses);
        Assert.Equal(shadows + 1, m_Renderer.ShadowPasses);

        // A colour change redraws the plan but keeps the shadow map; an overlay change redraws no plan.
        m_House.Sofa.Material!.BaseColor = Color.Hex("#7A9A6B");
        Step();
        Assert.Equal(shadows + 1, m_Renderer.ShadowPasses);
        Assert.Equal(plans + 2, m_Renderer.PlanPasses);
        m_Overlay.NeedsRedraw = true;
        Step();
        Assert.Equal(frames + 3, m_World.FramesDrawn);
        Assert.Equal(plans + 2, m_Renderer.PlanPasses);
    }

    [WindowFact]
    public void The_overlays_sample_is_drawn_once_out_of_sight_in_the_first_frame_with_nothing_to_draw_after_the_first_picture()
    {
        Step();
        Assert.Equal(0, m_Overlay.Samples);
        var shown = Capture("before-sample.png");
        var frames = m_World.FramesDrawn;

        Step();
        Assert.Equal(1, m_Overlay.Samples);
        Assert.True(m_Overlay.SampleBounds.Width < 1280 && m_Overlay.SampleBounds.Height < 800, $"sampled on {m_Overlay.SampleBounds}");
        Assert.Equal(frames, m_World.FramesDrawn);
        AssertSamePicture(shown, Capture("after-sample.png"));

        // Later quiet frames and changes never ask for it again.
        m_Overlay.NeedsRedraw = true;
        Step();
        Step();
        Assert.Equal(1, m_Overlay.Samples);
    }

    [WindowFact]
    public void A_resting_plan_frees_its_drawing_buffers_keeps_its_picture_and_draws_the_same_plan_when_it_changes_again()
    {
        Step();
        Assert.True(m_Renderer.HoldsDrawingBuffers);
        var drawn = Capture("rest-drawn.png");
        var (plans, shadows, trims) = (m_Renderer.PlanPasses, m_Renderer.ShadowPasses, NativeHeap.Trims);

        // Still for the rest time: the buffers go and the freed memory is handed back once, however long the rest lasts.
        Rest();
        Assert.False(m_Renderer.HoldsDrawingBuffers);
        Assert.Equal(trims + 1, NativeHeap.Trims);
        Rest();
        Assert.Equal(trims + 1, NativeHeap.Trims);
        Assert.Equal(plans, m_Renderer.PlanPasses);
        AssertIdenticalPicture(drawn, Capture("rest-resting.png"));

        // A change after the rest is drawn with the buffers made anew, the sun's shadows drawn again, and undone gives the first picture back.
        var home = m_House.Cube.Transform.Position;
        m_House.Cube.Transform.Position = home + new Vector3(0.6f, 0, 0);
        Step();
        Assert.True(m_Renderer.HoldsDrawingBuffers);
        Assert.Equal(shadows + 1, m_Renderer.ShadowPasses);
        var moved = Capture("rest-moved.png");
        var (x, y) = ToPicture(moved, home + new Vector3(0.9f, 0.5f, 0));
        Assert.NotEqual(drawn.GetPixel(x, y), moved.GetPixel(x, y));
        m_House.Cube.Transform.Position = home;
        Step();

        // Back where it stood it is drawn alone until it has stood still again, so only rounding may tell it from the merged first picture.
        AssertSamePicture(drawn, Capture("rest-back.png"));
    }

    [WindowFact]
    public void While_a_piece_moves_the_standing_pieces_shadows_are_kept_and_the_picture_is_as_when_all_are_drawn_afresh()
    {
        AddStools();
        Step();
        Turn();
        var copies = m_Renderer.ShadowCopies;

        // Once the rest have stood for two steps of the move, their depths are copied, and only the sofa is drawn into the map.
        for (var i = 0; i < 4; i++)
        {
            m_House.Sofa.Transform.Position += new Vector3(0.1f, 0, 0.05f);
            Step();
        }

        Assert.Equal(copies + 2, m_Renderer.ShadowCopies);
        var moving = Capture("shadows-while-moving.png");

        // The same view after a rest, everything drawn afresh into the map in one pass.
        Turn();
        Rest();
        var passes = m_Renderer.ShadowPasses;
        Turn(back: true);
        Assert.Equal(passes + 1, m_Renderer.ShadowPasses);
        Assert.Equal(copies + 2, m_Renderer.ShadowCopies);
        AssertSamePicture(moving, Capture("shadows-drawn-afresh.png"));
    }

    [WindowFact]
    public void Gpu_copies_are_shared_between_copies_and_freed_with_their_last_user()
    {
        var mesh = RoundedBoxMesh.Create(new Vector3(0.4f, 0.4f, 0.4f), 0.05f);
        var copies = Enumerable.Range(0, 5).Select(i =>
        {
            var o = new SceneObject("Stool " + i);
            o.Transform.Position = new Vector3(-3 + i, 0, 2.8f);
            o.AddComponent(new MeshRenderer { Mesh = mesh });
            return o;
        }).ToArray();
        Step();
        var withStools = m_Renderer.CachedMeshes;
        foreach (var o in copies.Skip(1))
        {
            m_World.Destroy(o);
        }

        Step();
        Assert.Equal(withStools, m_Renderer.CachedMeshes);
        m_World.Destroy(copies[0]);
        Step();
        Assert.Equal(withStools - 1, m_Renderer.CachedMeshes);
    }

    [WindowFact]
    public void Pieces_that_stood_still_draw_merged_with_the_picture_unchanged_and_their_draws_do_not_grow_with_their_number()
    {
        // Drawn first piece by piece, as everything new is; once the camera moves, the still pieces are merged.
        Step();
        var alone = m_Renderer.SurfaceDraws;
        var pieceByPiece = Capture("still-pieces-alone.png");
        Turn();
        var merged = m_Renderer.SurfaceDraws;
        Assert.True(merged < alone, $"{merged} draws once merged, {alone} piece by piece");
        Turn(back: true);
        AssertSamePicture(pieceByPiece, Capture("still-pieces-merged.png"));

        // Twelve stools more in the sofa's corner of the floor, out of the lamp's reach like it, join its merge.
        AddStools();
        Step();
        Turn();
        Assert.Equal(merged, m_Renderer.SurfaceDraws);
    }

    [WindowFact]
    public void A_moving_piece_leaves_its_merge_while_it_moves_and_returns_once_it_stops_rebuilding_that_merge_alone()
    {
        AddStools();
        Step();
        Turn();
        var draws = m_Renderer.SurfaceDraws;
        var builds = m_Renderer.MergeBuilds;

        // The first step of the move rebuilds the sofa's merge without it; while it goes on, nothing is rebuilt.
        for (var i = 0; i < 5; i++)
        {
            m_House.Sofa.Transform.Position += new Vector3(0.05f, 0, 0);
            Step();
            Assert.Equal(builds + 1, m_Renderer.MergeBuilds);
            Assert.Equal(draws + 1, m_Renderer.SurfaceDraws);
        }

        // Still for a plan, it is merged again where it stopped: one rebuild more, the draws as before.
        Turn();
        Assert.Equal(builds + 2, m_Renderer.MergeBuilds);
        Assert.Equal(draws, m_Renderer.SurfaceDraws);
        var merged = Capture("moved-sofa-merged.png");
        m_House.Sofa.Material!.BaseColor = Color.Hex("#4F7FB6");
        m_House.Sofa.Material!.BaseColor = Color.Hex("#4F7FB5");
        Step();
        AssertSamePicture(merged, Capture("moved-sofa-alone.png"));
    }

    private static void AddStools()
    {
        var mesh = RoundedBoxMesh.Create(new Vector3(0.4f, 0.4f, 0.4f), 0.05f);
        var stool = new Material("Stool") { BaseColor = Color.Hex("#6B8E7F") };
        for (var i = 0; i < 12; i++)
        {
            var o = new SceneObject("Stool " + i);
            o.Transform.Position = new Vector3(-3.8f + ((i % 6) * 0.6f), 0.2f, 2.4f + ((i / 6) * 0.6f));
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = stool });
        }
    }

    /// <summary>Turns the camera a little, or back, so the plan is drawn again with nothing else changed.</summary>
    private void Turn(bool back = false)
    {
        m_House.Camera.Transform.Rotate(Vector3.UnitY, back ? -0.5f : 0.5f);
        Step();
    }

    /// <summary>Whether two pictures of the plan are the same but for rounding: no pixel off by more than a few steps.</summary>
    private static void AssertSamePicture(SKBitmap expected, SKBitmap actual)
    {
        var off = 0;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                off += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 6 ? 1 : 0;
            }
        }

        Assert.True(off <= expected.Width * expected.Height / 5000, $"{off} pixels differ");
    }

    private void Step() => m_Host.Loop().Step(waitForNextTick: false);

    /// <summary>A second of frames at the screen's pace with nothing changing.</summary>
    private void Rest()
    {
        for (var i = 0; i < 30; i++)
        {
            m_World.Tick(1.0 / 30);
        }
    }

    /// <summary>Whether two pictures are identical, pixel for pixel.</summary>
    private static void AssertIdenticalPicture(SKBitmap expected, SKBitmap actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                Assert.True(a == b, $"at {x},{y} the picture shows {b} where it showed {a}");
            }
        }
    }

    private SKBitmap Capture(string name)
    {
        var path = Path.Combine(s_Screens, name);
        Assert.True(m_Renderer.CaptureToPng(path));
        return SKBitmap.Decode(path);
    }

    /// <summary>Whether the ray from a floor point back towards the sun passes through the cabinet.</summary>
    private bool InCabinetShadow(Vector3 floor)
    {
        var f = m_House.Sun.Transform.Forward;
        var box = new Bounds(m_House.Cube.Transform.Position + new Vector3(0, 0.5f, 0), Vector3.One);
        return Enumerable.Range(1, 100).Any(i => box.Contains(floor - (f * (i * 0.02f))));
    }

    private SKColor[] Area(SKBitmap bmp, Vector3 world, int radius)
    {
        var (x, y) = ToPicture(bmp, world);
        return [.. from dx in Enumerable.Range(-radius * 3, radius * 6) from dy in Enumerable.Range(-radius, radius * 2) select bmp.GetPixel(Math.Clamp(x + dx, 0, bmp.Width - 1), Math.Clamp(y + dy, 0, bmp.Height - 1))];
    }

    private float Luma(SKBitmap bmp, Vector3 world)
    {
        var (x, y) = ToPicture(bmp, world);
        return Luma(bmp.GetPixel(x, y));
    }

    private (int X, int Y) ToPicture(SKBitmap bmp, Vector3 world)
    {
        var s = m_House.Camera.WorldToScreenPoint(world);
        return ((int)s.X, bmp.Height - 1 - (int)s.Y);
    }

    private static float Luma(SKColor c) => ((0.2126f * c.Red) + (0.7152f * c.Green) + (0.0722f * c.Blue)) / 255f;

    private static void AssertNear(SKColor expected, SKColor actual)
    {
        Assert.True(Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green) + Math.Abs(expected.Blue - actual.Blue) < 12, $"expected {expected}, got {actual}");
    }
}
