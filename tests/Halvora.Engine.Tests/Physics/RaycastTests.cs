/*
 * Checks ray casts and closest-point queries against box and mesh colliders. Tests build their
 * colliders with Box and Quad, pose them through their transforms and query straight away, with no
 * world tick in between, so a query has to see the current pose, size and flags. xUnit makes a new
 * instance of the class for each test, so m_World is fresh every time and Dispose takes it down
 * afterwards.
 */
using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Queries = Halvora.Engine.Physics.Physics;

namespace Halvora.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Yaw is in degrees about y. The size is set in the initialiser, so the collider is already
    /// complete when AddComponent receives it.
    /// </summary>
    private static BoxCollider Box(Vector3 position, Vector3 size, float yaw = 0, string name = "box")
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, MathX.Euler(0, yaw, 0));
        return o.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// Internal because TriggerTests borrows the same floor. The quad lies flat in the object's xz
    /// plane and reaches half its size from the centre.
    /// </summary>
    internal static MeshCollider Quad(float size = 2, string name = "floor")
    {
        var mesh = new Mesh("quad");
        var h = size / 2;
        // The corners run so that each triangle's edge cross product points up: for corners 0, 1,
        // 2 at size 2, (0, 0, 2) x (2, 0, 2) = (0, 4, 0).
        mesh.Set([new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)], [0, 1, 2, 0, 2, 3]);
        return new SceneObject(name).AddComponent(new MeshCollider { Mesh = mesh });
    }

    [Theory]
    // A 4 x 1 x 1 box turned a quarter: its long side runs along z.
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f, 8f, 0f, 0f, -1f)]
    [InlineData(-10f, 0f, 1.5f, 1f, 0f, 0f, 9.5f, -1f, 0f, 0f)]
    [InlineData(10f, 0.2f, -1.9f, -1f, 0f, 0f, 9.5f, 1f, 0f, 0f)]
    [InlineData(-10f, 0f, 2.5f, 1f, 0f, 0f, -1f, 0f, 0f, 0f)] // beyond the turned box's end: a miss
    public void A_ray_meets_a_turned_box_at_its_turned_faces(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        // The quarter turn leaves half extents of 0.5 along x and 2 along z. From z = -10 the ray
        // meets z = -2 after 8; from x = -10 it meets x = -0.5 after 9.5; at z = 2.5 it passes the
        // end.
        Box(Vector3.Zero, new Vector3(4, 1, 1), yaw: 90);
        var ray = new Ray(new Vector3(ox, oy, oz), Vector3.Normalize(new Vector3(dx, dy, dz)));
        var found = Queries.Raycast(ray, 100, out var hit);
        // A negative distance in the data stands for a miss, and then the hit is not read.
        Assert.Equal(distance >= 0, found);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 3);
            Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-4f);
            Assert.True(Vector3.Distance(ray.GetPoint(distance), hit.Point) < 1e-4f);
        }
    }

    [Fact]
    public void A_box_follows_its_object_moving_turning_and_scaling_with_its_parent()
    {
        var parent = new SceneObject("rig");
        var box = Box(Vector3.Zero, Vector3.One);
        box.Center = new Vector3(0, 0.5f, 0);
        box.Transform.SetParent(parent.Transform);
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        Assert.True(Queries.Raycast(down, 100, out var hit));
        // A centre at 0.5 and a height of 1 put the top at y = 1, which is 9 below the ray's
        // start.
        Assert.Equal(9f, hit.Distance, 3);

        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.Position = new Vector3(0, 1, 0);
        Assert.True(Queries.Raycast(down, 100, out hit));
        Assert.Equal(7f, hit.Distance, 3); // top now at 1 + 2 x 1

        // Doubled in size, the box now spans x from 4 to 6, so the ray down x = 0 can only hit it
        // if an old pose is still in use.
        parent.Transform.Position = new Vector3(5, 1, 0);
        Assert.False(Queries.Raycast(down, 100, out _));
    }

    [Fact]
    public void A_mesh_is_hit_from_either_side_with_the_normal_facing_the_ray()
    {
        var floor = Quad(4);
        floor.Transform.Position = new Vector3(0, 1, 0);
        Assert.True(Queries.Raycast(new Ray(new Vector3(1, 5, 1), -Vector3.UnitY), 100, out var above));
        Assert.Equal(4f, above.Distance, 4);
        Assert.Equal(Vector3.UnitY, above.Normal);
        Assert.True(Queries.Raycast(new Ray(new Vector3(1, -5, -1), Vector3.UnitY), 100, out var below));
        Assert.Equal(-Vector3.UnitY, below.Normal);
        // The quad reaches 2 from its centre, so x = 3 is past its edge.
        Assert.False(Queries.Raycast(new Ray(new Vector3(3, 5, 0), -Vector3.UnitY), 100, out _));
        Assert.False(Queries.Raycast(new Ray(new Vector3(1, 5, 1), -Vector3.UnitY), 3.9f, out _)); // beyond reach
    }

    [Fact]
    public void Raycast_takes_the_nearest_solid_collider_and_raycast_all_sorts_by_distance()
    {
        // The far box is made first, so an answer in order of creation would fail.
        var far = Box(new Vector3(0, 0, 10), Vector3.One, name: "far");
        var near = Box(new Vector3(0, 0, 5), Vector3.One, name: "near");
        var trigger = Box(new Vector3(0, 0, 2), Vector3.One, name: "trigger");
        trigger.IsTrigger = true;
        var hidden = Box(new Vector3(0, 0, 3), Vector3.One, name: "hidden");
        hidden.Layer = 3;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The mask drops layer 3, and with it the hidden box, while triggers are left out unless
        // asked for; that leaves the box at z = 5 as the nearest.
        Assert.True(Queries.Raycast(ray, 100, out var hit, layerMask: ~Layers.Mask(3)));
        Assert.Same(near, hit.Collider);
        // With no mask given, the box on layer 3 counts again and comes first.
        Assert.Equal([hidden, near, far], Queries.RaycastAll(ray, 100).Select(h => h.Collider));
        Assert.Equal([trigger, hidden, near, far], Queries.RaycastAll(ray, 100, includeTriggers: true).Select(h => h.Collider));
        Assert.Equal([far], Queries.RaycastAll(ray, 100, filter: c => c.Name == "far").Select(h => h.Collider));

        // A disabled collider must drop out of the very next query.
        near.Enabled = false;
        Assert.True(Queries.Raycast(ray, 100, out hit, layerMask: ~Layers.Mask(3)));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void A_closest_point_lies_on_the_turned_box_or_the_mesh()
    {
        var box = Box(Vector3.Zero, new Vector3(2, 2, 2), yaw: 45);
        var corner = Queries.ClosestPoint(box, new Vector3(10, 0, 0));
        Assert.Equal(MathF.Sqrt(2), corner.X, 4); // the turned box's corner points along +x
        // A point inside the box is its own closest point; it is not pushed out to a face.
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.3f, 0), Queries.ClosestPoint(box, new Vector3(0.2f, 0.3f, 0))) < 1e-5f); // inside

        var floor = Quad(2);
        floor.Transform.Position = new Vector3(0, -5, 0);
        // Only x is clamped, from 3 to the edge at 1; y drops to the floor's -5 and z = 0.5 is
        // kept.
        var onFloor = Queries.ClosestPoint(floor, new Vector3(3, 0, 0.5f));
        Assert.True(Vector3.Distance(new Vector3(1, -5, 0.5f), onFloor) < 1e-5f);
    }
}
