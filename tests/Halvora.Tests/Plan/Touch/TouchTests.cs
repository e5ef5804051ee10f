/*
 * Checks taps, double taps, long presses and drags on a touchable object, and the bounds that
 * MeshHelper reports for a model. The touch tests share one path: Target builds an object with a
 * collider and the three touch components, plan.Screen turns a world point into a pointer
 * position, and Down, Move and Up are played with a Tick between them to let time pass. Listeners
 * count what was raised. UiStrip stands in for the user interface where a release has to land on
 * it.
 */
using System.Numerics;
using Halvora.Core.Events;
using Halvora.Engine.Input;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;
using Halvora.Plan.Touch;

namespace Halvora.Tests.Plan.Touch;

public sealed class TouchTests
{
    /// <summary>
    /// The first two numbers are seconds held and seconds waited after the release, and travel is
    /// the sideways move in the middle of the press. In the first row 0.1 s held and 0.4 s after
    /// pass the 0.3 s wait, so the tap is out by the time of the assert.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.4, 0, 1, 0)] // up quickly: one tap after 0.3 s
    [InlineData(0.5, 0.2, 0, 0, 0)] // still held at 0.3 s: no tap
    [InlineData(0.1, 0.4, 4, 1, 0)] // a small wobble is still a tap
    [InlineData(0.1, 0.4, 60, 0, 0)] // a quick flick across the object is no tap
    public void ATapIsReportedOnceThePressIsOverAndUp(double held, double after, float travel, int taps, int doubles)
    {
        using var plan = new PlanWorld();
        var (click, _, _) = Target(plan, Vector3.Zero);
        var (t, d) = Count(click);
        var at = plan.Screen(Vector3.Zero);

        plan.Down(at);
        // The hold is split around the move, so the press has been seen at its start before the
        // pointer travels.
        plan.Tick(held / 2);
        plan.Move(at + new Vector2(travel, 0));
        plan.Tick(held / 2);
        plan.Up(at + new Vector2(travel, 0));
        plan.Tick(after);

        Assert.Equal((taps, doubles), (t(), d()));
    }

    [Fact]
    public void ThreeQuickPressesMakeADoubleTapThenATap()
    {
        using var plan = new PlanWorld();
        var (click, _, _) = Target(plan, Vector3.Zero);
        var (t, d) = Count(click);
        var at = plan.Screen(Vector3.Zero);

        for (var i = 0; i < 3; i++)
        {
            plan.Down(at);
            plan.Tick();
            plan.Up(at);
            plan.Tick();
        }

        // The first two presses already made the double tap. The third is still waiting for a
        // possible partner, so it counts as a tap only after the next 0.4 s.
        Assert.Equal((0, 1), (t(), d()));
        plan.Tick(0.4);
        Assert.Equal((1, 1), (t(), d()));
    }

    [Fact]
    public void ALongPressWaitsForTheFingerToComeBackNearItsStart()
    {
        using var plan = new PlanWorld();
        var (_, longClick, _) = Target(plan, Vector3.Zero);
        var fired = 0;
        longClick.OnLongClick.AddListener(() => fired++);
        var at = plan.Screen(Vector3.Zero);

        plan.Down(at);
        plan.Tick();
        // At 21 from the start the press is too far off to fire however long it lasts; at 19 it is
        // near enough. The limit lies between the two.
        plan.Move(at + new Vector2(21, 0));
        plan.Tick(1.0);
        Assert.Equal(0, fired);
        plan.Move(at + new Vector2(19, 0));
        // The second spent out of range still counts, so the press fires soon after the return
        // instead of starting a new wait.
        plan.Tick();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ADragMovesInWholeCellsAndKeepsHeldAxesAndHeight()
    {
        using var plan = new PlanWorld();
        var (_, _, drag) = Target(plan, new Vector3(0, 0.3f, 0));
        drag.Dragable = true;
        // Holds x, so the 0.73 of the move below must leave it at 0.
        drag.SetXConst(true);
        var moves = new List<Vector3>();
        drag.OnDrag.AddListener(moves.Add);

        plan.Down(plan.Screen(new Vector3(0, 0.3f, 0)));
        plan.Tick();
        plan.Move(plan.Screen(new Vector3(0.73f, 0.3f, 1.26f)));
        plan.Tick(0.2);
        plan.Up(plan.Screen(new Vector3(0.73f, 0.3f, 1.26f)));
        plan.Tick();

        var p = drag.Transform.Position;
        Assert.Equal((0f, 0.3f), (p.X, p.Y));
        // The finger asks for z = 1.26 and the object lands on 1.3, the nearest whole cell.
        Assert.Equal(1.3f, p.Z, 4);
        // OnDrag passes steps and not positions: from a start at z = 0 they add up to where the
        // object ended.
        Assert.Equal(p.Z, moves.Sum(m => m.Z), 4);
        Assert.False(drag.Dragging);
    }

    // A drag that began ends at its release even over the UI or with a second finger down,
    // so the camera gets its drag back and the owner learns where the object ended.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ADragThatBeganEndsAtItsRelease(bool releaseOverUi, bool secondFinger)
    {
        using var plan = new PlanWorld();
        plan.Input.PointerTarget = new UiStrip(y: 700);
        var (_, _, drag) = Target(plan, Vector3.Zero);
        drag.Dragable = true;
        var ends = 0;
        var finished = 0;
        drag.OnEndDrag.AddListener(() => ends++);
        EventManager.Instance!.on3DMeshFinishDragging += () => finished++;
        var start = plan.Screen(Vector3.Zero);
        // Moving to y = 750 puts the finger inside the strip, which begins at 700; the other case
        // just moves 30 up from the start.
        var end = releaseOverUi ? new Vector2(start.X, 750) : start + new Vector2(0, 30);

        plan.Down(start);
        plan.Tick();
        plan.Move(end);
        plan.Tick();
        if (secondFinger)
        {
            // The second finger lands after the drag has begun and stays down through the first
            // one's release.
            plan.Down(new Vector2(100, 100), finger: 1);
            plan.Tick();
        }

        plan.Up(end);
        plan.Tick();

        // Both the object's own event and the global one must come exactly once, since a repeat
        // would hand the drag back twice.
        Assert.Equal((1, 1, false), (ends, finished, drag.Dragging));
    }

    [Fact]
    public void AReleaseOverTheUiWithoutADragRaisesNoEnd()
    {
        using var plan = new PlanWorld();
        plan.Input.PointerTarget = new UiStrip(y: 700);
        var (_, _, drag) = Target(plan, Vector3.Zero);
        var ends = 0;
        drag.OnEndDrag.AddListener(() => ends++);
        var start = plan.Screen(Vector3.Zero);

        plan.Down(start);
        plan.Tick();
        // Dragable was off when the press began, so turning it on now must not make a drag of a
        // press already under way.
        drag.Dragable = true; // as when a long press enters edit mode during the press
        plan.Move(new Vector2(start.X, 750));
        plan.Tick();
        plan.Up(new Vector2(start.X, 750));
        plan.Tick();

        Assert.Equal(0, ends);
    }

    [Fact]
    public void BoundsEncloseEveryShownPieceAndNoObjectGivesAnEmptyBoxWithAnError()
    {
        using var plan = new PlanWorld();
        var model = new SceneObject(plan.App.World, "Model");
        model.Transform.Position = new Vector3(5, 0, 5);
        model.AddComponent(new MeshRenderer { Mesh = BoxMesh.Create(Vector3.One) });
        // Reaches x = 5 + 2 + 0.5 = 7.5, which sets the box's right side.
        Piece(model, new Vector3(2, 0, 0));
        Piece(model, new Vector3(0, 3, -1));
        // Were this hidden piece counted, the box would start at x = 5 - 9 - 0.5 = -4.5 instead of
        // 4.5.
        Piece(model, new Vector3(-9, 0, 0)).SceneObject.SetActive(false);

        var box = MeshHelper.GetBounds(model);

        Assert.Equal(new Vector3(4.5f, -0.5f, 3.5f), box.Min);
        Assert.Equal(new Vector3(7.5f, 3.5f, 5.5f), box.Max);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), MeshHelper.GetBounds(null));
        Assert.True(plan.App.Logged(Halvora.Engine.Diagnostics.LogLevel.Error, "Mesh is null. Skip checking mesh's bounds and return default value."));

        static Transform Piece(SceneObject parent, Vector3 offset)
        {
            var piece = new SceneObject(parent.World, "Piece", parent.Transform);
            // The offset is local, so it counts from the model at (5, 0, 5).
            piece.Transform.LocalPosition = offset;
            piece.AddComponent(new MeshRenderer { Mesh = BoxMesh.Create(Vector3.One) });
            return piece.Transform;
        }
    }

    /// <summary>
    /// Builds an object that answers to taps, long presses and drags, shared with AimTests. The
    /// collider's centre is lifted by half its height, so the box stands on the given point: the
    /// default one reaches from 0 to 0.6 above it. One tick is run before returning, so a frame has
    /// passed with the components in place when input starts.
    /// </summary>
    internal static (MeshClick, MeshLongClick, MeshDragDrop) Target(PlanWorld plan, Vector3 at, Vector3? size = null, Transform? parent = null, string name = "Target")
    {
        var o = new SceneObject(plan.App.World, name, parent);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = size ?? new Vector3(1, 0.6f, 1), Center = new Vector3(0, (size?.Y ?? 0.6f) / 2, 0) });
        var result = (o.AddComponent<MeshClick>(), o.AddComponent<MeshLongClick>(), o.AddComponent<MeshDragDrop>());
        plan.Tick();
        return result;
    }

    /// <summary>
    /// Returns functions and not numbers, because the counts go on changing after this call; each
    /// read gives the count at that moment.
    /// </summary>
    private static (Func<int> Taps, Func<int> Doubles) Count(MeshClick click)
    {
        var taps = 0;
        var doubles = 0;
        click.OnClick.AddListener(() => taps++);
        click.OnDoubleClick.AddListener(() => doubles++);
        return (() => taps, () => doubles);
    }

    /// <summary>A bar of UI along the top of the screen, above the given height.</summary>
    private sealed class UiStrip(float y) : IPointerTarget
    {
        public bool HitTest(Vector2 position) => position.Y >= y;

        /// <summary>
        /// Claims a pointer event only inside the bar, so a press below it is left to the plan.
        /// </summary>
        public bool HandlePointer(PointerEvent e) => HitTest(e.Position);

        public bool HandleWheel(WheelEvent e) => false;
    }
}
