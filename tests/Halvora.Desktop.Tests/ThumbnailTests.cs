/*
 * Checks offscreen pictures at two levels: shots taken straight from the renderer, and icons and
 * template pictures asked for through ModelThumbnails, which works on the catalogue. Each test
 * gets its own host, world and temporary folder from the constructor, with a camera, a sun and a
 * red box as the plan being drawn. The tests read pixels back through SkiaSharp and compare the
 * renderer's counters before and after a request, so the moment a counter is read matters. One
 * test also lays the pictures on sheets under artifacts/screens for viewing.
 */
using System.Numerics;
using Halvora.Desktop.Options;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using SkiaSharp;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>Offscreen pictures in a real window: a known object's colour in the middle and the ground at the corners, icons per model, cached, freed, and the plan left alone.</summary>
public sealed class ThumbnailTests : IDisposable
{
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    /// <summary>
    /// Field initialisers run before the constructor's body, so the display is ready by the time
    /// DesktopHost.Open needs it.
    /// </summary>
    private readonly VirtualDisplay m_Display = VirtualDisplay.Shared;
    private readonly string m_Data = Directory.CreateTempSubdirectory("halvora-thumbs-").FullName;
    private readonly DesktopHost m_Host;
    private readonly World m_World;
    private readonly Renderer m_Renderer;
    private readonly ResourceManager m_Catalogue;
    private readonly ModelThumbnails m_Thumbnails;
    private readonly SceneObject m_Box;

    public ThumbnailTests()
    {
        m_Host = DesktopHost.Open(DesktopOptions.Default with { Width = 640, Height = 400 }, m_Data, Path.Combine(AppContext.BaseDirectory, "Assets"));
        m_World = m_Host.CreateWorld();
        m_Renderer = m_Host.InstallRenderer(m_World, null);
        var camera = new SceneObject("Camera").AddComponent(new Camera());
        camera.Transform.SetPositionAndRotation(new Vector3(0, 6, -6), MathX.Euler(45, 0, 0));
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(55, 35, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.2f });
        // The unit box is centred at height 0.5, so it stands on the ground from y = 0 to 1.
        m_Box = new SceneObject("Red box");
        m_Box.AddComponent(new MeshRenderer { Mesh = BoxMesh.Create(Vector3.One, new Vector3(0, 0.5f, 0)), Material = new Material("Red") { BaseColor = Color.Hex("#B8433A") } });
        m_Catalogue = new SceneObject("Catalogue").AddComponent<ResourceManager>();
        m_Thumbnails = new SceneObject("Thumbnails").AddComponent(new ModelThumbnails { Catalogue = m_Catalogue });
    }

    public void Dispose()
    {
        m_Host.Dispose();
        Directory.Delete(m_Data, recursive: true);
    }

    [WindowFact]
    public void A_shot_shows_the_objects_colour_in_its_middle_and_the_clear_colour_at_its_corners()
    {
        var shot = Facing(m_Box, 160, 120) with { Background = Color.Hex("#2050A0") };
        using var picture = m_Renderer.RenderThumbnail(m_Box, shot)!;
        using var bitmap = SKBitmap.FromImage(picture.ToSkia());
        Assert.Equal((160, 120), (bitmap.Width, bitmap.Height));
        var middle = bitmap.GetPixel(80, 60);
        // Light changes the shade of the box, so red only has to lead by 50; #B8433A itself leads
        // green by 184 - 67 = 117. The background is compared exactly.
        Assert.True(middle.Red > middle.Green + 50 && middle.Red > middle.Blue + 50, $"the middle {middle} should be the box's red");
        foreach (var (x, y) in Corners(bitmap))
        {
            Assert.Equal(new SKColor(0x20, 0x50, 0xA0), bitmap.GetPixel(x, y));
        }

        // Without a clear colour the ground is transparent and the box opaque.
        using var clear = m_Renderer.RenderThumbnail(m_Box, Facing(m_Box, 160, 120))!;
        using var see = SKBitmap.FromImage(clear.ToSkia());
        Assert.Equal(255, see.GetPixel(80, 60).Alpha);
        Assert.All(Corners(see), c => Assert.Equal(0, see.GetPixel(c.X, c.Y).Alpha));
    }

    [WindowFact]
    public void A_shot_leaves_the_kept_plan_and_the_on_demand_drawing_alone_and_frees_its_gpu_objects()
    {
        Step();
        var before = CaptureWindow("thumbnails-plan-before.png");
        // Read after the first capture, so that whatever the capture itself does is not counted
        // against the thumbnails.
        var (frames, plans, meshes) = (m_World.FramesDrawn, m_Renderer.PlanPasses, m_Renderer.CachedMeshes);

        Assert.NotNull(m_Thumbnails.FurnitureIcon("Sofa01"));
        // Has to be the last picture asked for, because LastThumbnailGpuObjects is checked below
        // for this shot, which needs more objects than a single model.
        Assert.NotNull(m_Thumbnails.TemplatePicture("ST"));
        Assert.Equal(0, m_Renderer.ThumbnailGpuObjects);
        Assert.True(m_Renderer.LastThumbnailGpuObjects > 5, "the template's shot held its buffers and the meshes of its floor and furniture");
        Step();
        Step();

        Assert.Equal(frames, m_World.FramesDrawn);
        Assert.Equal(plans, m_Renderer.PlanPasses);
        Assert.Equal(meshes, m_Renderer.CachedMeshes);
        var after = CaptureWindow("thumbnails-plan-after.png");
        Assert.Equal(before.Bytes, after.Bytes);

        // A real change still draws the plan.
        m_Box.Transform.Position += new Vector3(0.5f, 0, 0);
        Step();
        // Exactly one more pass since the counters were read: the two idle steps, the thumbnails
        // and the second window capture must have added none.
        Assert.Equal(plans + 1, m_Renderer.PlanPasses);
    }

    [WindowFact]
    public void A_model_icon_has_the_models_colour_in_its_middle_differs_from_another_and_is_cached()
    {
        var sofa = m_Thumbnails.FurnitureIcon("Sofa01")!;
        using var bitmap = SKBitmap.FromImage(sofa.ToSkia());
        Assert.Equal((ThumbnailStyle.IconSize, ThumbnailStyle.IconSize), (bitmap.Width, bitmap.Height));
        Assert.All(Corners(bitmap), c => Assert.Equal(0, bitmap.GetPixel(c.X, c.Y).Alpha));
        var middle = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
        Assert.Equal(255, middle.Alpha);
        // Which part lies at the icon's middle depends on the framing, so the pixel may match the
        // colour of any part of the model.
        var colours = m_Catalogue.LoadFurnitureModelSO("Sofa01")!.Model!.Parts.Select(p => ModelPalette.TryResolve(p.Color, out var c) ? c : default).Distinct();
        Assert.Contains(colours, c => Chroma.Distance(c, middle) < 0.05f);
        // Asking for the icon also puts it in the catalogue, as the same instance and not a copy.
        Assert.Same(sofa, m_Catalogue.LoadFurniture2DIcon("Sofa01")!.Picture);

        // The same instance alone would not show that no drawing took place, so the renderer's
        // count has to stand still too.
        var drawn = m_Renderer.ThumbnailsDrawn;
        Assert.Same(sofa, m_Thumbnails.FurnitureIcon("Sofa01"));
        Assert.Equal(drawn, m_Renderer.ThumbnailsDrawn);

        var bed = m_Thumbnails.FurnitureIcon("BedDouble01")!;
        using var other = SKBitmap.FromImage(bed.ToSkia());
        // Samples every fourth pixel on a 64 by 64 grid: i = 130 gives column 2, row 2, so pixel
        // (8, 8). The last sample is at 252, so icons must be at least 253 pixels wide and high.
        // More than 4096 / 5 = 819 samples have to differ.
        var differing = Enumerable.Range(0, 64 * 64).Count(i => Chroma.Differ(bitmap.GetPixel(i % 64 * 4, i / 64 * 4), other.GetPixel(i % 64 * 4, i / 64 * 4)));
        Assert.True(differing > 64 * 64 / 5, $"only {differing} of {64 * 64} samples differ between the sofa and the bed");
        // An unknown ID gives null, not an exception.
        Assert.Null(m_Thumbnails.FurnitureIcon("NoSuchModel"));
    }

    [WindowFact]
    public void Every_furniture_icon_and_template_picture_is_laid_on_a_sheet()
    {
        var icons = m_Catalogue.FurnitureModels.Select(m => (m.Name, Picture: m_Thumbnails.FurnitureIcon(m.ID)!)).ToList();
        Assert.All(icons, i => Assert.NotNull(i.Picture));
        ThumbnailSheet.Save(Path.Combine(s_Screens, "thumbnails.png"), icons, cell: 150, columns: 10);
        var devices = m_Catalogue.DeviceModels.Select(m => (m.Name, Picture: m_Thumbnails.DeviceIcon(m.ID)!)).ToList();
        ThumbnailSheet.Save(Path.Combine(s_Screens, "thumbnails-devices.png"), devices, cell: 150, columns: 10);
        var templates = m_Catalogue.LoadHouseTemplates().Select(t => (t.Description, Picture: m_Thumbnails.TemplatePicture(t.ID)!)).ToList();
        Assert.All(templates, t => Assert.NotNull(t.Picture));
        // Loads the templates afresh for each picture, so the screenshot must be held beyond a
        // single load. Single also demands that no two templates share a description.
        Assert.All(templates, t => Assert.Same(t.Picture, m_Catalogue.LoadHouseTemplates().Single(h => h.Description == t.Description).Screenshot!.Picture));
        ThumbnailSheet.Save(Path.Combine(s_Screens, "thumbnails-templates.png"), templates, cell: 512, columns: 3);

        // The same icons at the chooser's smallest size, to judge that they still read.
        ThumbnailSheet.Save(Path.Combine(s_Screens, "thumbnails-88.png"), icons, cell: 88, columns: 17);
    }

    /// <summary>
    /// The target must carry a MeshRenderer itself, as its world bounds decide where the camera
    /// stands. The cast keeps the aspect fractional: 160 / 120 is 1.33, where integer division
    /// would give 1. Background stays unset here; a caller wanting a clear colour adds it using
    /// with.
    /// </summary>
    private static ThumbnailShot Facing(SceneObject target, int width, int height)
    {
        var box = target.GetComponent<MeshRenderer>()!.WorldBounds;
        var (position, rotation) = ModelFraming.Frame(box, 30, -30, 30, width / (float)height, 1.1f);
        return new ThumbnailShot(width, height, position, rotation, 30);
    }

    /// <summary>
    /// The last pixel is at size - 1, so a 160 by 120 picture ends at (159, 119).
    /// </summary>
    private static (int X, int Y)[] Corners(SKBitmap b) => [(0, 0), (b.Width - 1, 0), (0, b.Height - 1), (b.Width - 1, b.Height - 1)];

    /// <summary>
    /// Returns decoded pixels, so two captures are compared by what they show and not by their PNG
    /// encoding. Bytes is a managed copy and stays valid once the bitmap is disposed.
    /// </summary>
    private (byte[] Bytes, int Width) CaptureWindow(string name)
    {
        var path = Path.Combine(s_Screens, name);
        Assert.True(m_Renderer.CaptureToPng(path));
        using var bitmap = SKBitmap.Decode(path);
        return (bitmap.Bytes, bitmap.Width);
    }

    /// <summary>
    /// Turns the loop once without waiting for the next tick; a turn need not draw, as the
    /// unchanged FramesDrawn above shows.
    /// </summary>
    private void Step() => m_Host.Loop().Step(waitForNextTick: false);
}
