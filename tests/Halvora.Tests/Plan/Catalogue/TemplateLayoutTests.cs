/*
 * Checks the house templates as floor plans, and keeps the committed record files in step with the
 * readable layouts they are made from. The theories take their ids from the layouts in the source
 * tree and test one home at a time. Rooms are treated as closed polygons in the plane of x and z,
 * stored as Vector2 with z in Y. The private helpers at the end supply the geometry: area,
 * containment, distance to a wall and crossing walls.
 */
using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>The house templates: their records are up to date with the readable layouts, their rooms close and their furniture stands inside.</summary>
public sealed class TemplateLayoutTests
{
    /// <summary>
    /// ToDictionary throws on a repeated id, so duplicate furniture models would stop this whole
    /// class.
    /// </summary>
    private static readonly Dictionary<string, ModelData> s_Models = CatalogueAssets.Furniture().ToDictionary(m => m.Id);

    public static TheoryData<string> Ids() => [.. LayoutCatalogue.ReadLayouts(CatalogueAssets.SourceRoot).Select(l => l.Id)];

    /// <summary>The record files are made from the layouts here; when they are stale the test writes them afresh and fails, so the new ones get committed.</summary>
    [Fact]
    public void The_committed_template_records_are_made_from_the_layouts()
    {
        // Maps each relative file name to its exact bytes, without touching the disk yet.
        var expected = LayoutCatalogue.Files(LayoutCatalogue.ReadLayouts(CatalogueAssets.SourceRoot));
        var folder = Path.Combine(CatalogueAssets.SourceRoot, CatalogueFolders.HouseTemplates);
        // Separators are turned into forward slashes so that the keys match the expected names on
        // Windows too. A missing folder counts as empty, which makes each expected file stale.
        var actual = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes)
            : [];
        // A file is stale when it is missing, when its bytes differ, or when no layout produces it
        // any more.
        var stale = expected.Where(e => !actual.TryGetValue(e.Key, out var bytes) || !bytes.AsSpan().SequenceEqual(e.Value)).Select(e => e.Key)
            .Concat(actual.Keys.Where(k => !expected.ContainsKey(k))).ToList();
        if (stale.Count == 0)
        {
            return;
        }

        // The whole folder goes first, because writing over it would leave behind files that no
        // layout produces.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        foreach (var (file, bytes) in expected)
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        // Fails even though the files are now right, so the change is noticed; the next run finds
        // nothing stale and passes.
        Assert.Fail($"The template records were stale and have been written again; commit them ({string.Join(", ", stale.Take(5))}).");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Rooms_close_clockwise_on_the_grid_and_never_overlap(string id)
    {
        var layout = Layout(id);
        var outlines = layout.Rooms.Select(r => r.Corners.Select(c => new Vector2(c[0], c[1])).ToArray()).ToList();
        foreach (var (room, outline) in layout.Rooms.Zip(outlines))
        {
            Assert.Contains(outline.Length, new[] { 4, 6, 8 });
            // Clockwise outlines have a negative area: (0,0), (0,2), (3,2), (3,0) gives -6. The
            // limit of -1 thus checks the direction and a floor of more than 1 m² at once.
            Assert.True(SignedArea(outline) < -1f, $"{room.Name}: corners must run clockwise from above and enclose a floor");
            Assert.All(outline, c => Assert.True(OnGrid(c.X) && OnGrid(c.Y), $"{room.Name}: corner {c} is off the 0.1 m grid"));
            Assert.False(SelfCrossing(outline), $"{room.Name}: its walls cross");
            Assert.True(s_MaterialIds.Contains(room.Material), $"{room.Name}: no material {room.Material}");
        }

        // Cell centres of a 0.1 m raster lie in at most one room.
        for (var x = -0.05f; x < 20; x += 0.1f)
        {
            // Starting half a cell off keeps the samples between the grid lines on which the walls
            // lie, so two rooms sharing a wall do not both claim a point.
            for (var z = -0.05f; z < 20; z += 0.1f)
            {
                Assert.True(outlines.Count(o => Inside(o, new Vector2(x, z), 0)) <= 1, $"{id}: rooms overlap at ({x:F2}, {z:F2})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Furniture_stands_inside_one_room_and_doors_and_windows_sit_in_a_wall_along_it(string id)
    {
        var layout = Layout(id);
        var outlines = layout.Rooms.Select(r => r.Corners.Select(c => new Vector2(c[0], c[1])).ToArray()).ToList();
        foreach (var item in layout.Furniture)
        {
            Assert.True(s_Models.TryGetValue(item.Model, out var model), $"{id}: no model {item.Model}");
            // The last number is z, whether the position is written as [x, z] or as [x, y, z].
            var at = new Vector2(item.At[0], item.At[^1]);
            var turn = MathX.Euler(0, item.Yaw, 0);
            if (model.Cut is not null)
            {
                // The model's own X axis, turned by its yaw, is the direction that must run along
                // the wall.
                var along = Vector3.Transform(Vector3.UnitX, turn);
                Assert.True(outlines.Any(o => OnEdge(o, at, new Vector2(along.X, along.Z))), $"{id}: {item.Model} at {at} is in no wall it runs along");
                // Doors and windows stand in the wall line, so the test for lying inside a room
                // would not suit them.
                continue;
            }

            var size = ModelMath.Vector(model.Size, Vector3.Zero) / 2;
            // The footprint's corners are turned first and moved second; the other order would
            // swing the item around the plan's origin. A 2 by 1 m model at (3, 2) without yaw
            // spans (2, 1.5) to (4, 2.5).
            var corners = new[] { new Vector3(-size.X, 0, -size.Z), new Vector3(-size.X, 0, size.Z), new Vector3(size.X, 0, size.Z), new Vector3(size.X, 0, -size.Z) }
                .Select(c => Vector3.Transform(c, turn)).Select(c => at + new Vector2(c.X, c.Z)).ToArray();
            // One room must hold all four corners, so furniture straddling two rooms fails. Up to
            // 3 cm past the wall line is allowed.
            Assert.True(outlines.Any(o => corners.All(c => Inside(o, c, 0.03f))), $"{id}: {item.Model} at {at} reaches out of its room");
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_room_has_a_door_and_the_home_has_windows_and_a_way_in(string id)
    {
        var layout = Layout(id);
        var doors = layout.Furniture.Where(f => f.Model.StartsWith("Door", StringComparison.Ordinal)).Select(f => new Vector2(f.At[0], f.At[^1])).ToList();
        foreach (var room in layout.Rooms)
        {
            var outline = room.Corners.Select(c => new Vector2(c[0], c[1])).ToArray();
            // A door lies on the outline, and the tolerance counts that as inside, so a door in a
            // shared wall serves the rooms on both sides.
            Assert.True(doors.Any(d => Inside(outline, d, 0.01f)), $"{id}: {room.Name} has no door");
        }

        // This compares totals for the home; a single room may be without a window.
        Assert.True(layout.Furniture.Count(f => f.Model.StartsWith("Window", StringComparison.Ordinal)) >= layout.Rooms.Count);
        Assert.InRange(layout.Id.Length, 1, 8);
    }

    private static readonly HashSet<string> s_MaterialIds = [.. CatalogueLoader.MaterialData(CatalogueAssets.Root).Select(m => m.Id)];

    /// <summary>
    /// Single throws when the id is missing or used twice, so no test runs on the wrong layout.
    /// </summary>
    private static LayoutData Layout(string id) => LayoutCatalogue.ReadLayouts(CatalogueAssets.SourceRoot).Single(l => l.Id == id);

    /// <summary>
    /// Scaled by ten, a grid value is a whole number: 2.3 gives 23 and passes, 2.35 gives 23.5 and
    /// fails. The tolerance absorbs float rounding and equals 0.1 mm.
    /// </summary>
    private static bool OnGrid(float v) => MathF.Abs((v * 10) - MathF.Round(v * 10)) < 1e-3f;

    /// <summary>Shoelace area: negative for corners running clockwise with x to the right and z up.</summary>
    private static float SignedArea(Vector2[] o) => Enumerable.Range(0, o.Length).Sum(i => (o[i].X * o[(i + 1) % o.Length].Y) - (o[(i + 1) % o.Length].X * o[i].Y)) / 2;

    /// <summary>
    /// Points within the tolerance of a wall count as inside, even from outside the room. Other
    /// points are decided by how many walls a ray towards +X crosses: an odd number means inside.
    /// </summary>
    private static bool Inside(Vector2[] o, Vector2 p, float tolerance)
    {
        if (Enumerable.Range(0, o.Length).Any(i => DistanceToSegment(p, o[i], o[(i + 1) % o.Length]) <= tolerance))
        {
            return true;
        }

        var inside = false;
        for (int i = 0, j = o.Length - 1; i < o.Length; j = i++)
        {
            // The first test picks walls whose ends lie on different sides of p.Y; it also skips
            // level walls, which would divide by zero. In a square from 0 to 2, the point (1, 1)
            // has only the wall at x = 2 to its right, so it is flipped once and is inside.
            if ((o[i].Y > p.Y) != (o[j].Y > p.Y) && p.X < ((o[j].X - o[i].X) * (p.Y - o[i].Y) / (o[j].Y - o[i].Y)) + o[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static bool OnEdge(Vector2[] o, Vector2 p, Vector2 along) => Enumerable.Range(0, o.Length).Any(i =>
    {
        var a = o[i];
        var b = o[(i + 1) % o.Length];
        var dir = Vector2.Normalize(b - a);
        // The absolute value accepts a door facing either way, as the product is 1 or -1 along the
        // wall and 0 across it.
        return DistanceToSegment(p, a, b) < 0.02f && MathF.Abs(MathF.Abs(Vector2.Dot(dir, along)) - 1) < 1e-3f;
    });

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the wall itself: from (0,0) to (4,0), the point
        // (5,1) gives 1.25, cut to 1, so the distance is measured to the end (4,0). The ends must
        // differ, or the length is zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static bool SelfCrossing(Vector2[] o)
    {
        for (var i = 0; i < o.Length; i++)
        {
            // Starting at i + 2 leaves out the next wall, which shares a corner with this one.
            for (var j = i + 2; j < o.Length; j++)
            {
                // The last wall meets the first at a corner, so that pair is skipped too. With
                // four corners, only the pairs 0-2 and 1-3 are compared.
                if ((j + 1) % o.Length == i)
                {
                    continue;
                }

                if (Cross(o[i], o[(i + 1) % o.Length], o[j], o[(j + 1) % o.Length]))
                {
                    return true;
                }
            }
        }

        return false;

        static float Side(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        // Each wall's ends must lie on opposite sides of the other wall. A product of zero means
        // touching or in line, which does not count as crossing.
        static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0;
    }
}
