/*
 * Checks how pointer input on the plan turns into handler calls on the object under the finger.
 * Events go through InputSystem, a ray from the main camera finds the box's collider, and the
 * Recorder on the same object logs the calls in order. The fixture fixes the geometry: the camera
 * looks straight down, so screen point (640, 400) hits the middle of the box. The UI comes first,
 * so a press on FakeCanvas's panel never reaches the box.
 */
using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Input;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tests.Input;

public sealed class PlanPointerTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();
    private readonly FakeCanvas m_Canvas = new();
    private readonly InputSystem m_Input;
    private readonly Recorder m_Box;

    public PlanPointerTests()
    {
        m_Input = m_World.AddSystem(new InputSystem { PointerTarget = m_Canvas });

        // A camera 10 m above the origin looking straight down: the screen centre (640, 400) sees the origin.
        var camera = new SceneObject("camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<MainCamera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0, 10, 0), MathX.Euler(90, 0, 0));

        var box = new SceneObject("box");
        // Size is the full extent and the box is centred on the origin, so its top face lies at y
        // = 0.5, the height the tap test expects.
        box.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 2) });
        m_Box = box.AddComponent<Recorder>();
    }

    public void Dispose() => m_World.Dispose();

    private void Pointer(PointerPhase phase, float x, float y, long id = 1, bool touch = false) =>
        m_Input.Push(new PointerEvent(phase, id, new Vector2(x, y), PointerButton.Primary, touch));

    private void Tick() => m_World.Tick(0.016);

    [Fact]
    public void A_tap_on_an_object_reaches_its_down_up_and_click_handlers_with_the_hit_point()
    {
        Pointer(PointerPhase.Down, 640, 400);
        Tick();
        // One pixel of travel stays under the drag threshold, so the release still counts as a
        // click.
        Pointer(PointerPhase.Up, 641, 400);
        Tick();
        Assert.Equal(["down", "up", "click"], m_Box.Calls);
        Assert.Equal(0.5f, m_Box.Events[0].PressWorldPosition.Y, 3); // the box's top face
        Assert.Equal(1, m_Box.Events[0].FingerCount);
    }

    [Fact]
    public void A_press_beside_the_object_or_on_the_UI_reaches_nothing()
    {
        Pointer(PointerPhase.Down, 1100, 400); // over the plan, beside the box
        Pointer(PointerPhase.Up, 1100, 400);
        Tick();
        // The panel now covers (640, 400), the point that hits the box in the other tests. Only
        // the UI can be what keeps this second press from it.
        m_Canvas.Panel = new System.Drawing.RectangleF(600, 350, 100, 100); // a panel over the box
        Pointer(PointerPhase.Down, 640, 400);
        Tick();
        Pointer(PointerPhase.Up, 640, 400);
        Tick();
        Assert.Empty(m_Box.Calls);
    }

    [Fact]
    public void A_drag_begins_after_the_finger_travels_and_ends_at_its_release_over_the_UI()
    {
        Pointer(PointerPhase.Down, 640, 400);
        Tick();
        Pointer(PointerPhase.Move, 643, 400); // within the drag threshold
        Tick();
        Pointer(PointerPhase.Move, 660, 400);
        Tick();
        Tick(); // held without moving: no drag step
        Pointer(PointerPhase.Move, 100, 400); // over the panel
        Pointer(PointerPhase.Up, 100, 400);
        Tick();
        // By tick: down; held at 3 px; held, begin and drag at 20 px; held alone while still; then
        // up and end. The frame that begins a drag also gives its first step, and a press that
        // became a drag ends without a click.
        Assert.Equal(["down", "held", "held", "begin", "drag", "held", "up", "end"], m_Box.Calls);
        // The release is at x = 100, away from the box, yet the box still gets up and end because
        // it owns the press.
        Assert.Null(m_Box.Events[^1].CurrentHit);
    }

    [Fact]
    public void A_drag_ends_when_its_finger_is_lost_while_a_second_finger_is_down()
    {
        Pointer(PointerPhase.Down, 640, 400, id: 1, touch: true);
        Tick();
        // 60 px is past the threshold, so the drag is running before the second finger lands.
        Pointer(PointerPhase.Move, 700, 400, id: 1, touch: true);
        Tick();
        Pointer(PointerPhase.Down, 1000, 600, id: 2, touch: true);
        Tick();
        Pointer(PointerPhase.Cancel, 700, 400, id: 1, touch: true);
        Tick();
        Assert.Equal("end", m_Box.Calls[^1]);
        Assert.DoesNotContain("click", m_Box.Calls);
        // The cancelled finger still counts in the frame that ends its drag, along with the second
        // one.
        Assert.Equal(2, m_Box.Events[^1].FingerCount);
    }

    [Fact]
    public void A_down_and_up_within_one_frame_still_clicks()
    {
        Pointer(PointerPhase.Down, 640, 400);
        Pointer(PointerPhase.Up, 640, 400);
        Tick();
        // Both events arrive before a single tick, so the press has to be handled even though the
        // finger is already gone when the frame ends. No held call comes between them.
        Assert.Equal(["down", "up", "click"], m_Box.Calls);
    }

    /// <summary>
    /// Implements the handler interfaces on the box's own object and logs each call it receives.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerHeldHandler
    {
        public List<string> Calls { get; } = [];

        public List<PointerEventData> Events { get; } = [];

        public void OnPointerDown(PointerEventData e) => Note("down", e);

        public void OnPointerUp(PointerEventData e) => Note("up", e);

        public void OnPointerClick(PointerEventData e) => Note("click", e);

        public void OnBeginDrag(PointerEventData e) => Note("begin", e);

        public void OnDrag(PointerEventData e) => Note("drag", e);

        public void OnEndDrag(PointerEventData e) => Note("end", e);

        public void OnPointerHeld(PointerEventData e) => Note("held", e);

        /// <summary>
        /// Adds to both lists together, so an index into Calls finds the matching data in Events.
        /// </summary>
        private void Note(string call, PointerEventData e)
        {
            Calls.Add(call);
            Events.Add(e);
        }
    }
}
