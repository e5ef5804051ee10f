/*
 * Checks box sweeps against box and mesh colliders: whether they hit, how far the box travels, the
 * surface normal and the order of results. The world is never ticked, so a query must see a
 * collider as soon as it has been added and placed. It still has to exist first, because the scene
 * objects and the static queries take no world argument. The Queries alias is needed because a
 * plain Physics would name the enclosing namespace here.
 */
using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Queries = Halvora.Engine.Physics.Physics;

namespace Halvora.Engine.Tests.Physics;

public sealed class BoxCastTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Size is the full edge length, while BoxCast takes half extents: Vector3.One here and 0.5
    /// there describe the same unit cube.
    /// </summary>
    private static BoxCollider Box(Vector3 position, float yaw = 0)
    {
        var o = new SceneObject("target");
        o.Transform.SetPositionAndRotation(position, MathX.Euler(0, yaw, 0));
        return o.AddComponent(new BoxCollider { Size = Vector3.One });
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 4f)] // face to face
    [InlineData(45f, 0f, 0f, 3.7929f)] // the target's corner points at the box: 5 - 0.5 - 0.7071
    [InlineData(45f, 0f, 1.15f, 4.4429f)] // its corner meets the turned box's slanted side: 4.5 - (0.7071 - 0.65)
    [InlineData(45f, 0f, 1.3f, -1f)] // passes beside the corner
    [InlineData(0f, 45f, 0f, 3.7929f)] // the moving box turned instead
    [InlineData(0f, 0f, 1.0f, -1f)] // side faces only touch: no hit
    public void A_swept_box_meets_a_turned_box_at_the_first_touch(float targetYaw, float boxYaw, float offsetZ, float expected)
    {
        // Face to face, the centres start 5 apart and each box takes up 0.5, leaving 4. A target
        // turned by 45 degrees reaches 0.7071 sideways, so an offset over 0.5 + 0.7071 = 1.2071
        // misses: 1.15 hits and 1.3 does not. An expected value of -1 stands for a miss.
        Box(Vector3.Zero, targetYaw);
        var found = Queries.BoxCast(new Vector3(-5, 0, offsetZ), new Vector3(0.5f), MathX.Euler(0, boxYaw, 0), Vector3.UnitX, out var hit, 20);
        Assert.Equal(expected >= 0, found);
        if (found)
        {
            Assert.Equal(expected, hit.Distance, 3);
        }
    }

    [Fact]
    public void A_box_dropped_onto_a_floor_mesh_stops_on_its_surface_with_the_normal_up()
    {
        var floor = RaycastTests.Quad(10);
        floor.Transform.Position = new Vector3(0, 1, 0);
        Assert.True(Queries.BoxCast(new Vector3(2, 6, 2), new Vector3(0.5f), MathX.Euler(0, 30, 0), -Vector3.UnitY, out var hit, 20));
        // The box's underside starts at 6 - 0.5 = 5.5 and the floor lies at 1, so it falls 4.5.
        // Turning about the vertical axis leaves this unchanged. The last call allows only 4 and
        // must miss.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(floor, hit.Collider);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
        Assert.False(Queries.BoxCast(new Vector3(2, 6, 2), new Vector3(0.5f), Quaternion.Identity, -Vector3.UnitY, out _, 4f));
    }

    [Fact]
    public void A_sweep_for_all_meets_every_box_in_its_path_once_nearest_first_and_skips_those_beside_and_triggers()
    {
        // Created out of path order, so the sorted result can't come from creation order. The box
        // at z = 3 lies beyond the combined half widths of 1, and the trigger would otherwise
        // appear at distance 8, between middle and far.
        var far = Box(new Vector3(6, 0, 0));
        var near = Box(new Vector3(0, 0, 0), 45);
        var middle = Box(new Vector3(3, 0, 0.4f));
        Box(new Vector3(2, 0, 3));
        Box(new Vector3(4, 0, 0)).IsTrigger = true;

        var hits = Queries.BoxCastAll(new Vector3(-5, 0, 0), new Vector3(0.5f), Quaternion.Identity, Vector3.UnitX);
        Assert.Equal([near, middle, far], hits.Select(h => h.Collider));
        Assert.All(hits.Zip([3.7929f, 7f, 10f]), p => Assert.Equal(p.Second, p.First.Distance, 3));

        // The single sweep reports the nearest of the same, and a filter leaves the rest as they were.
        Assert.True(Queries.BoxCast(new Vector3(-5, 0, 0), new Vector3(0.5f), Quaternion.Identity, Vector3.UnitX, out var first));
        Assert.Same(near, first.Collider);
        // The filter keeps colliders for which it returns true.
        Assert.Equal([middle, far], Queries.BoxCastAll(new Vector3(-5, 0, 0), new Vector3(0.5f), Quaternion.Identity, Vector3.UnitX, filter: c => c != near).Select(h => h.Collider));
        // A zero direction gives no path to sweep, and the result is an empty list rather than an
        // exception.
        Assert.Empty(Queries.BoxCastAll(new Vector3(-5, 0, 0), new Vector3(0.5f), Quaternion.Identity, Vector3.Zero));
    }
}
