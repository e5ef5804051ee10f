/*
 * Drives InputSystem with raw pointer, wheel, key and text events and checks the fingers, gestures
 * and swipes it makes of them. Push only hands an event over; the tests call Tick before they read
 * a result, and several events pushed before one Tick belong to the same frame. Released fingers
 * and wheel steps last a single frame, so they are read before the next Tick. FakeCanvas plays the
 * UI: its default panel covers x from 0 to 200, so x = 100 is on the UI and x = 600 is on the
 * plan.
 */
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    /// <summary>
    /// Seconds per tick. Finger ages and swipe timing in the tests are multiples of it.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly World m_World = TestWorld.Create();
    private readonly FakeCanvas m_Canvas = new();
    private readonly InputSystem m_Input;

    public InputSystemTests()
    {
        // One canvas serves as both pointer and keyboard target, so a test can read what the UI
        // received from a single object.
        m_Input = m_World.AddSystem(new InputSystem { PointerTarget = m_Canvas, KeyboardTarget = m_Canvas });
    }

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// The defaults describe the mouse's primary button. Tests with two touches must pass distinct
    /// ids, since the id ties a move or release to its press.
    /// </summary>
    private void Pointer(PointerPhase phase, float x, float y, long id = 1, PointerButton button = PointerButton.Primary, bool touch = false) =>
        m_Input.Push(new PointerEvent(phase, id, new Vector2(x, y), button, touch));

    private void Tick() => m_World.Tick(Frame);

    [Fact]
    public void A_finger_reports_its_positions_delta_and_age_on_the_world_clock()
    {
        Pointer(PointerPhase.Down, 500, 300);
        Tick();
        // The same object is read again after later ticks: the system updates a finger in place,
        // and its age starts at 0 in the frame it lands.
        var finger = Assert.Single(m_Input.Fingers);
        Assert.True(finger.Down);
        Assert.True(finger.IsMouse);
        Assert.Equal(0, finger.Index);

        Pointer(PointerPhase.Move, 520, 310);
        Tick();
        Tick();
        Assert.False(finger.Down);
        Assert.Equal(new Vector2(500, 300), finger.StartScreenPosition);
        Assert.Equal(Vector2.Zero, finger.ScreenDelta); // no movement in the last frame
        Assert.Equal(0.2f, finger.Age, 3);

        // Move and release fall in one frame, and the delta covers both: 540 - 520 = 20, counted
        // from the position at the end of the previous frame.
        Pointer(PointerPhase.Move, 530, 310);
        Pointer(PointerPhase.Up, 540, 310);
        Tick();
        Assert.Empty(m_Input.Fingers);
        var released = Assert.Single(m_Input.ReleasedFingers);
        Assert.True(released.Up);
        Assert.Equal(new Vector2(20, 0), released.ScreenDelta);
        Tick();
        // Age stops at the release. Three ticks followed the landing one, giving 0.3, and this
        // further tick adds nothing while it empties the released list.
        Assert.Equal(0.3f, released.Age, 3);
        Assert.Empty(m_Input.ReleasedFingers);
    }

    [Fact]
    public void A_press_the_UI_takes_stays_with_the_UI_until_it_is_lifted()
    {
        // The canvas takes the press because HandlePointer returns true on the panel. It returns
        // false for the move at x = 600, yet the release must still arrive: ownership is settled
        // by the press, not by later answers.
        Pointer(PointerPhase.Down, 100, 100); // on the panel
        Pointer(PointerPhase.Move, 600, 100); // dragged out over the plan
        Tick();
        Assert.True(Assert.Single(m_Input.Fingers).StartedOverGui);
        Assert.Empty(m_Input.GetFingers(FingerFilter.IgnoreStartedOverGui));
        Pointer(PointerPhase.Up, 600, 100);
        Tick();
        Assert.Equal([PointerPhase.Down, PointerPhase.Move, PointerPhase.Up], m_Canvas.Pointers.Select(p => p.Phase));

        // A press on the plan is offered to the UI once, then its moves stay away from it.
        m_Canvas.Pointers.Clear();
        Pointer(PointerPhase.Down, 600, 100);
        Pointer(PointerPhase.Move, 100, 100);
        Tick();
        Assert.Equal([PointerPhase.Down], m_Canvas.Pointers.Select(p => p.Phase));
        Assert.False(Assert.Single(m_Input.GetFingers(FingerFilter.IgnoreStartedOverGui)).StartedOverGui);
        // This follows where the pointer is now, x = 100, and not where its press began, so it can
        // be true while StartedOverGui is false.
        Assert.True(m_Input.IsPointerOverUI);
    }

    [Fact]
    public void A_mouse_moving_with_no_button_held_hovers_the_UI_and_makes_no_finger()
    {
        Pointer(PointerPhase.Move, 100, 100);
        // A touch move with no press before it is dropped, whereas the mouse move above reaches
        // the canvas as a hover.
        Pointer(PointerPhase.Move, 120, 100, id: 7, touch: true);
        Tick();
        Assert.Equal([new Vector2(100, 100)], m_Canvas.Pointers.Select(p => p.Position));
        Assert.Empty(m_Input.Fingers);
    }

    [Theory]
    [InlineData(600, 1, 1.1f)] // over the plan: a pinch centred on the mouse
    [InlineData(600, -1, 1f / 1.1f)]
    [InlineData(600, 2, 1.21f)]
    [InlineData(100, 1, 1f)] // over a list, which scrolls instead
    [InlineData(100, -1, 1f)]
    public void The_wheel_pinches_the_plan_unless_the_UI_scrolls(float x, float delta, float ratio)
    {
        // Each wheel step multiplies the ratio by 1.1, so two steps give 1.1 × 1.1 = 1.21 and one
        // step back gives 1 / 1.1. When HandleWheel returns true, as it does inside the list, the
        // ratio stays 1.
        m_Input.Push(new WheelEvent(new Vector2(x, 200), delta));
        Tick();
        var gesture = m_Input.Gesture();
        Assert.Equal(ratio, gesture.PinchRatio, 4);
        Assert.Empty(gesture.Fingers);
        if (ratio != 1f)
        {
            Assert.Equal(new Vector2(x, 200), gesture.ScreenCenter);
        }

        Tick();
        Assert.Equal(1f, m_Input.Gesture().PinchRatio); // one step, one frame
    }

    [Theory]
    [InlineData(600, 50, 20f)]
    [InlineData(600, -25, -10f)]
    [InlineData(100, 50, 0f)] // pressed on the UI: no twist
    public void A_right_button_drag_twists_about_the_press_point_and_is_no_finger(float x, float dx, float degrees)
    {
        Pointer(PointerPhase.Down, x, 300, button: PointerButton.Secondary);
        Tick();
        // Only the horizontal travel turns the view, at 0.4 degrees per pixel: 50 px gives 20 and
        // -25 px gives -10. The 40 px of vertical travel is there to show that it adds nothing.
        Pointer(PointerPhase.Move, x + dx, 340, button: PointerButton.Secondary);
        Tick();
        var gesture = m_Input.Gesture();
        Assert.Empty(m_Input.Fingers);
        Assert.Equal(degrees, gesture.TwistDegrees, 3);
        Assert.Equal(Vector2.Zero, gesture.ScreenDelta);
        if (degrees != 0)
        {
            Assert.Equal(new Vector2(x, 300), gesture.ScreenCenter);
        }

        Pointer(PointerPhase.Up, x + dx, 340, button: PointerButton.Secondary);
        Tick();
        Assert.Equal(0f, m_Input.Gesture().TwistDegrees);
    }

    [Fact]
    public void Two_touch_fingers_give_pinch_ratio_twist_and_centre()
    {
        Pointer(PointerPhase.Down, 400, 400, id: 1, touch: true);
        Pointer(PointerPhase.Down, 600, 400, id: 2, touch: true);
        Tick();
        Assert.Equal([0, 1], m_Input.Fingers.Select(f => f.Index));
        Assert.Equal(1f, m_Input.Gesture().PinchRatio); // landing is no pinch

        // The touches go from 200 px apart to 400, hence the ratio 2. Both stay at y = 400, so the
        // line between them doesn't turn, and their midpoint stays at x = 500.
        Pointer(PointerPhase.Move, 300, 400, id: 1, touch: true);
        Pointer(PointerPhase.Move, 700, 400, id: 2, touch: true);
        Tick();
        var spread = m_Input.Gesture();
        Assert.Equal(2f, spread.PinchRatio, 4);
        Assert.Equal(0f, spread.TwistDegrees, 3);
        Assert.Equal(new Vector2(500, 400), spread.ScreenCenter);

        // A quarter turn counter-clockwise about the centre, spread kept.
        Pointer(PointerPhase.Move, 500, 200, id: 1, touch: true);
        // The line from finger 1 to finger 2 turns from (400, 0) to (0, 400), which is +90 degrees
        // at an unchanged length of 400.
        Pointer(PointerPhase.Move, 500, 600, id: 2, touch: true);
        Tick();
        var turn = m_Input.Gesture();
        Assert.Equal(90f, turn.TwistDegrees, 2);
        Assert.Equal(1f, turn.PinchRatio, 4);
    }

    [Fact]
    public void Fingers_that_began_on_the_UI_are_left_out_of_the_plan_gestures()
    {
        Pointer(PointerPhase.Down, 100, 400, id: 1, touch: true); // on the panel
        Pointer(PointerPhase.Down, 600, 400, id: 2, touch: true);
        Tick();
        Pointer(PointerPhase.Move, 50, 400, id: 1, touch: true);
        Pointer(PointerPhase.Move, 650, 410, id: 2, touch: true);
        Tick();
        // Gesture() without a filter leaves out the finger that began on the panel. Were it
        // counted, the spread would grow from 500 to about 600 px and read as a pinch of about
        // 1.2.
        var plan = m_Input.Gesture();
        Assert.Single(plan.Fingers);
        Assert.Equal(1f, plan.PinchRatio);
        Assert.Equal(new Vector2(50, 10), plan.ScreenDelta);
        Assert.Equal(2, m_Input.Gesture(FingerFilter.All).Fingers.Count);
    }

    /// <summary>
    /// Screen Y grows upwards: going from 400 to 200 is a swipe Down. The frames value sets the
    /// time between press and release, so 1 means 0.1 s and 10 means 1 s.
    /// </summary>
    [Theory]
    [InlineData(600, 400, 800, 400, 1, SwipeDirection.Right)]
    [InlineData(600, 400, 590, 200, 1, SwipeDirection.Down)]
    [InlineData(600, 400, 800, 400, 10, null)] // too slow
    [InlineData(600, 400, 630, 400, 1, null)] // too short
    public void A_quick_long_flick_is_a_swipe(float x0, float y0, float x1, float y1, int frames, SwipeDirection? expected)
    {
        Pointer(PointerPhase.Down, x0, y0, touch: true);
        for (var i = 0; i < frames; i++)
        {
            Tick();
        }

        Pointer(PointerPhase.Up, x1, y1, touch: true);
        Tick();
        // The cast to a nullable makes an empty list yield null rather than the enum's zero value,
        // which could pass for a real direction. SingleOrDefault also throws if one flick is
        // reported twice.
        Assert.Equal(expected, m_Input.Swipes.Select(s => (SwipeDirection?)s.Direction).SingleOrDefault());
    }

    [Fact]
    public void Cancel_of_the_mouse_releases_every_button_it_held()
    {
        Pointer(PointerPhase.Down, 600, 400);
        Pointer(PointerPhase.Down, 600, 400, button: PointerButton.Secondary);
        Tick();
        // The cancel names only the default primary button, yet it must free the secondary one
        // too. If that were still held, the 100 px move below would twist by 40 degrees.
        Pointer(PointerPhase.Cancel, 600, 400);
        Tick();
        Assert.Empty(m_Input.Fingers);
        Assert.True(Assert.Single(m_Input.ReleasedFingers).Cancelled);
        Pointer(PointerPhase.Move, 700, 400, button: PointerButton.Secondary);
        Tick();
        Assert.Equal(0f, m_Input.Gesture().TwistDegrees);
    }

    [Fact]
    public void Keys_and_text_pushed_from_many_threads_all_reach_the_keyboard_target()
    {
        var unhandled = 0;
        // The plain increment counts correctly only if the event is not raised on several threads
        // at once. Even indices push Escape and odd ones A, so 200 keys go unhandled.
        m_Input.UnhandledKey += _ => unhandled++;
        Parallel.For(0, 400, i => m_Input.Push(new KeyEvent(i % 2 == 0 ? Key.Escape : Key.A, KeyModifiers.None)));
        m_Input.PushText("é");
        Tick();
        Assert.Equal(400, m_Canvas.Keys.Count);
        Assert.Equal(200, unhandled); // the canvas takes only Esc
        Assert.Equal(["é"], m_Canvas.Texts);
    }
}
