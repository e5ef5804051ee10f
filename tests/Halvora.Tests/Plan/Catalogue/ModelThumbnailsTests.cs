/*
 * Tests ModelThumbnails against a fake renderer that records each shot it is asked for, so no
 * window or graphics device is needed. The constructor puts a ResourceManager over the shipped
 * assets and a thumbnail service that uses it into one TestApp world. A test then sets the
 * Renderer, asks for an icon or template picture, and inspects the recorded calls, the returned
 * picture and the catalogue record that receives it. The service starts without a renderer, which
 * is itself one of the cases.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>The thumbnail service without a window: none without a renderer, one hidden copy per id, framed to fill the picture, cached and given to the records.</summary>
public sealed class ModelThumbnailsTests : IDisposable
{
    private readonly TestApp m_App = new();
    private readonly ResourceManager m_Catalogue;
    private readonly ModelThumbnails m_Thumbnails;

    /// <summary>
    /// The test framework makes a new instance for each test, so the cache and the Rendered count
    /// start afresh. The catalogue has to exist first because the service is handed it on creation.
    /// </summary>
    public ModelThumbnailsTests()
    {
        m_Catalogue = new SceneObject(m_App.World, "ResourceManager").AddComponent(new ResourceManager { AssetsFolder = CatalogueAssets.Root });
        m_Thumbnails = new SceneObject(m_App.World, "Thumbnails").AddComponent(new ModelThumbnails { Catalogue = m_Catalogue });
    }

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Without_a_renderer_there_is_no_picture_and_the_records_keep_no_icon()
    {
        Assert.Null(m_Thumbnails.FurnitureIcon("Sofa01"));
        Assert.Null(m_Thumbnails.TemplatePicture("ST"));
        Assert.Null(m_Catalogue.LoadFurniture2DIcon("Sofa01"));
        Assert.Null(m_Catalogue.LoadHouseTemplate("ST")!.Screenshot);
        Assert.Equal(0, m_Thumbnails.Rendered);
        // Inactive objects are searched too, since a leftover hidden copy would not show up
        // otherwise.
        Assert.DoesNotContain(m_App.World.FindAll<MeshRenderer>(includeInactive: true), r => r.Mesh?.Name.StartsWith("Sofa01", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void An_icon_is_drawn_once_from_a_hidden_copy_that_is_gone_after_and_fills_the_record()
    {
        var renderer = new FakeThumbnailRenderer();
        m_Thumbnails.Renderer = renderer;
        // Taken before the first request, so that the later comparison proves a copy really
        // entered and left the scene.
        var version = m_App.World.SceneVersion;

        var icon = m_Thumbnails.FurnitureIcon("Sofa01");
        Assert.NotNull(icon);
        Assert.Same(icon, m_Thumbnails.FurnitureIcon("Sofa01"));
        // The catalogue's own lookup must hand out the same picture, which shows that the record
        // was filled and not drawn a second time.
        Assert.Same(icon, m_Catalogue.LoadFurniture2DIcon("Sofa01")!.Picture);

        // Three requests have been made by now, and a single call proves that two were answered
        // without drawing.
        var call = Assert.Single(renderer.Calls);
        Assert.Equal((ThumbnailStyle.IconSize, ThumbnailStyle.IconSize), (call.Shot.Width, call.Shot.Height));
        Assert.NotEmpty(call.Renderers);
        Assert.False(call.AnyShown, "the copy was hidden while it was drawn");
        Assert.True(call.InsideSpan, "the copy was made and drawn inside the renderer's offscreen span");
        Assert.All(call.Renderers, r => Assert.True(r.IsDestroyed));
        // A span left open would keep this count above zero, so it also checks that opening and
        // closing are paired.
        Assert.Equal(0, renderer.SpansOpen);
        Assert.True(m_App.World.SceneVersion > version, "the scene saw the copy come and go, inside the span");
        Assert.Equal(1, m_Thumbnails.Rendered);
    }

    [Fact]
    public void The_view_looks_down_on_the_model_and_fills_the_frame_without_cutting_it()
    {
        var renderer = new FakeThumbnailRenderer();
        m_Thumbnails.Renderer = renderer;
        m_Thumbnails.FurnitureIcon("Sofa01");
        var shot = renderer.Calls[0].Shot;
        // The first renderer's box seeds the union; starting from a default box would pull the
        // world origin into it.
        var box = renderer.Calls[0].Renderers.Skip(1).Aggregate(renderer.Calls[0].Renderers[0].WorldBounds, (b, r) => b.Encapsulate(r.WorldBounds));

        var reach = 0f;
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i pick min or max for each axis: 5 is binary 101, which gives max
            // X, min Y and max Z.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), shot.ViewProjection);
            // Dividing by W gives normalised coordinates, where the visible range is -1 to 1 for x
            // and y and 0 to 1 for depth.
            var (x, y, z) = (clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W);
            Assert.InRange(x, -1f, 1f);
            Assert.InRange(y, -1f, 1f);
            Assert.InRange(z, 0f, 1f);
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(x), MathF.Abs(y)));
        }

        // The corners are known to lie inside the frame, so this is the opposite limit: a camera
        // too far away would pass the range checks but leave the model small.
        Assert.True(reach > 0.9f, $"the model's box reaches only {reach:F2} of the half frame");
        Assert.True(shot.Position.Y > box.Max.Y, "the camera stands above the model");
        Assert.True(shot.Position.Z < box.Min.Z, "the camera stands in front of the model");
        // The camera must be more than half a width from the centre, on either side, so its X lies
        // beyond the box.
        Assert.True(MathF.Abs(shot.Position.X - box.Center.X) > box.Size.X / 2, "the camera stands to one side, for a three-quarter view");
    }

    [Fact]
    public void A_template_picture_holds_its_floors_walls_and_furniture_but_no_doors_or_windows()
    {
        var renderer = new FakeThumbnailRenderer();
        m_Thumbnails.Renderer = renderer;
        Assert.NotNull(m_Thumbnails.TemplatePicture("ST"));
        var call = Assert.Single(renderer.Calls);
        Assert.Equal((ThumbnailStyle.TemplateWidth, ThumbnailStyle.TemplateHeight), (call.Shot.Width, call.Shot.Height));
        var names = call.Renderers.Select(r => r.Mesh!.Name).ToList();
        // One floor mesh is expected for each sample room, so a missing or doubled floor shows up
        // in the count.
        Assert.Equal(m_Catalogue.LoadSampleRooms("ST").Count, names.Count(n => n == "Template floor"));
        Assert.Contains("Wall piece", names);
        Assert.Contains(names, n => n.StartsWith("Sofa", StringComparison.Ordinal) || n.StartsWith("Bed", StringComparison.Ordinal));
        Assert.DoesNotContain(names, n => n.StartsWith("Door", StringComparison.Ordinal) || n.StartsWith("Window", StringComparison.Ordinal));
        Assert.Same(m_Thumbnails.TemplatePicture("ST"), m_Catalogue.LoadHouseTemplate("ST")!.Screenshot!.Picture);
    }

    [Fact]
    public void An_unknown_id_draws_nothing_and_a_refused_shot_is_not_tried_again()
    {
        var renderer = new FakeThumbnailRenderer();
        m_Thumbnails.Renderer = renderer;
        Assert.Null(m_Thumbnails.FurnitureIcon("NoSuchModel"));
        Assert.Null(m_Thumbnails.TemplatePicture("NoSuchTemplate"));
        Assert.Empty(renderer.Calls);

        renderer.Refuse = true;
        Assert.Null(m_Thumbnails.FurnitureIcon("Armchair01"));
        Assert.Null(m_Thumbnails.FurnitureIcon("Armchair01"));
        // The refused attempt is recorded too, so one call after two requests proves that the
        // failure is remembered.
        Assert.Single(renderer.Calls);
        Assert.Null(m_Catalogue.LoadFurniture2DIcon("Armchair01"));
    }

    [Fact]
    public void An_icon_the_record_already_has_is_kept_and_nothing_is_drawn()
    {
        var renderer = new FakeThumbnailRenderer();
        m_Thumbnails.Renderer = renderer;
        using var given = Picture.Decode(Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg=="))!;
        // The icon is set before the first request, because the service must find it on the record
        // and return that very picture.
        m_Catalogue.LoadFurnitureModelSO("Sofa02")!.Icon = new Sprite(given, new System.Drawing.RectangleF(0, 0, 1, 1), new Vector2(0.5f), 100);
        Assert.Same(given, m_Thumbnails.FurnitureIcon("Sofa02"));
        Assert.Empty(renderer.Calls);
    }

    [Fact]
    public void Ending_the_service_frees_its_pictures_and_takes_them_off_the_records()
    {
        m_Thumbnails.Renderer = new FakeThumbnailRenderer();
        var icon = m_Thumbnails.FurnitureIcon("Sofa01")!;
        // Destroying at once makes the clean-up run before the checks below, without waiting for a
        // frame.
        m_App.World.DestroyImmediate(m_Thumbnails.SceneObject);
        Assert.Null(m_Catalogue.LoadFurniture2DIcon("Sofa01"));
        // A disposed Skia object has a zero handle, so the reference kept from before shows that
        // the native image was freed.
        Assert.Equal(IntPtr.Zero, icon.ToSkia().Handle);
    }
}
