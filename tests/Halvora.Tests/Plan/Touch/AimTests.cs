/*
 * Checks which object gets a tap when several colliders lie under the finger. Each test places
 * rooms and other colliders in a PlanWorld, counts clicks through OnClick listeners and sends taps
 * at points projected to the screen. Rooms come from TouchTests.Target, so its collider layout
 * matters here too.
 */
using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Touch;

namespace Halvora.Tests.Plan.Touch;

public sealed class AimTests
{
    [Fact]
    public void ATapOnLowFurnitureInsideARoomsFloorBoxGoesToTheFurniture()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        var room = TouchTests.Target(plan, Vector3.Zero, new Vector3(4, 0.2f, 4), name: "Room").Item1;
        var rug = floors.AddFurniture(new FurnitureData { ObjectID = "rug", anchorPoint = [1, 0, 1] });
        // The rug's box is 0.05 high and the room's is 0.2, so the rug lies wholly inside the
        // room's box and a ray from above meets the room first.
        rug.Collider!.Size = new Vector3(1, 0.05f, 1);
        rug.Collider.Center = new Vector3(0, 0.025f, 0);
        var rugClick = rug.GetComponent<MeshClick>()!;
        var (roomTaps, rugTaps) = (0, 0);
        room.OnClick.AddListener(() => roomTaps++);
        rugClick.OnClick.AddListener(() => rugTaps++);

        Tap(plan, plan.Screen(new Vector3(1, 0, 1)));
        Tap(plan, plan.Screen(new Vector3(-1, 0, -1)));

        Assert.Equal((1, 1), (rugTaps, roomTaps));
    }

    [Fact]
    public void ATapOnTheTopOfTwoRoomsWallsAlongTheirSharedLineGoesToTheWallUnderTheFinger()
    {
        using var plan = new PlanWorld();
        var left = TouchTests.Target(plan, new Vector3(-2, 0, 0), new Vector3(4, 0.2f, 4), name: "Left room").Item1;
        var right = TouchTests.Target(plan, new Vector3(2, 0, 0), new Vector3(4, 0.2f, 4), name: "Right room").Item1;

        // Each room's wall on the shared line x = 0 is 0.2 thick and they overlap by half: both tops are met at once.
        Wall(left, -0.05f);
        // The left wall spans x from -0.15 to 0.05 and the right one from -0.05 to 0.15, so taps
        // at 0.02 and -0.02 both fall in the overlap and only the nearer wall's middle tells them
        // apart.
        Wall(right, 0.05f);
        plan.Tick();
        var (l, r) = (0, 0);
        left.OnClick.AddListener(() => l++);
        right.OnClick.AddListener(() => r++);

        Tap(plan, plan.Screen(new Vector3(0.02f, 2.8f, 1)));
        Assert.Equal((0, 1), (l, r));
        Tap(plan, plan.Screen(new Vector3(-0.02f, 2.8f, 1)));
        Assert.Equal((1, 1), (l, r));
    }

    private static void Wall(MeshClick room, float x)
    {
        var wall = new SceneObject(room.World, "Wall", room.Transform);
        // Position is set in world space after parenting, so x counts from the shared line and not
        // from the room's centre.
        wall.Transform.Position = new Vector3(x, 0, 0);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 2.8f, 4), Center = new Vector3(0, 1.4f, 0) });
    }

    private static void Tap(PlanWorld plan, Vector2 at)
    {
        plan.Down(at);
        plan.Tick();
        plan.Up(at);
        // Outlasts the 0.3 s wait for a second press, so the tap is reported before the caller
        // asserts and two calls in a row do not merge into a double tap.
        plan.Tick(0.4);
    }
}
