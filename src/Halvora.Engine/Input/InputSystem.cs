using System.Collections.Concurrent;
using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Input;

/// <summary>
/// Reads the host's raw input at the start of each frame: offers pointers to the UI first, turns the rest into fingers and
/// gestures for the plan, and routes keys and text to the keyboard target. The host may push from any thread.
/// </summary>
public sealed class InputSystem : IWorldSystem, IInputSink
{
    private readonly ConcurrentQueue<object> m_Queue = new();
    private readonly Dictionary<PressKey, Press> m_Presses = [];
    private readonly List<Finger> m_Fingers = [];
    private readonly List<Finger> m_Released = [];
    private readonly List<Swipe> m_Swipes = [];
    private readonly PlanPointerRouter m_Router = new();
    private World? m_World;
    private float m_WheelPinch = 1f;
    private float m_MouseTwist;
    private Vector2? m_MouseGestureCenter;

    public WorldStage Stage => WorldStage.Input;

    /// <summary>The UI canvas, offered every pointer before the plan.</summary>
    public IPointerTarget? PointerTarget { get; set; }

    public IKeyboardTarget? KeyboardTarget { get; set; }

    /// <summary>The camera pointer rays are cast from; the main camera when unset.</summary>
    public Camera? EventCamera { get; set; }

    /// <summary>Layers of the colliders that plan objects receive pointer calls through.</summary>
    public int PointerLayerMask { get; set; } = Layers.All;

    /// <summary>Where the last pointer event happened, pressed or not.</summary>
    public Vector2 LastPointerPosition { get; private set; }

    /// <summary>Whether the pointer is over an element of the UI that takes input.</summary>
    public bool IsPointerOverUI => PointerTarget?.HitTest(LastPointerPosition) ?? false;

    /// <summary>The fingers touching now, in the order they came down.</summary>
    public IReadOnlyList<Finger> Fingers => m_Fingers;

    /// <summary>Fingers lifted or lost this frame.</summary>
    public IReadOnlyList<Finger> ReleasedFingers => m_Released;

    /// <summary>Flicks made by fingers lifted this frame.</summary>
    public IReadOnlyList<Swipe> Swipes => m_Swipes;

    /// <summary>Raised from the pushing thread, so a host that sleeps between frames knows to wake.</summary>
    public event Action? InputPushed;

    public event Action<Swipe>? Swiped;

    /// <summary>Keys the keyboard target did not take.</summary>
    public event Action<KeyEvent>? UnhandledKey;

    public void Push(PointerEvent e) => Enqueue(e);

    public void Push(WheelEvent e) => Enqueue(e);

    public void Push(KeyEvent e) => Enqueue(e);

    public void PushText(string text) => Enqueue(text);

    public IReadOnlyList<Finger> GetFingers(FingerFilter filter) =>
        filter == FingerFilter.All || m_Fingers.Count == 0 ? m_Fingers : [.. m_Fingers.Where(f => !f.StartedOverGui)];

    /// <summary>This frame's pinch, centre, movement and twist of the filtered fingers, with the wheel and right-button drag folded in.</summary>
    public GestureFrame Gesture(FingerFilter filter = FingerFilter.IgnoreStartedOverGui)
    {
        var fingers = GetFingers(filter);
        var center = fingers.Count > 0 ? FingerGestures.ScreenCenter(fingers) : m_MouseGestureCenter ?? LastPointerPosition;
        return new GestureFrame(
            fingers,
            FingerGestures.PinchRatio(fingers) * m_WheelPinch,
            center,
            FingerGestures.ScreenDelta(fingers),
            FingerGestures.TwistDegrees(fingers) + m_MouseTwist);
    }

    public void Tick(World world)
    {
        m_World = world;
        BeginFrame();
        while (m_Queue.TryDequeue(out var item))
        {
            switch (item)
            {
                case PointerEvent e:
                    OnPointer(e);
                    break;
                case WheelEvent w:
                    OnWheel(w);
                    break;
                case KeyEvent k:
                    if (KeyboardTarget?.HandleKey(k) != true)
                    {
                        UnhandledKey?.Invoke(k);
                    }

                    break;
                case string text:
                    KeyboardTarget?.HandleText(text);
                    break;
            }
        }

        m_Router.Frame(world.Host.Screen.DisplayScale, PointerLayerMask, m_Fingers.Count);
    }

    private void Enqueue(object item)
    {
        m_Queue.Enqueue(item);
        InputPushed?.Invoke();
    }

    private void BeginFrame()
    {
        m_Released.Clear();
        m_Swipes.Clear();
        foreach (var f in m_Fingers)
        {
            f.LastScreenPosition = f.ScreenPosition;
            f.Down = false;
        }

        m_WheelPinch = 1f;
        m_MouseTwist = 0f;
        m_MouseGestureCenter = null;
    }

    private void OnWheel(WheelEvent w)
    {
        LastPointerPosition = w.Position;
        if (PointerTarget?.HandleWheel(w) == true)
        {
            return;
        }

        m_WheelPinch *= MathF.Pow(DesktopGestures.WheelPinchStep, w.Delta);
        m_MouseGestureCenter = w.Position;
    }

    private void OnPointer(PointerEvent e)
    {
        LastPointerPosition = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                OnDown(e);
                break;
            case PointerPhase.Move:
                var moved = false;
                foreach (var (key, press) in m_Presses.ToArray())
                {
                    if (key.Matches(e, anyButton: !e.IsTouch))
                    {
                        OnMove(press, e);
                        moved = true;
                    }
                }

                // A mouse moving with no button held only hovers: the UI shows it, the plan ignores it.
                if (!moved && !e.IsTouch)
                {
                    PointerTarget?.HandlePointer(e);
                }

                break;
            default:
                foreach (var (key, press) in m_Presses.ToArray())
                {
                    // A lost mouse loses every button it held.
                    if (key.Matches(e, anyButton: e.Phase == PointerPhase.Cancel && !e.IsTouch))
                    {
                        m_Presses.Remove(key);
                        OnRelease(press, e with { Button = key.Button });
                    }
                }

                break;
        }
    }

    private void OnDown(PointerEvent e)
    {
        var key = PressKey.Of(e);
        if (m_Presses.Remove(key, out var stale))
        {
            // The host missed a release; end the old press before the new one begins.
            OnRelease(stale, e with { Phase = PointerPhase.Cancel });
        }

        var overUi = PointerTarget?.HandlePointer(e) == true;
        var press = new Press(e.Button, overUi, e.Position);
        m_Presses[key] = press;
        if (e.IsTouch || e.Button == PointerButton.Primary)
        {
            press.Finger = new Finger(m_World!.Clock, FreeIndex(), e.PointerId, e.Position, overUi, !e.IsTouch);
            m_Fingers.Add(press.Finger);
            m_Router.OnDown(press.Finger, EventCamera ?? MainCamera.Find(m_World), PointerLayerMask, m_Fingers.Count);
        }
    }

    private void OnMove(Press press, PointerEvent e)
    {
        if (press.OwnedByUi)
        {
            PointerTarget?.HandlePointer(e with { Button = press.Button });
        }

        if (press.Finger is { } finger)
        {
            finger.ScreenPosition = e.Position;
        }
        else if (press.Button == PointerButton.Secondary && !press.OwnedByUi)
        {
            m_MouseTwist += (e.Position.X - press.Last.X) * DesktopGestures.TwistDegreesPerPixel;
            m_MouseGestureCenter = press.Start;
        }

        press.Last = e.Position;
    }

    private void OnRelease(Press press, PointerEvent e)
    {
        if (press.OwnedByUi)
        {
            PointerTarget?.HandlePointer(e);
        }

        if (press.Finger is not { } finger)
        {
            return;
        }

        finger.Release(e.Position, e.Phase == PointerPhase.Cancel);
        var count = m_Fingers.Count;
        m_Fingers.Remove(finger);
        m_Released.Add(finger);
        m_Router.OnUp(finger, PointerTarget?.HitTest(e.Position) ?? false, PointerLayerMask, count);
        if (!finger.StartedOverGui && Swipe.Detect(finger, m_World!.Host.Screen.DisplayScale) is { } swipe)
        {
            m_Swipes.Add(swipe);
            Swiped?.Invoke(swipe);
        }
    }

    private int FreeIndex()
    {
        var index = 0;
        while (m_Fingers.Any(f => f.Index == index))
        {
            index++;
        }

        return index;
    }

    private readonly record struct PressKey(long Id, PointerButton Button, bool IsTouch)
    {
        public static PressKey Of(PointerEvent e) => new(e.PointerId, e.IsTouch ? PointerButton.Primary : e.Button, e.IsTouch);

        public bool Matches(PointerEvent e, bool anyButton) =>
            Id == e.PointerId && IsTouch == e.IsTouch && (IsTouch || anyButton || Button == e.Button);
    }

    private sealed class Press(PointerButton button, bool ownedByUi, Vector2 start)
    {
        public PointerButton Button { get; } = button;

        public bool OwnedByUi { get; } = ownedByUi;

        public Vector2 Start { get; } = start;

        public Vector2 Last { get; set; } = start;

        public Finger? Finger { get; set; }
    }
}
