/*
 * Checks how CameraBrain chooses one active VirtualCamera and carries the real Camera to it, by a
 * cut or a timed blend. The brain sits on the same SceneObject as the Camera, so the tests read
 * its result from m_Camera's transform and field of view. Nothing changes until m_World.Tick: a
 * test first switches, moves or reprioritises virtual cameras, then ticks, then asserts. Tick
 * lengths are picked against the 0.4 s blend, so 0.2 s lands exactly half way.
 */
using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();
    private readonly Camera m_Camera;
    private readonly CameraBrain m_Brain;

    /// <summary>
    /// The field initialiser has already created the world when this body runs, which matters
    /// because SceneObject takes no world argument yet is driven by m_World's ticks. Linear easing
    /// makes half the time equal half the distance, so midway values can be worked out by hand.
    /// </summary>
    public CameraBrainTests()
    {
        var main = new SceneObject("main");
        m_Camera = main.AddComponent<Camera>();
        m_Brain = main.AddComponent(new CameraBrain { BlendEase = Ease.Linear });
    }

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Yaw is in degrees. The active flag is applied before the helper returns, so a camera made
    /// with active: false is already out of the running at the first tick.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 position, float yaw, float fov, bool active = true)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, MathX.Euler(0, yaw, 0));
        var v = o.AddComponent(new VirtualCamera { FieldOfView = fov });
        v.SetActive(active);
        return v;
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_and_a_change_blends_through_the_midway_pose_to_the_end()
    {
        var a = Virtual("a", Vector3.Zero, 0, 30);
        var b = Virtual("b", new Vector3(10, 0, 0), 90, 50, active: false);
        m_World.Tick(0.1);
        Assert.Equal(Vector3.Zero, m_Camera.Transform.Position);
        Assert.False(m_Brain.IsBlending);

        // Both switches happen between two ticks, so the brain sees a single change from a to b.
        // At half time each value is the mean of its ends: X (0 + 10) / 2 = 5, field of view (30 +
        // 50) / 2 = 40, yaw 45.
        a.SetActive(false);
        b.SetActive(true);
        m_World.Tick(0.2); // half of the 0.4 s blend
        Assert.True(m_Brain.IsBlending);
        Assert.Equal(5f, m_Camera.Transform.Position.X, 3);
        Assert.Equal(40f, m_Camera.FieldOfView, 3);
        Assert.Equal(45f, m_Camera.Transform.EulerAngles.Y, 1);

        m_World.Tick(0.2);
        Assert.False(m_Brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), m_Camera.Transform.Position);
        Assert.Equal(90f, m_Camera.Transform.EulerAngles.Y, 1);
        Assert.Same(b, m_Brain.LiveCamera);
    }

    [Fact]
    public void The_brain_follows_a_moving_camera_and_the_highest_priority_wins()
    {
        var a = Virtual("a", Vector3.Zero, 0, 30);
        m_World.Tick(0.1);
        a.Transform.TweenPosition(new Vector3(0, 0, 4), 0.4f, Ease.Linear);
        m_World.Tick(0.2);
        Assert.Equal(2f, m_Camera.Transform.Position.Z, 3); // the tween moved it earlier in the same frame

        // With no blend time a change of live camera lands in the tick that notices it, so the
        // last assertion can expect the exact position.
        m_Brain.BlendTime = 0f;
        var low = Virtual("low", new Vector3(-3, 0, 0), 0, 30);
        low.Priority = -1;
        m_World.Tick(0.1);
        Assert.Same(a, m_Brain.LiveCamera);
        low.Priority = 1;
        m_World.Tick(0.1);
        Assert.Equal(new Vector3(-3, 0, 0), m_Camera.Transform.Position); // a cut
    }

    [Fact]
    public void A_blend_cut_short_starts_the_next_one_from_what_the_screen_shows()
    {
        var a = Virtual("a", Vector3.Zero, 0, 30);
        var b = Virtual("b", new Vector3(10, 0, 0), 0, 30, active: false);
        m_World.Tick(0.1);
        // a stays active at equal priority, and b still takes over. That leaves a ready to win
        // again as soon as b is switched off.
        b.SetActive(true);
        m_World.Tick(0.2);
        b.SetActive(false); // back to a while half way
        m_World.Tick(0.2);
        // The return starts at X = 5, where the first blend had got to, so half way back is 2.5.
        // Starting from b's own position would give 5.
        Assert.Equal(2.5f, m_Camera.Transform.Position.X, 3);
        m_World.Tick(0.2);
        Assert.Equal(0f, m_Camera.Transform.Position.X, 3);
        Assert.Same(a, m_Brain.LiveCamera);
    }

    /// <summary>
    /// Held half way through a blend, or over a camera that then moves, the picture stays put; let go, it blends from there
    /// to the live camera. Held over a camera that stays still, letting go changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_held_camera_stays_where_it_stands_and_blends_on_from_there_once_let_go(bool blending, bool moves)
    {
        var a = Virtual("a", Vector3.Zero, 0, 30);
        var b = Virtual("b", new Vector3(10, 0, 0), 90, 50, active: false);
        m_World.Tick(0.1);
        if (blending)
        {
            a.SetActive(false);
            b.SetActive(true);
            m_World.Tick(0.2);
        }

        var live = blending ? b : a;
        // The tuple holds copies of the values, so later ticks can't alter it. The loop below
        // compares it without tolerance: a held camera may not drift even by rounding.
        var held = (m_Camera.Transform.Position, m_Camera.Transform.Rotation, m_Camera.FieldOfView);
        m_Brain.IsHeld = true;
        if (moves)
        {
            live.Transform.Position += new Vector3(0, 0, 4);
        }

        // Four ticks make 0.8 s, twice the blend time. A blend clock that kept running while held
        // would be finished by the release, and the half-way check below would fail.
        for (var i = 0; i < 4; i++)
        {
            m_World.Tick(0.2);
            Assert.Equal(held, (m_Camera.Transform.Position, m_Camera.Transform.Rotation, m_Camera.FieldOfView));
        }

        m_Brain.IsHeld = false;
        var glides = blending || moves;
        m_World.Tick(0.2); // half of a fresh blend from the held picture
        Assert.Equal(glides, m_Brain.IsBlending);
        var target = live.Transform.Position;
        // Blending case: held at X = 5 with the target at 10, so 7.5 is expected. Moving case:
        // held at Z = 0 with the target at 4, so 2. With neither, the picture already matches the
        // live camera and no blend may start.
        var expected = glides ? Vector3.Lerp(held.Position, target, 0.5f) : target;
        Assert.True(Vector3.Distance(expected, m_Camera.Transform.Position) < 1e-3f, $"the camera stands at {m_Camera.Transform.Position}, not {expected}");
        m_World.Tick(0.2);
        Assert.False(m_Brain.IsBlending);
        Assert.Equal(target, m_Camera.Transform.Position);
        Assert.Equal(live.FieldOfView, m_Camera.FieldOfView, 3);
        Assert.Same(live, m_Brain.LiveCamera);
    }
}
