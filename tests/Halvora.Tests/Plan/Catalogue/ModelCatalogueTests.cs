/*
 * Checks the model catalogues as data and as built geometry. CatalogueAssets supplies the model
 * descriptions and the ids that feed the theories, and the shared ModelBuilder turns a description
 * into pieces whose bounds, triangles and colours are then measured. One theory goes below the
 * builder to PartMesh, because it needs a single part with its own centre. The last test runs the
 * same path with broken JSON and expects the build to refuse it.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Plan.Catalogue;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>The model files: they load, ids are unique, every model is built at its true size with faces turned outward.</summary>
public sealed class ModelCatalogueTests
{
    private static readonly ModelBuilder s_Builder = new();

    [Fact]
    public void The_furniture_catalogue_covers_every_room_with_stairs_plants_rugs_doors_and_windows()
    {
        var models = CatalogueAssets.Furniture();
        Assert.True(models.Count >= 40, $"only {models.Count} furniture models");
        // The list is exact and in ordinal order, so a new or misspelt category fails here until
        // it is added.
        Assert.Equal(["Bath", "Bedroom", "Hall", "Kitchen", "Living room", "Office"], models.Select(m => m.Category).Distinct().Order(StringComparer.Ordinal));
        Assert.True(models.Count(m => m.Id.StartsWith("Door", StringComparison.Ordinal) && m.Cut is not null) >= 2);
        Assert.True(models.Count(m => m.Id.StartsWith("Window", StringComparison.Ordinal) && m.Cut is not null) >= 2);
        foreach (var kind in new[] { "Stairs", "Plant", "Rug" })
        {
            Assert.Contains(models, m => m.Id.StartsWith(kind, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Model_ids_are_unique_across_both_catalogues()
    {
        var ids = CatalogueAssets.Furniture().Concat(CatalogueAssets.Devices()).Select(m => m.Id).ToList();
        // The ids that occur more than once are themselves the collection, so a failure prints the
        // duplicates.
        Assert.Empty(ids.GroupBy(i => i, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
        // Letters, then optional digits: "Sofa01" and "Unknown" pass, "Sofa-01" and "01Sofa" do
        // not.
        Assert.All(ids, id => Assert.Matches("^[A-Za-z]+[0-9]*$", id));
    }

    [Theory]
    [MemberData(nameof(CatalogueAssets.AllModelIds), MemberType = typeof(CatalogueAssets))]
    public void A_model_fills_its_true_size_stands_on_the_floor_and_has_a_name(string key)
    {
        var model = CatalogueAssets.ById(key);
        var bounds = s_Builder.Build(model).Bounds;
        var size = ModelMath.Vector(model.Size, Vector3.Zero);
        Assert.False(string.IsNullOrWhiteSpace(model.Name));
        // The distance joins the errors of the three axes: 1 cm off on each gives about 0.017 and
        // passes, 1.2 cm on each gives about 0.021 and fails.
        Assert.True(Vector3.Distance(bounds.Size, size) < 0.02f, $"{model.Id}: parts span {bounds.Size}, the model says {size}");
        // Only reaching below the floor is refused, with 5 mm to spare; a model whose parts begin
        // higher up passes.
        Assert.True(bounds.Min.Y > -0.005f, $"{model.Id} reaches below the floor to {bounds.Min.Y}");
        Assert.InRange(size.X, 0.02f, 4f);
        Assert.InRange(size.Y, 0.005f, 4f);
        Assert.InRange(size.Z, 0.02f, 4f);

        // A model stands on its own middle, so it turns in place; doors swing aside, so they stand on their frame instead.
        if (model.Cut is null)
        {
            Assert.True(MathF.Abs(bounds.Center.X) < 0.05f && MathF.Abs(bounds.Center.Z) < 0.05f, $"{model.Id} is off its middle: {bounds.Center}");
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueAssets.AllModelIds), MemberType = typeof(CatalogueAssets))]
    public void Every_triangle_faces_the_way_its_normals_point(string key)
    {
        var model = CatalogueAssets.ById(key);
        foreach (var (mesh, _) in s_Builder.Build(model).Pieces)
        {
            var p = mesh.Positions;
            var n = mesh.Normals;
            var i = mesh.Indices;
            // Three indices in a row make one triangle, so t / 3 in the message is the triangle's
            // number.
            for (var t = 0; t < i.Count; t += 3)
            {
                // The cross product of two edges gives the side from which the corners run
                // counterclockwise. For (0,0,0), (1,0,0), (0,1,0) it is (0,0,1), so normals along
                // +Z agree and swapping two corners would flip the sign.
                var facing = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]);
                // The length is twice the triangle's area, so this skips slivers whose corners
                // nearly coincide and whose direction is only rounding noise.
                if (facing.LengthSquared() < 1e-14f)
                {
                    continue;
                }

                Assert.True(Vector3.Dot(facing, n[i[t]] + n[i[t + 1]] + n[i[t + 2]]) > 0, $"{model.Id}: triangle {t / 3} of {mesh.Name} is turned inside out");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueAssets.AllModelIds), MemberType = typeof(CatalogueAssets))]
    public void Solid_parts_have_normals_that_point_away_from_their_middle(string key)
    {
        var model = CatalogueAssets.ById(key);
        // Lathe and ring parts are left out because a hollow or ring-shaped surface can rightly
        // face its own middle.
        foreach (var part in model.Parts.Where(p => p.Shape is not ("lathe" or "ring")))
        {
            var mesh = PartMesh.Build(part);
            var centre = ModelMath.Vector(part.At, Vector3.Zero);
            for (var v = 0; v < mesh.Positions.Count; v++)
            {
                // The small negative limit lets through normals at right angles to the offset,
                // where rounding may push the product just below zero.
                Assert.True(Vector3.Dot(mesh.Normals[v], mesh.Positions[v] - centre) > -1e-4f, $"{model.Id}: a {part.Shape} part has a normal pointing inward");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueAssets.FurnitureIds), MemberType = typeof(CatalogueAssets))]
    public void A_cutting_box_spans_the_frame_and_reaches_through_the_wall(string id)
    {
        var model = CatalogueAssets.ById(id);
        // The theory runs over furniture ids, and a model without a cut has nothing to check, so
        // it passes here.
        if (model.Cut is not { } cut)
        {
            return;
        }

        var bounds = s_Builder.Build(model).Bounds;
        var box = new Bounds(ModelMath.Vector(cut.At, Vector3.Zero), ModelMath.Vector(cut.Size, Vector3.Zero));

        // Walls are two 7 cm halves; a cut must pass through both of them, and never be wider or taller than the model's frame.
        Assert.True(box.Size.Z >= 0.3f, $"{id}: cut only {box.Size.Z} deep");
        // The cut may overshoot the frame by 1 cm on each side and may be narrower. With a frame
        // from -0.5 to 0.5, the left edge may lie anywhere from -0.51 up.
        Assert.InRange(box.Min.X, bounds.Min.X - 0.01f, bounds.Max.X);
        Assert.InRange(box.Max.X, bounds.Min.X, bounds.Max.X + 0.01f);
        Assert.InRange(box.Min.Y, bounds.Min.Y - 0.01f, bounds.Max.Y);
        Assert.InRange(box.Max.Y, bounds.Min.Y, bounds.Max.Y + 0.01f);
    }

    [Fact]
    public void The_stand_ins_for_unknown_ids_are_pink()
    {
        foreach (var model in new[] { UnknownModels.Furniture, UnknownModels.Device })
        {
            // The list must match exactly, so a piece with a second colour fails even if pink is
            // among them.
            Assert.All(s_Builder.Build(model).Pieces, p => Assert.Equal(["FF00BE"], CatalogueAssets.DrawnColours(p.Mesh, p.Material)));
        }

        // The device catalogue also carries its own "Unknown" entry, and one part in another
        // colour would make it look like a real device.
        Assert.Contains(CatalogueAssets.Devices(), m => m.Id == "Unknown" && m.Parts.All(p => p.Color == "unknown"));
    }

    [Theory]
    [InlineData("""{ "id": "X", "parts": [ { "shape": "pyramid" } ] }""", "unknown part shape 'pyramid'")]
    [InlineData("""{ "id": "X", "parts": [ { "shape": "box", "color": "puce" } ] }""", "unknown colour 'puce'")]
    [InlineData("""{ "id": "X", "parts": [ { "shape": "lathe", "profile": [[0.1, 0]] } ] }""", "two or more")]
    public void A_broken_model_description_is_refused_with_its_fault(string json, string fault)
    {
        // Reading the JSON must succeed, since shape and colour are still plain text at this
        // point; the fault has to come from Build, which checks them.
        var model = System.Text.Json.JsonSerializer.Deserialize<ModelData>(json, CatalogueJson.Options)!;
        var error = Assert.Throws<InvalidDataException>(() => new ModelBuilder().Build(model));
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }
}
