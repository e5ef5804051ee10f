using System.Diagnostics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using SDL;
using static SDL.SDL3;

namespace Halvora.Desktop;

/// <summary>The main loop: ticks the World at the screen's frame rate and sleeps in SDL between ticks, woken early by input or by work posted to the main thread.</summary>
/// <remarks>While the window rests (for a second no tick drew more than a pulse's parts, no input came and no finger was down) it ticks at the
/// interface's ambient rate instead, the pace a pulse is shown at; the first input or posted work brings the full rate back at once.</remarks>
public sealed unsafe class DesktopLoop : IDisposable
{
    private readonly DesktopHost m_Host;
    private readonly World m_World;
    private readonly uint m_WakeEvent;
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private double m_LastTick;
    private bool m_Paused;
    /// <summary>Whether an event was handled since the last tick.</summary>
    private bool m_Handled;
    private int m_QuietTicks;
    private volatile string? m_CloseReason;

    internal DesktopLoop(DesktopHost host, World world)
    {
        m_Host = host;
        m_World = world;
        m_WakeEvent = SDL_RegisterEvents(1);
        world.Scheduler.WorkPosted += Wake;
    }

    /// <summary>True once the ticks of the last second drew no more than a pulse's parts, with no input and no finger down: the next tick comes at the ambient rate.</summary>
    public bool Resting { get; private set; }

    /// <summary>The SDL event type that wakes the loop when work is posted to the main thread.</summary>
    public uint WakeEventType => m_WakeEvent;

    /// <summary>True once the window was closed and the World told to quit, or the app quit on its own (as after a restore).</summary>
    public bool Ended { get => field || m_World.IsQuitting; private set; }

    public void Run()
    {
        while (!Ended)
        {
            Step(waitForNextTick: true);
        }
    }

    /// <summary>Handles waiting events and runs one tick; waits first for the next tick or an event when asked.</summary>
    public void Step(bool waitForNextTick)
    {
        var interval = 1.0 / Math.Max(1, m_Host.Screen.TargetFrameRate);
        var due = m_LastTick + (Resting ? Math.Max(interval, 1.0 / UICanvas.AmbientFramesPerSecond) : interval);
        SDL_Event e;
        var waitMs = (int)Math.Ceiling((due - m_Clock.Elapsed.TotalSeconds) * 1000);
        var woken = waitForNextTick && waitMs > 0 && SDL_WaitEventTimeout(&e, waitMs);
        if (woken)
        {
            Handle(&e);
        }

        while (!Ended && SDL_PollEvent(&e))
        {
            Handle(&e);
        }

        if (m_Handled)
        {
            Resting = false;
            m_QuietTicks = 0;
        }

        // Woken early by input or posted work: it waits for the next tick, so a stream of events
        // (a busy broker, a moving mouse) never runs the loop faster than the frame rate.
        if (Ended || (woken && m_Clock.Elapsed.TotalSeconds < m_LastTick + interval))
        {
            return;
        }

        var now = m_Clock.Elapsed.TotalSeconds;
        var whole = m_Host.Renderer?.WholeFrames ?? 0;
        var handled = m_Handled;
        m_Handled = false;
        m_World.Tick(m_LastTick == 0 ? interval : now - m_LastTick);
        m_LastTick = now;
        var quiet = !handled && m_Host.Renderer is { } renderer && renderer.WholeFrames == whole
            && m_World.GetSystem<InputSystem>() is not { Fingers.Count: > 0 } && m_World.Scheduler.Pending == 0;

        // A second of quiet ticks first, so work that runs between drawn frames (loading, a routine waiting on a task) keeps the full pace.
        m_QuietTicks = quiet ? m_QuietTicks + 1 : 0;
        Resting = m_QuietTicks >= Math.Max(1, m_Host.Screen.TargetFrameRate);
    }

    public void Dispose() => m_World.Scheduler.WorkPosted -= Wake;

    /// <summary>Closes the app as closing its window does: pause-time save, then the quit step; safe from any thread.</summary>
    /// <returns>False when a close was already asked for, so that a second request may end the program at once.</returns>
    public bool RequestClose(string reason)
    {
        if (m_CloseReason is not null)
        {
            return false;
        }

        m_CloseReason = reason;
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        SDL_PushEvent(&e);
        return true;
    }

    private void Wake()
    {
        // Safe from any thread: SDL queues the event for the main thread's wait.
        var e = default(SDL_Event);
        e.type = m_WakeEvent;
        SDL_PushEvent(&e);
    }

    private void Handle(SDL_Event* e)
    {
        m_Handled = true;
        if (m_Host.Input.Handle(e))
        {
            return;
        }

        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                // Closing pauses first, as leaving a phone app does, then quits.
                Log.Info("Closing: " + (m_CloseReason ?? "the window was closed"));
                SetPaused(true);
                m_World.Quit();
                Ended = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(false);
                m_Host.Renderer?.Invalidate();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                m_Host.Renderer?.Invalidate();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                m_World.Focus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                m_World.Focus(false);
                break;
        }
    }

    private void SetPaused(bool paused)
    {
        if (m_Paused != paused)
        {
            m_Paused = paused;
            m_World.Pause(paused);
        }
    }
}
