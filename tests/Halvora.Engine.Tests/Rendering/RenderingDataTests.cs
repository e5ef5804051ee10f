/*
 * Checks the data that rendering works from, without drawing a frame: lamp clip outlines, the
 * choice of lamps for a draw, scene version marks, label pictures, texture sizes and colour
 * conversion. The lamp tests go from SetClipRegion, which takes and copies an outline, to
 * LampTable, which uses it to pick lamps for a box and to say whether a box lies within it. The
 * label test reads pixels back and finds the order of the runs with WidestGap. Outlines are
 * Vector2 values whose Y stands for world z.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Text;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tests.Rendering;

public sealed class RenderingDataTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void A_clip_outline_outside_three_to_eight_corners_is_refused(int corners)
    {
        var light = new SceneObject("Lamp").AddComponent(new Light());
        // The corners are distinct points on a unit circle, so their number is the only thing to
        // refuse: one below the least of 3 and one above the most of 8.
        var outline = Enumerable.Range(0, corners).Select(i => new Vector2(MathF.Cos(i), MathF.Sin(i))).ToArray();
        Assert.Throws<ArgumentException>(() => light.SetClipRegion(outline));
        // A refused outline must leave the lamp as it was, here with none.
        Assert.Null(light.ClipRegion);
    }

    [Fact]
    public void A_clip_outline_is_copied_so_later_changes_to_the_callers_array_do_not_move_the_pool()
    {
        var light = new SceneObject("Lamp").AddComponent(new Light());
        Vector2[] outline = [new(0, 0), new(0, 3), new(3, 3), new(3, 0)];
        light.SetClipRegion(outline);
        // Only the caller's array changes; if the lamp had kept a reference to it, its first
        // corner would now read (-10, -10).
        outline[0] = new Vector2(-10, -10);
        Assert.Equal(new Vector2(0, 0), light.ClipRegion![0]);
    }

    [Fact]
    public void A_draw_lists_the_lamps_in_range_whose_outline_it_reaches_nearest_first()
    {
        Light Lamp(float x, Vector2[]? outline)
        {
            var light = new SceneObject("Lamp").AddComponent(new Light { Kind = LightKind.Point, Range = 3f });
            light.Transform.Position = new Vector3(x, 1.3f, 1.5f);
            light.SetClipRegion(outline);
            return light;
        }

        // Two rooms side by side, a lamp in each held to its room, one lamp held to nothing, and one out of range.
        Vector2[] left = [new(0, 0), new(0, 3), new(3, 3), new(3, 0)];
        Vector2[] right = [new(3, 0), new(3, 3), new(6, 3), new(6, 0)];
        // The results below are indices into this array, so its order matters: 0 is the right
        // room's lamp, 1 the left's, 2 the free one and 3 the one too far away. It is not sorted
        // by distance, so the sorting shows.
        Light[] lamps = [Lamp(4.5f, right), Lamp(1.5f, left), Lamp(2.5f, null), Lamp(20f, null)];
        var inLeft = Bounds.FromMinMax(new Vector3(0.5f, 0, 0.5f), new Vector3(2.5f, 1, 2.5f));
        var acrossBoth = Bounds.FromMinMax(new Vector3(2.8f, 0, 0.5f), new Vector3(3.5f, 1, 2.5f));
        // This box fills the left outline exactly and meets the right one only along x = 3.
        var touchingRight = Bounds.FromMinMax(new Vector3(0, 0, 0), new Vector3(3, 0.1f, 3));

        // A box wholly inside an outline needs no test per pixel; one that crosses or only touches it is tested.
        const int Test = Halvora.Engine.Rendering.OpenGl.Shaders.ClipTestFlag;
        // Lamp 0 is in range, 2 away in x, but its outline starts at x = 3 and the box ends at
        // 2.5, so it is left out.
        Assert.Equal([1, 2], Halvora.Engine.Rendering.OpenGl.LampTable.Near(lamps, inLeft));
        // An entry is a lamp index with the test flag set in the same number. The free lamp at x =
        // 2.5 is nearest and carries no flag, having no outline; the lamps at 4.5 and 1.5 follow,
        // both flagged because the box crosses x = 3.
        Assert.Equal([2, 0 | Test, 1 | Test], Halvora.Engine.Rendering.OpenGl.LampTable.Near(lamps, acrossBoth));
        // Touching from outside does not count as reaching, so lamp 0 is missing, while touching
        // from inside keeps lamp 1 but flags it.
        Assert.Equal([1 | Test, 2], Halvora.Engine.Rendering.OpenGl.LampTable.Near(lamps, touchingRight));
    }

    [Fact]
    public void A_box_is_within_an_outline_only_when_no_part_of_it_lies_outside()
    {
        // An L: the notch at the top right is outside.
        Vector2[] l = [new(0, 0), new(0, 4), new(2, 4), new(2, 2), new(4, 2), new(4, 0)];
        Bounds Box(float x0, float z0, float x1, float z1) => Bounds.FromMinMax(new Vector3(x0, 0, z0), new Vector3(x1, 1, z1));
        // The first two boxes lie in the foot and the upright of the L. For the small one, only
        // the corner at (2.1, 2.1) passes both x = 2 and z = 2 into the notch, and that is enough
        // to refuse it.
        var cases = new (Bounds Box, bool Within)[]
        {
            (Box(0.5f, 0.5f, 3.5f, 1.5f), true),
            (Box(0.5f, 0.5f, 1.5f, 3.5f), true),
            (Box(1.5f, 1.5f, 3.5f, 3.5f), false), // a corner in the notch
            (Box(1.5f, 1.9f, 2.1f, 2.1f), false), // one corner just inside the notch
            (Box(3.5f, 0.5f, 4.5f, 1.5f), false), // across the outer side
            (Box(5, 5, 6, 6), false),
        };
        foreach (var (box, within) in cases)
        {
            Assert.True(Halvora.Engine.Rendering.OpenGl.LampTable.Within(l, box) == within, $"{box.Min}..{box.Max}");
        }

        // Without an outline nothing is cut off, so any box counts as within.
        Assert.True(Halvora.Engine.Rendering.OpenGl.LampTable.Within(null, Box(5, 5, 6, 6)));
    }

    [Fact]
    public void Visible_changes_to_materials_lights_and_labels_mark_the_scene_and_idle_sets_do_not()
    {
        var material = new Material { BaseColor = Color.Hex("#FF0000") };
        var label = new SceneObject("Label").AddComponent(new PlanText { Text = "Kitchen" });
        // Read after both objects exist, since making them may itself mark the scene.
        var before = m_World.SceneVersion;
        // Setting an equal value must not raise the version, or idle scenes would count as
        // changed.
        material.BaseColor = Color.Hex("#FF0000");
        label.Text = "Kitchen";
        Assert.Equal(before, m_World.SceneVersion);

        material.Tint = Color.Hex("#808080");
        Assert.True(m_World.SceneVersion > before);
        // Taken again so that the label's change has to raise the version by itself, not lean on
        // the material's.
        before = m_World.SceneVersion;
        label.Bold = true;
        Assert.True(m_World.SceneVersion > before);
    }

    [Fact]
    public void A_label_laid_out_right_to_left_puts_its_runs_in_the_other_order()
    {
        var label = new SceneObject("Label").AddComponent(new PlanText { Text = "1 \u05D0\u05D1\u05D2\u05D3\u05D4\u05D5\u05D6" });
        // This picture is made before the direction is switched, so each holds the layout of its
        // moment.
        var ltr = PlanTextImage.Create(label);
        label.RightToLeft = true;
        var rtl = PlanTextImage.Create(label);

        // The key has to tell the two directions apart, as the text is the same. The widths match
        // because the same runs are only put in another order.
        Assert.NotEqual(ltr.Key, rtl.Key);
        Assert.Equal(ltr.Texture.Width, rtl.Texture.Width);

        // The space between the digit and the word: near the left end when the line reads left to right, near the right end otherwise.
        Assert.InRange(WidestGap(ltr.Texture), 0f, 0.35f);
        Assert.InRange(WidestGap(rtl.Texture), 0.65f, 1f);
    }

    /// <summary>Where the widest run of empty columns between the first and last inked ones lies, as a share of the picture's width.</summary>
    private static float WidestGap(Texture picture)
    {
        // Pixels take four bytes each, row by row; a column counts as inked when the fourth byte
        // of any of its pixels exceeds 40, which passes over faint edges.
        var inked = Enumerable.Range(0, picture.Width)
            .Select(x => Enumerable.Range(0, picture.Height).Any(y => picture.Pixels[(((y * picture.Width) + x) * 4) + 3] > 40))
            .ToArray();
        var first = Array.IndexOf(inked, true);
        var last = Array.LastIndexOf(inked, true);
        var (bestStart, bestLength, start) = (0, 0, -1);
        for (var x = first; x <= last; x++)
        {
            if (!inked[x])
            {
                // A gap keeps the column it began at until ink resets it to -1. The comparison is
                // strict, so of two equal gaps the left one wins.
                start = start < 0 ? x : start;
                if (x - start + 1 > bestLength)
                {
                    (bestStart, bestLength) = (start, x - start + 1);
                }
            }
            else
            {
                start = -1;
            }
        }

        return (bestStart + (bestLength / 2f)) / picture.Width;
    }

    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(2, 2, 15)]
    public void A_texture_of_the_wrong_size_or_byte_count_is_refused(int width, int height, int bytes)
    {
        // A width of 0 is refused even though 0 bytes would match it, and 2 x 2 needs 16 bytes,
        // not 15. ThrowsAny also accepts exceptions derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Texture.FromPixels(width, height, new byte[bytes]));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.2140f)]
    [InlineData(1f, 1f)]
    public void sRGB_colours_are_linearised_for_lighting_and_back(float srgb, float linear)
    {
        // The middle value follows the sRGB curve: ((0.5 + 0.055) / 1.055) ^ 2.4 is about 0.2140.
        // The ends 0 and 1 map to themselves.
        Assert.Equal(linear, ColorSpace.ToLinear(srgb), 3);
        Assert.Equal(srgb, ColorSpace.ToSrgb(ColorSpace.ToLinear(srgb)), 4);
    }
}
