using System.Numerics;
using Halvora.Engine.Rendering;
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
        var outline = Enumerable.Range(0, corners).Select(i => new Vector2(MathF.Cos(i), MathF.Sin(i))).ToArray();
        Assert.Throws<ArgumentException>(() => light.SetClipRegion(outline));
        Assert.Null(light.ClipRegion);
    }

    [Fact]
    public void A_clip_outline_is_copied_so_later_changes_to_the_callers_array_do_not_move_the_pool()
    {
        var light = new SceneObject("Lamp").AddComponent(new Light());
        Vector2[] outline = [new(0, 0), new(0, 3), new(3, 3), new(3, 0)];
        light.SetClipRegion(outline);
        outline[0] = new Vector2(-10, -10);
        Assert.Equal(new Vector2(0, 0), light.ClipRegion![0]);
    }

    [Fact]
    public void Visible_changes_to_materials_lights_and_labels_mark_the_scene_and_idle_sets_do_not()
    {
        var material = new Material { BaseColor = Color.Hex("#FF0000") };
        var label = new SceneObject("Label").AddComponent(new PlanText { Text = "Kitchen" });
        var before = m_World.SceneVersion;
        material.BaseColor = Color.Hex("#FF0000");
        label.Text = "Kitchen";
        Assert.Equal(before, m_World.SceneVersion);

        material.Tint = Color.Hex("#808080");
        Assert.True(m_World.SceneVersion > before);
        before = m_World.SceneVersion;
        label.Bold = true;
        Assert.True(m_World.SceneVersion > before);
    }

    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(2, 2, 15)]
    public void A_texture_of_the_wrong_size_or_byte_count_is_refused(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => Texture.FromPixels(width, height, new byte[bytes]));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.2140f)]
    [InlineData(1f, 1f)]
    public void sRGB_colours_are_linearised_for_lighting_and_back(float srgb, float linear)
    {
        Assert.Equal(linear, ColorSpace.ToLinear(srgb), 3);
        Assert.Equal(srgb, ColorSpace.ToSrgb(ColorSpace.ToLinear(srgb)), 4);
    }
}
