/*
 * Checks what the system manager reports frame by frame: network changes, screen orientation, the
 * rotation switch and the app mode, and then the path from the loader scene to the main scenes.
 * The constructor subscribes to the event hub before any manager exists, and StartManager adds the
 * mode event before the first Tick, so nothing raised in the first frame is missed. The events go
 * into the one list m_Events, which lets a test check their order across sources.
 */
using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Singletons;
using Halvora.Engine.Hosting;
using Halvora.Scenes;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class SystemManagerTests : IDisposable
{
    private readonly TestApp m_App = new();
    private readonly List<string> m_Events = [];

    public SystemManagerTests()
    {
        AppScenes.Register(m_App.World);
        var hub = Singleton<EventManager>.Instance!;
        hub.onNetworkConnectionLost += () => m_Events.Add("lost");
        hub.onNetworkConnectionAvailable += () => m_Events.Add("available");
        hub.onScreenOrientationChanged += o => m_Events.Add("turned:" + o);
    }

    public void Dispose() => m_App.Dispose();

    private SystemManager StartManager()
    {
        var manager = Singleton<SystemManager>.Instance!;
        manager.onSystemModeChanged += m => m_Events.Add("mode:" + m);
        m_App.Tick();
        return manager;
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "lost")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, null)]
    public void The_first_frame_reports_only_a_missing_network_then_enters_normal_mode(NetworkReachability start, string? expected)
    {
        // Set before the manager starts, because the first frame already reads it.
        m_App.Platform.Reachability = start;
        var manager = StartManager();

        // A network present at start adds no "available"; only its absence is news.
        Assert.Equal(expected is null ? ["mode:Normal"] : [expected, "mode:Normal"], m_Events);
        Assert.Equal(SystemMode.Normal, manager.Mode);
    }

    [Fact]
    public void Reachability_changes_are_reported_each_frame_and_a_blip_within_a_frame_is_not()
    {
        m_App.Platform.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        StartManager();
        m_Events.Clear();

        // Moving from carrier data to the local network counts as a change and gives "available",
        // although the network was never lost.
        m_App.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        m_App.Tick();
        // Lost and restored between two Ticks: the manager looks once a frame and sees the same
        // value as before, so neither step is reported.
        m_App.Platform.Reachability = NetworkReachability.NotReachable;
        m_App.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        m_App.Tick();
        m_App.Platform.Reachability = NetworkReachability.NotReachable;
        m_App.Tick();

        Assert.Equal(["available", "lost"], m_Events);
    }

    [Fact]
    public void An_orientation_change_is_reported_once()
    {
        StartManager();
        m_Events.Clear();
        m_App.Screen.Orientation = ScreenOrientation.Portrait;
        // Three frames with the same new orientation must give one event, not three.
        m_App.Tick(3);

        Assert.Equal(["turned:Portrait"], m_Events);
    }

    [Fact]
    public void A_failing_rotation_query_still_lets_the_app_enter_normal_mode()
    {
        m_App.Platform.AutoRotationFails = true;
        StartManager();

        Assert.Contains("mode:Normal", m_Events);
    }

    [Fact]
    public void The_rotation_switch_is_applied_at_start_and_again_when_focus_returns()
    {
        m_App.Platform.AutoRotationOn = false;
        StartManager();
        m_App.Platform.AutoRotationOn = true;
        m_App.World.Focus(false);
        m_App.World.Focus(true);

        // One call at start with all four directions off, one after focus returns with all four
        // on. Losing focus and flipping the switch add no call of their own.
        Assert.Equal([[false, false, false, false], [true, true, true, true]], m_App.Screen.AutoRotationCalls);
    }

    [Fact]
    public void Every_mode_call_is_announced_even_without_a_change()
    {
        var manager = StartManager();
        manager.ChangeToEditMode();
        // The mode is already Edit, yet listeners are told again, so they must cope with repeats.
        manager.ChangeToEditMode();
        manager.ChangeToNormalMode();

        Assert.Equal(["mode:Normal", "mode:Edit", "mode:Edit", "mode:Normal"], m_Events);
    }

    [Fact]
    public void The_loader_brings_up_the_main_scene_after_half_a_second_and_the_user_scene_beside_it()
    {
        AppScenes.Start(m_App.World);
        m_App.Tick(14, 1.0 / 30); // 0.47 s
        Assert.Equal([AppScenes.LoaderScene], m_App.World.Scenes.LoadedScenes.Select(s => s.Name));

        // 18 frames in all make 0.6 s, past the half second that 14 frames had not reached.
        m_App.Tick(4, 1.0 / 30);
        Assert.Equal([AppScenes.MainScene, AppScenes.UserScene], m_App.World.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(m_App.World.Find<UserSceneManager>());
        Assert.NotNull(m_App.World.Find<SystemManager>());
        // The Single-mode style of the change is visible here: no loader component remains, not
        // even an inactive one.
        Assert.Empty(m_App.World.FindAll<LoadScene>(includeInactive: true));
    }
}
