/*
 * Compares a ThumbnailShot's projection with that of a Camera set up alike, then checks which
 * shots Validate refuses. Making a shot does not check its values; that happens only when Validate
 * is called.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tests.Rendering;

/// <summary>An offscreen shot sees what a plan camera of the same pose and lens sees, and refuses sizes and lenses that cannot be drawn.</summary>
public sealed class ThumbnailShotTests
{
    [Fact]
    public void A_shot_projects_as_a_camera_of_the_same_pose_lens_and_aspect()
    {
        using var world = TestWorld.Create();
        var camera = new SceneObject(world, "Camera").AddComponent(new Camera { FieldOfView = 26, NearClip = 0.2f, FarClip = 40 });
        var rotation = MathX.Euler(28, -34, 0);
        camera.Transform.SetPositionAndRotation(new Vector3(1.5f, 2, -3), rotation);
        // The camera takes its aspect from the screen size, so this has to match the shot's 512 x
        // 320.
        camera.ScreenSize = new Vector2(512, 320);
        var shot = new ThumbnailShot(512, 320, new Vector3(1.5f, 2, -3), rotation, 26) { NearClip = 0.2f, FarClip = 40 };

        // A point off every axis, so that a swapped or mirrored axis shows. The results are
        // compared before the divide by w, so depth and w must agree as well.
        var point = new Vector4(0.3f, 0.5f, 0.4f, 1);
        var expected = Vector4.Transform(point, camera.ViewProjection);
        var actual = Vector4.Transform(point, shot.ViewProjection);
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"{actual} should be {expected}");
    }

    [Theory]
    [InlineData(0, 10, 30f, 0.1f, 10f)]
    [InlineData(10, ThumbnailShot.MaxSize + 1, 30f, 0.1f, 10f)]
    [InlineData(10, 10, 0f, 0.1f, 10f)]
    [InlineData(10, 10, 180f, 0.1f, 10f)]
    [InlineData(10, 10, float.NaN, 0.1f, 10f)]
    [InlineData(10, 10, 30f, 0f, 10f)]
    [InlineData(10, 10, 30f, 2f, 1f)]
    [InlineData(10, 10, 30f, 0.1f, float.PositiveInfinity)]
    public void A_shot_that_cannot_be_drawn_is_refused(int width, int height, float fov, float near, float far)
    {
        // Each row breaks one rule: a size below 1 or above MaxSize, a field of view not strictly
        // between 0 and 180 (NaN included), a near clip of 0, a far clip nearer than the near one,
        // or one without end.
        var shot = new ThumbnailShot(width, height, Vector3.Zero, Quaternion.Identity, fov) { NearClip = near, FarClip = far };
        Assert.Throws<ArgumentOutOfRangeException>(shot.Validate);
    }

    [Fact]
    public void The_largest_and_smallest_shots_are_accepted()
    {
        // Both limits in one shot, 1 wide and MaxSize high; it passes if nothing is thrown.
        new ThumbnailShot(1, ThumbnailShot.MaxSize, Vector3.Zero, Quaternion.Identity, 30).Validate();
    }
}
