/*
 * Drives a running app with random input, one Step at a time. Each step draws an action by weight,
 * notes it in the trail, pushes its events through the Journey and runs the app's clock so the app
 * can act on them. One seeded generator makes the choices, so adding or moving a draw changes
 * every step after it. Network faults and outside device changes go as HTTP posts to the sandbox's
 * control address. WhyNotAtRest tells what covers the main view, and Unstick works back to it with
 * Esc and close buttons.
 */
using System.Drawing;
using System.Net.Http.Headers;
using System.Numerics;
using System.Text;
using Halvora.Core.Modes;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Sandbox;
using Halvora.Tests.Journeys;
using Halvora.UI.Screens;

namespace Halvora.Tests.Endurance;

/// <summary>A seeded stream of taps, drags, pinches, keys, resizes and waits against a running app, with the sandbox's faults switched on and off along the way.</summary>
/// <remarks>The same seed gives the same stream of choices; what the network answers, and when, may still differ from run to run.</remarks>
internal sealed class RandomInputRun
{
    /// <summary>
    /// The app's clock is advanced in multiples of this thirtieth of a second, apart from holds and
    /// pauses given in seconds.
    /// </summary>
    private const double Frame = 1.0 / 30;
    /// <summary>
    /// Bounds Unstick, so an app that never comes to rest gives a reason back instead of an endless
    /// loop.
    /// </summary>
    private const int UnstickSteps = 16;
    private const int TrailLength = 40;

    /// <summary>
    /// Landscape and portrait of the same three sizes, so a resize often turns the layout on its
    /// side.
    /// </summary>
    private static readonly Size[] Windows = [new(1280, 800), new(800, 1280), new(1920, 1080), new(1080, 1920), new(1024, 768), new(768, 1024)];
    /// <summary>
    /// Mixes plain names with blanks, a tab, letters outside ASCII, an emoji that takes two chars,
    /// and 80 letters in a row to strain the layout.
    /// </summary>
    private static readonly string[] Words = ["Study", "a", "Kitchen 2", "  ", "ÆØÅ ü", "12345", "x-y_z", "Landing", "💡", "\t", new string('w', 80)];
    /// <summary>
    /// Matched with case by IsCloser. As the start of a name the next letter must be a capital:
    /// "CloseButton" counts, "Closet" does not. A label must match whole.
    /// </summary>
    private static readonly string[] CloseNames = ["Close", "Cancel", "Back"];

    private readonly Journey m_Journey;
    private readonly SandboxHost m_Sandbox;
    /// <summary>
    /// The only source of chance here. The order of draws is part of what a seed replays, so even a
    /// new draw in a rare branch changes the rest of the run.
    /// </summary>
    private readonly Random m_Random;
    private readonly Queue<string> m_Trail = new();
    private readonly HttpClient m_Control = new();
    /// <summary>
    /// Sorted by seconds first and then by step text, so Min is the quickest step kept and the one
    /// to drop when a sixth comes in.
    /// </summary>
    private readonly SortedSet<(double Seconds, string Step)> m_Slowest = [];

    public RandomInputRun(Journey journey, SandboxHost sandbox, int seed)
    {
        m_Journey = journey;
        m_Sandbox = sandbox;
        m_Random = new Random(seed);
        Seed = seed;
        // Set once on the client, so each post made by Control carries the admin token.
        m_Control.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", sandbox.AdminToken);
    }

    public int Seed { get; }

    /// <summary>
    /// Raised before the step is taken, so the first step is noted as #1, and notes made between
    /// steps carry the number of the last one.
    /// </summary>
    public int Events { get; private set; }

    /// <summary>The last steps taken, for the message of a failure.</summary>
    public string Trail => string.Join("\n  ", m_Trail);

    /// <summary>Whether the app shows its main view in normal use, with no popup, drop-down or panel over it.</summary>
    public string? WhyNotAtRest()
    {
        // The checks run from the outermost state inwards and the first that fails gives the
        // reason. A missing screen or a missing SystemManager also counts as not at rest, since
        // null equals neither expected value.
        var canvas = m_Journey.Canvas;
        if (canvas.Screens.Current?.Name != MainScreen.ScreenName)
        {
            return "on screen " + canvas.Screens.Current?.Name;
        }

        if (SystemManager.Instance?.Mode != SystemMode.Normal)
        {
            return "in mode " + SystemManager.Instance?.Mode;
        }

        if (canvas.PopupLayer.Top is { } popup)
        {
            return "behind popup " + popup.Name + " (" + string.Join(" / ", popup.Texts.Select(t => t.Text)) + ")";
        }

        if (canvas.Overlays.Children.Any(c => c.IsVisible))
        {
            return "behind a drop-down";
        }

        // A panel has no flag of its own here; a reachable close button is taken as the sign that
        // one is open.
        return OpenCloser() is { } closer ? "behind a panel closed by " + Describe(closer) : null;
    }

    /// <summary>One random step.</summary>
    public void Step()
    {
        Events++;
        // Measures real time, not the app's clock, so the sleeps in Wait and slow replies to
        // Control count too.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        TakeStep();
        m_Slowest.Add((watch.Elapsed.TotalSeconds, m_Trail.LastOrDefault() ?? ""));
        if (m_Slowest.Count > 5)
        {
            m_Slowest.Remove(m_Slowest.Min);
        }
    }

    /// <summary>The five steps that took longest on the wall clock, for a look at where a long run spends its time.</summary>
    public string Slowest => string.Join("\n  ", m_Slowest.Reverse().Select(s => $"{s.Seconds:0.00} s  {s.Step}"));

    private void TakeStep()
    {
        // The bounds below are running totals out of 1000. TapControl has 0 to 379, or 38 %;
        // TapPlan has 380 to 469, or 9 %; OutsideChange has the last 15, or 1.5 %. Widening one
        // case narrows the next unless the later bounds move too.
        var roll = m_Random.Next(1000);
        switch (roll)
        {
            case < 380: TapControl(); break;
            case < 470: TapPlan(); break;
            case < 540: TapAnywhere(); break;
            case < 570: LongPress(); break;
            case < 670: Drag(); break;
            case < 700: Pinch(); break;
            case < 720: Wheel(); break;
            case < 800: Key(); break;
            case < 850: Text(); break;
            case < 870: Resize(); break;
            case < 960: Wait(); break;
            case < 985: Fault(); break;
            default: OutsideChange(); break;
        }
    }

    /// <summary>From wherever the app is, Esc and the close buttons a person would press, a bounded number of them; returns what still holds the app, or null at rest.</summary>
    public string? Unstick()
    {
        for (var i = 0; i < UnstickSteps; i++)
        {
            if (WhyNotAtRest() is null)
            {
                return null;
            }

            // Esc first; a close, cancel or back button when Esc changes nothing.
            var before = StateKey();
            // The full name is needed because this class has a method called Key, which hides the
            // enum in an expression such as Key.Escape.
            Press(Halvora.Engine.Input.Key.Escape, KeyModifiers.None);
            Run(0.4);
            // Esc did something, so the loop starts over and tests for rest before pressing
            // anything else. With two popups open, the first Esc may close one and the second the
            // other.
            if (StateKey() != before)
            {
                continue;
            }

            if (OpenCloser() is { } closer)
            {
                Note("unstick: tap " + Describe(closer));
                TapCentre(closer);
                Run(0.4);
            }
            else
            {
                // Nothing to press, so a full second is given for a transition or a reply to
                // finish by itself.
                Run(1);
            }
        }

        // Tested once more, because what the last round did has not been looked at yet. The list
        // of reachable controls shows what a person could still have pressed.
        return WhyNotAtRest() is { } why ? why + "; reachable: " + string.Join(", ", Reachable().Select(Describe)) : null;
    }

    /// <summary>Notes that the app quit by itself and is started again.</summary>
    public void Restarted() => Note("the app quit; started again");

    /// <summary>Switches every fault off so the app can settle.</summary>
    public void ClearFaults()
    {
        // One post for each of the three kinds of fault that Fault can leave switched on, each
        // with a zero that ends it. The dropped broker links are a single event and have nothing
        // to switch off.
        Control("faults/delay", """{"ms":0}""");
        Control("faults/error", """{"status":500,"count":0}""");
        Control("faults/garbage", """{"count":0}""");
    }

    /// <summary>
    /// A fingerprint of what Esc could change, compared before and after the key. Closing one of
    /// two popups turns the third field from 2 to 1. A change in anything not listed here reads as
    /// no change, and Unstick then goes on to a close button.
    /// </summary>
    private string StateKey()
    {
        var canvas = m_Journey.Canvas;
        return string.Join('|', canvas.Screens.Current?.Name, SystemManager.Instance?.Mode, canvas.PopupLayer.Open.Count(), canvas.Overlays.Children.Count(c => c.IsVisible), canvas.Focused?.Name, OpenCloser()?.Name);
    }

    /// <summary>The topmost reachable control that closes or cancels something: a button named or labelled so.</summary>
    private Element? OpenCloser()
    {
        var canvas = m_Journey.Canvas;
        // The last match in element order is taken as the topmost. Disabled buttons are left out,
        // since tapping one would not get Unstick any further.
        return canvas.AllElements
            .Where(e => e.TakesInput && e.IsEnabled && IsCloser(e) && canvas.IsVisibleOnScreen(e))
            .LastOrDefault();
    }

    /// <summary>A button named Close…, Cancel… or Back, or labelled Close, Cancel or Back; a device's command of that name (a shade's "Close") is none.</summary>
    private static bool IsCloser(Element e) =>
        !e.Name.Contains(':', StringComparison.Ordinal)
        && (CloseNames.Any(n => e.Name == n || (e.Name.StartsWith(n, StringComparison.Ordinal) && e.Name.Length > n.Length && char.IsUpper(e.Name[n.Length])))
            || (e.OwnText is { } text && CloseNames.Contains(text, StringComparer.Ordinal)));

    /// <summary>
    /// Unlike OpenCloser this does not ask for IsEnabled, so disabled controls get tapped as well.
    /// </summary>
    private List<Element> Reachable() => m_Journey.Canvas.AllElements.Where(e => e.TakesInput && m_Journey.Canvas.IsVisibleOnScreen(e)).ToList();

    private void TapControl()
    {
        var controls = Reachable();
        // With nothing to tap, a random point is used, so the step still sends input.
        if (controls.Count == 0)
        {
            TapAnywhere();
            return;
        }

        var control = controls[m_Random.Next(controls.Count)];
        Note("tap " + Describe(control));
        TapCentre(control);
        // The upper bound of Next is exclusive, so this is 2 to 11 frames, about 0.07 to 0.37 s.
        // The next step may therefore land in the middle of an animation.
        Run(m_Random.Next(2, 12) * Frame);
    }

    private void TapPlan()
    {
        var points = PlanPoints();
        if (points.Count == 0)
        {
            TapAnywhere();
            return;
        }

        var (what, at) = points[m_Random.Next(points.Count)];
        Note($"tap plan {what} at {at}");
        Tap(at);
        Run(m_Random.Next(2, 12) * Frame);
    }

    private void TapAnywhere()
    {
        var at = RandomPoint();
        Note($"tap at {at}");
        Tap(at);
        Run(m_Random.Next(1, 8) * Frame);
    }

    private void LongPress()
    {
        var points = PlanPoints();
        // Two times in three a piece of the plan, otherwise any point. With no plan points the
        // second draw is skipped, so the stream of draws depends on what the app shows.
        var at = points.Count > 0 && m_Random.Next(3) > 0 ? points[m_Random.Next(points.Count)].At : RandomPoint();
        Note($"long press at {at}");
        Push(PointerPhase.Down, 0, at);
        Run(1.2);
        Push(PointerPhase.Up, 0, at);
        Run(0.3);
    }

    private void Drag()
    {
        var points = PlanPoints();
        var from = points.Count > 0 && m_Random.Next(2) == 0 ? points[m_Random.Next(points.Count)].At : RandomPoint();
        // One drag in three ends anywhere in the window. The others end within 250 pixels of the
        // start on each axis, which may lie outside the window.
        var to = m_Random.Next(3) == 0 ? RandomPoint() : from + new Vector2(Spread(250), Spread(250));
        var steps = m_Random.Next(1, 12);
        var hold = m_Random.Next(4) == 0;
        Note($"drag {from} -> {to} in {steps}{(hold ? " after a hold" : "")}");
        Push(PointerPhase.Down, 0, from);
        Run(hold ? 1.2 : Frame);
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division fractional. Four steps give 0.25, 0.5, 0.75 and 1, so
            // the last move lands exactly on the end point where the pointer is then lifted.
            Push(PointerPhase.Move, 0, Vector2.Lerp(from, to, i / (float)steps));
            Run(Frame);
        }

        // One drag in twenty is cancelled instead of released, to reach the code that has to give
        // up a drag halfway.
        Push(m_Random.Next(20) == 0 ? PointerPhase.Cancel : PointerPhase.Up, 0, to);
        Run(m_Random.Next(1, 10) * Frame);
    }

    private void Pinch()
    {
        var centre = RandomPoint();
        // These are radii from the centre, so the fingers stand twice as far apart: 80 to 478
        // pixels at the start.
        var start = 40 + m_Random.Next(200);
        var end = 40 + m_Random.Next(300);
        var twist = Spread(1.2f);
        Note($"pinch at {centre} {start} -> {end}");
        // Side 1 and side -1 give points opposite each other across the centre.
        Vector2 Finger(float radius, float angle, int side) => centre + (side * radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        // The two fingers use ids 1 and 2 and are marked as touch, while the single-pointer
        // gestures use id 0 without that mark.
        Push(PointerPhase.Down, 1, Finger(start, 0, 1), touch: true);
        Push(PointerPhase.Down, 2, Finger(start, 0, -1), touch: true);
        Run(Frame);
        const int steps = 6;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            // Going from 100 to 220, the radius is 120 after the first of six moves and 160 after
            // the third.
            var radius = start + ((end - start) * t);
            Push(PointerPhase.Move, 1, Finger(radius, twist * t, 1), touch: true);
            Push(PointerPhase.Move, 2, Finger(radius, twist * t, -1), touch: true);
            Run(Frame);
        }

        // Lifted where the last move left them, as t was 1 there, so the release adds no jump.
        Push(PointerPhase.Up, 1, Finger(end, twist, 1), touch: true);
        Push(PointerPhase.Up, 2, Finger(end, twist, -1), touch: true);
        Run(Frame * 3);
    }

    private void Wheel()
    {
        var at = RandomPoint();
        var delta = Spread(3);
        Note($"wheel {delta:0.0} at {at}");
        m_Journey.Input.Push(new WheelEvent(at, delta));
        Run(Frame * 2);
    }

    /// <summary>
    /// Of twelve equal chances Esc has four and Enter two. Tab, Backspace, Ctrl+A, Ctrl+V and
    /// Ctrl+Z have one each, and the last picks any key numbered 1 to 16 with any modifier value
    /// from 0 to 7.
    /// </summary>
    private void Key()
    {
        (Key Key, KeyModifiers Mods) pick = m_Random.Next(12) switch
        {
            < 4 => (Halvora.Engine.Input.Key.Escape, KeyModifiers.None),
            < 6 => (Halvora.Engine.Input.Key.Enter, KeyModifiers.None),
            6 => (Halvora.Engine.Input.Key.Tab, m_Random.Next(2) == 0 ? KeyModifiers.None : KeyModifiers.Shift),
            7 => (Halvora.Engine.Input.Key.Backspace, KeyModifiers.None),
            8 => (Halvora.Engine.Input.Key.A, KeyModifiers.Control),
            9 => (Halvora.Engine.Input.Key.V, KeyModifiers.Control),
            10 => (Halvora.Engine.Input.Key.Z, KeyModifiers.Control),
            _ => ((Key)m_Random.Next(1, 17), (KeyModifiers)m_Random.Next(8)),
        };
        Note($"key {pick.Key} {pick.Mods}");
        Press(pick.Key, pick.Mods);
        Run(m_Random.Next(1, 6) * Frame);
    }

    /// <summary>
    /// Sent whether or not a text field has the focus, so typing with nowhere to go is tried too.
    /// </summary>
    private void Text()
    {
        var word = Words[m_Random.Next(Words.Length)];
        Note($"type \"{word}\"");
        m_Journey.Input.PushText(word);
        Run(Frame * 2);
    }

    private void Resize()
    {
        // One time in five each side is drawn freely from 480 to 1979 pixels, which gives odd
        // shapes; otherwise one of the usual sizes.
        var size = m_Random.Next(5) == 0 ? new Size(480 + m_Random.Next(1500), 480 + m_Random.Next(1500)) : Windows[m_Random.Next(Windows.Length)];
        Note($"resize {size.Width}x{size.Height}");
        // RandomPoint and PlanPoints read this size afresh each time, so later taps follow the new
        // window.
        m_Journey.App.Screen.PixelSize = size;
        Run(m_Random.Next(1, 10) * Frame);
    }

    /// <summary>Lets the app's clock run, and now and then real time too, so replies from the sandbox land.</summary>
    private void Wait()
    {
        var seconds = m_Random.Next(10) == 0 ? 2 + (m_Random.NextDouble() * 8) : m_Random.NextDouble() * 1.5;
        var real = m_Random.Next(4) == 0;
        Note($"wait {seconds:0.00} s{(real ? " with real time" : "")}");
        // Rounded down to whole frames but at least one: 0.25 s gives 7, and 0.02 s, less than a
        // frame, gives 1.
        var frames = Math.Max(1, (int)(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            // Run frame by frame, so that real time can pass between frames and replies can be
            // taken in along the way.
            Run(Frame);
            if (real)
            {
                Thread.Sleep(2);
            }
        }
    }

    private void Fault()
    {
        // Delay and error have two chances in eight each, garbage and the broker drop one each,
        // and the last two switch every fault off, so faults do not pile up for the whole run.
        switch (m_Random.Next(8))
        {
            case 0:
            case 1:
                var ms = 50 + m_Random.Next(1500);
                Note($"fault: delay {ms} ms");
                // In this raw string single braces are plain JSON and double ones insert a value.
                // A delay of 200 with a count of 3 gives {"ms":200,"count":3}.
                Control("faults/delay", $$"""{"ms":{{ms}}{{Count()}}}""");
                break;
            case 2:
            case 3:
                var status = new[] { 500, 503, 429, 502, 404, 401 }[m_Random.Next(6)];
                Note($"fault: error {status}");
                Control("faults/error", $$"""{"status":{{status}}{{Count()}}}""");
                break;
            case 4:
                Note("fault: garbage");
                Control("faults/garbage", $$"""{"count":{{1 + m_Random.Next(5)}}}""");
                break;
            case 5:
                Note("fault: broker drops every link");
                Control("mqtt/drop", "{}");
                break;
            default:
                Note("faults off");
                ClearFaults();
                break;
        }
    }

    /// <summary>Someone else switches a device of the home, so the broker has something to relay.</summary>
    private void OutsideChange()
    {
        // The ids are copied to a list inside the callback, so the sandbox's devices are not read
        // after it returns.
        var ids = m_Sandbox.Home.WithDevices(all => all.Where(d => d.Main.State.ContainsKey("switch")).Select(d => d.DeviceId).ToList());
        if (ids.Count == 0)
        {
            return;
        }

        var id = ids[m_Random.Next(ids.Count)];
        var value = m_Random.Next(2) == 0 ? "on" : "off";
        Note($"outside: {id} switch {value}");
        Control($"devices/{id}/attributes", $$"""{"capability":"switch","attribute":"switch","value":"{{value}}"}""");
    }

    /// <summary>
    /// One time in three the count is left out altogether; otherwise it is 1 to 6. The leading
    /// comma lets the text follow the field before it directly.
    /// </summary>
    private string Count() => m_Random.Next(3) == 0 ? "" : ",\"count\":" + (1 + m_Random.Next(6));

    private void Control(string path, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(m_Sandbox.ControlBase, path)) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        using var response = m_Control.Send(request);
        // A post the sandbox refuses throws here, so a fault that was never switched on cannot
        // pass for one the app withstood.
        response.EnsureSuccessStatusCode();
    }

    /// <summary>Window points over the pieces of the plan: rooms, furniture and placed devices of the shown floor.</summary>
    private List<(string What, Vector2 At)> PlanPoints()
    {
        var points = new List<(string, Vector2)>();
        var floors = FloorManager.Instance;
        // Before the floors or the main camera exist the list is empty, and callers fall back to
        // random points.
        if (floors is null || Halvora.Engine.Cameras.MainCamera.Find(m_Journey.App.World) is null)
        {
            return points;
        }

        var floor = floors.CurrentFloor();
        foreach (var room in floors.m_Rooms.Values.Where(r => r.FloorID == floor))
        {
            points.Add(("room " + room.Name, m_Journey.ScreenOf(room.GetRoomBounds().Center)));
        }

        foreach (var item in floors.m_Furnitures.Values.Where(f => f.FloorID == floor))
        {
            points.Add(("furniture " + item.SceneObject.Name, m_Journey.ScreenOf(item.SceneObject.Transform.Position)));
        }

        // With no DeviceManager yet, only rooms and furniture give points.
        foreach (var device in DeviceManager.Instance?.GetDevicesOnMap().Where(d => d.FloorID == floor) ?? [])
        {
            points.Add(("device " + device.SceneObject.Name, m_Journey.ScreenOf(device.SceneObject.Transform.Position)));
        }

        var size = m_Journey.App.Screen.PixelSize;
        // Pieces scrolled or zoomed out of the window are dropped, since a person could not touch
        // them. A point at x equal to the width is already outside.
        return points.Where(p => p.Item2.X >= 0 && p.Item2.Y >= 0 && p.Item2.X < size.Width && p.Item2.Y < size.Height).ToList();
    }

    private Vector2 RandomPoint()
    {
        var size = m_Journey.App.Screen.PixelSize;
        return new Vector2(m_Random.Next(size.Width), m_Random.Next(size.Height));
    }

    /// <summary>
    /// Evenly spread from -half up to half: a draw of 0.75 with a half of 250 gives 125.
    /// </summary>
    private float Spread(float half) => (float)((m_Random.NextDouble() * 2) - 1) * half;

    private void TapCentre(Element control)
    {
        var r = m_Journey.Canvas.ScreenRect(control);
        Tap(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    private void Tap(Vector2 at)
    {
        // A frame runs between down and up, so the app sees the press and the release in different
        // frames.
        Push(PointerPhase.Down, 0, at);
        Run(Frame);
        Push(PointerPhase.Up, 0, at);
        Run(Frame);
    }

    /// <summary>
    /// Only hands the event over; callers follow it with Run to give the app time to act on it.
    /// Pinch relies on this to put both fingers down in the same frame.
    /// </summary>
    private void Push(PointerPhase phase, long id, Vector2 at, bool touch = false) =>
        m_Journey.Input.Push(new PointerEvent(phase, id, at, IsTouch: touch));

    private void Press(Key key, KeyModifiers modifiers)
    {
        m_Journey.Input.Push(new KeyEvent(key, modifiers));
        Run(Frame);
    }

    private void Run(double seconds) => m_Journey.Run(seconds);

    /// <summary>
    /// Called before the action it names, so a step that throws is already the last line of the
    /// trail.
    /// </summary>
    private void Note(string step)
    {
        m_Trail.Enqueue($"#{Events} {step}");
        if (m_Trail.Count > TrailLength)
        {
            m_Trail.Dequeue();
        }
    }

    /// <summary>
    /// Gives for example: Button Save "OK". A nameless element shows "?", and a text field without
    /// text of its own is marked as a field, so a typed secret or a blank is not needed to tell it
    /// apart.
    /// </summary>
    private static string Describe(Element e) =>
        e.GetType().Name + " " + (e.Name.Length > 0 ? e.Name : "?") + (e.OwnText is { Length: > 0 } t ? " \"" + t + "\"" : e is TextField ? " (field)" : "");
}
