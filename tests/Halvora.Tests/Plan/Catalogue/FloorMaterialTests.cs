/*
 * Checks the floor materials from their catalogue data through the pattern function and the pixels
 * to the finished record. The per-material tests take their ids from the catalogue itself, so a
 * new material is covered as soon as it is listed. The last test uses two records of its own to
 * check that textures prepared ahead are reused and that failures are not.
 */
using System.Numerics;
using Halvora.Plan.Catalogue;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>The floor materials: enough of each kind, unique ids, sensible repeats, and textures whose edges meet without a seam.</summary>
public sealed class FloorMaterialTests
{
    public static TheoryData<string> Ids() => [.. CatalogueLoader.MaterialData(CatalogueAssets.Root).Select(m => m.Id)];

    [Fact]
    public void The_catalogue_has_woods_tiles_stone_carpet_concrete_and_grass_with_the_default_wood()
    {
        var materials = CatalogueLoader.MaterialData(CatalogueAssets.Root);
        Assert.True(materials.Count >= 10);
        Assert.Contains(materials, m => m.Id == ResourceManager.DefaultMaterialID && m.Pattern == "planks");
        // Subset takes the larger set first, so the catalogue must contain these six patterns but
        // may have others.
        Assert.Subset(materials.Select(m => m.Pattern).ToHashSet(), new HashSet<string> { "planks", "tiles", "stone", "carpet", "concrete", "grass" });
        Assert.Equal(materials.Count, materials.Select(m => m.Id).Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_texture_repeats_without_a_seam_at_a_sensible_size(string id)
    {
        var data = CatalogueLoader.MaterialData(CatalogueAssets.Root).First(m => m.Id == id);
        Assert.InRange(data.TileSize, 0.3f, 4f);
        var pattern = FloorTextures.Pattern(data);

        // One repeat further along either axis is the same colour, so the edges of the picture meet as if it went on.
        var points = (from i in Enumerable.Range(0, 64) from j in Enumerable.Range(0, 64) select ((i + 0.37f) / 64, (j + 0.61f) / 64)).ToList();
        // Each of the 4096 sample points is compared with the point one repeat along either axis.
        // The uneven offsets keep the samples off the regular 1/64 grid.
        var off = points.Count(p => Vector3.Distance(pattern(p.Item1, p.Item2), pattern(p.Item1 + 1, p.Item2)) > 0.01f
            || Vector3.Distance(pattern(p.Item1, p.Item2), pattern(p.Item1, p.Item2 + 1)) > 0.01f);
        // Integer division allows 20 of the 4096 points to differ, about half a percent, for
        // points that fall right on an edge in the pattern.
        Assert.True(off <= points.Count / 200, $"{id}: {off} of {points.Count} points differ one repeat on");

        var px = FloorTextures.Pixels(data, 64);
        // Pixels are four bytes each. The first byte must take more than 8 values across the
        // picture, and the fourth must be 255, fully opaque.
        Assert.True(Enumerable.Range(0, 64 * 64).Select(i => px[i * 4]).Distinct().Count() > 8, $"{id} is flat");
        Assert.All(Enumerable.Range(0, 64 * 64), i => Assert.Equal(255, px[(i * 4) + 3]));
    }

    [Fact]
    public void A_material_record_carries_its_texture_and_repeat()
    {
        var record = CatalogueLoader.Materials(CatalogueAssets.Root).First(m => m.ID == "Tiles01");
        Assert.Equal(FloorTextures.Size, record.Material!.Texture!.Width);
        Assert.Equal("White tiles", record.Name);
        Assert.Equal(1.2f, record.TileSize);
    }

    [Fact]
    public async Task Floors_made_ahead_are_the_ones_the_catalogue_takes_and_a_pattern_that_cannot_be_made_is_still_reported()
    {
        var wood = new FloorMaterialData { Id = "AheadWood", Pattern = "planks", Seed = 9173 };
        var broken = new FloorMaterialData { Id = "AheadBroken", Pattern = "woven", Seed = 9174 };
        // The broken record goes first: its failure must neither escape from Prepare nor keep the
        // wood after it from being made.
        await FloorTextures.Prepare([broken, wood]);

        // Made once, pixel for pixel what the pattern gives, and the failure was not kept in place of a texture.
        var texture = FloorTextures.Create(wood);
        Assert.Same(texture.Pixels, FloorTextures.Create(wood).Pixels);
        Assert.Equal(FloorTextures.Pixels(wood), texture.Pixels);
        // Tried twice, because a failure remembered as a result could slip through on the second
        // call.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Assert.Contains("woven", Assert.Throws<InvalidDataException>(() => FloorTextures.Create(broken)).Message, StringComparison.Ordinal);
        }
    }
}
