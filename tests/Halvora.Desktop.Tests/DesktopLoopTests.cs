/*
 * Drives the desktop loop one Step at a time against a real host and window, so a test decides
 * when a tick runs and can look at the state in between. xUnit creates the class anew for each
 * test: the constructor opens a host on a temporary folder, creates a world and then installs the
 * renderer, and Dispose takes the host and folder away again. The display is shared between tests.
 * Mouse input and the window's close button are imitated by pushing SDL events that carry the
 * window's id.
 */
using Halvora.Desktop.Options;
using Halvora.Engine.Scenes;
using SDL;
using static SDL.SDL3;

namespace Halvora.Desktop.Tests;

/// <summary>The main loop in a real window: waking on posted work, resting while nothing is drawn, and pausing then quitting when the window closes.</summary>
public sealed class DesktopLoopTests : IDisposable
{
    private readonly VirtualDisplay m_Display = VirtualDisplay.Shared;
    private readonly string m_Data = Directory.CreateTempSubdirectory("halvora-loop-").FullName;
    private readonly DesktopHost m_Host;
    private readonly World m_World;

    public DesktopLoopTests()
    {
        m_Host = DesktopHost.Open(DesktopOptions.Default, m_Data, m_Data);
        m_World = m_Host.CreateWorld();
        m_Host.InstallRenderer(m_World, null);
    }

    public void Dispose()
    {
        // The host was given this folder for its data, so it is closed before the folder is
        // deleted.
        m_Host.Dispose();
        Directory.Delete(m_Data, recursive: true);
    }

    private sealed class Recorder : Component
    {
        public List<string> Steps { get; } = [];

        protected override void OnApplicationPause(bool paused) => Steps.Add(paused ? "pause" : "resume");

        protected override void OnApplicationQuit() => Steps.Add("quit");
    }

    [WindowFact]
    public async Task Work_posted_from_another_thread_wakes_the_loop_and_runs_in_the_next_tick()
    {
        var loop = m_Host.Loop();
        loop.Step(waitForNextTick: false);
        var ran = false;
        await Task.Run(() => m_World.Scheduler.Post(_ => ran = true, null));
        // SDL_HasEvent only looks and leaves the event in the queue, so the waiting Step below
        // still finds it.
        Assert.True(SDL_HasEvent(loop.WakeEventType), "posting work should queue a wake-up for the sleeping loop");
        loop.Step(waitForNextTick: true);
        Assert.True(ran);
    }

    [WindowFact]
    public unsafe void A_window_that_draws_nothing_rests_until_input_comes_or_the_picture_changes()
    {
        var loop = m_Host.Loop();
        // Used as a count of ticks: at 60 frames a second, rest must begin after 60 to 120 quiet
        // ticks. A loop that does not rest stops at the limit, 180, and so fails the range.
        var second = m_Host.Screen.TargetFrameRate;
        loop.Step(waitForNextTick: false);
        Assert.False(loop.Resting, "the first picture was drawn whole");
        Assert.InRange(QuietTicksToRest(loop, 3 * second), second, 2 * second);

        var move = default(SDL_Event);
        move.type = (uint)SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        move.motion.windowID = (SDL_WindowID)m_Host.Window.Id;
        SDL_PushEvent(&move);
        loop.Step(waitForNextTick: false);
        Assert.False(loop.Resting, "input brings the full rate back");
        Assert.InRange(QuietTicksToRest(loop, 3 * second), second, 2 * second);

        m_World.MarkSceneChanged();
        loop.Step(waitForNextTick: false);
        Assert.False(loop.Resting, "a tick that drew the plan again does not rest");
    }

    /// <summary>Ticks that draw nothing until the loop rests; the limit when it does not.</summary>
    private static int QuietTicksToRest(DesktopLoop loop, int limit)
    {
        // A loop already at rest gives 0, which the callers' lower bound rejects.
        var ticks = 0;
        while (!loop.Resting && ticks < limit)
        {
            loop.Step(waitForNextTick: false);
            ticks++;
        }

        return ticks;
    }

    [WindowFact]
    public unsafe void Closing_the_window_pauses_then_quits_and_ends_the_loop()
    {
        var recorder = new SceneObject("Recorder").AddComponent(new Recorder());
        var loop = m_Host.Loop();
        loop.Step(waitForNextTick: false);
        var close = default(SDL_Event);
        close.type = (uint)SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED;
        close.window.windowID = (SDL_WindowID)m_Host.Window.Id;
        SDL_PushEvent(&close);
        loop.Step(waitForNextTick: false);
        Assert.True(loop.Ended);
        Assert.True(m_World.IsQuitting);
        // Comparing the whole list checks the order, and also that neither step came twice and no
        // resume slipped in.
        Assert.Equal(["pause", "quit"], recorder.Steps);
    }

    [WindowFact]
    public async Task A_close_asked_from_another_thread_pauses_then_quits_once_and_a_second_ask_is_refused()
    {
        var recorder = new SceneObject("Recorder").AddComponent(new Recorder());
        var loop = m_Host.Loop();
        loop.Step(waitForNextTick: false);

        // A signal handler runs on a thread of its own.
        Assert.True(await Task.Run(() => loop.RequestClose("SIGTERM received")));
        // No Step runs between the two asks, so the refusal does not depend on the loop having
        // acted on the first.
        Assert.False(await Task.Run(() => loop.RequestClose("SIGTERM received")));
        loop.Step(waitForNextTick: true);

        Assert.True(loop.Ended);
        Assert.True(m_World.IsQuitting);
        Assert.Equal(["pause", "quit"], recorder.Steps);
    }
}
