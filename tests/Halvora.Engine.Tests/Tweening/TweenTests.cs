/*
 * Checks single tweens: easing, delay, loops, completion, killing, and their effect on redraws.
 * Each test starts a tween on a transform or a plain value, moves time forward through Run on its
 * own World, and reads the result between runs. Expected values follow from elapsed time divided
 * by duration, with the easing applied. Where completion matters, the run goes slightly past the
 * end, so float rounding in the tick sum cannot decide the outcome.
 */
using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    private void Run(float seconds, float step = 0.05f) => m_World.Run(seconds, step);

    [Fact]
    public void A_position_tween_follows_its_easing_and_completes_once_exactly_at_its_end()
    {
        var o = new SceneObject("o");
        var completions = 0;
        var tween = o.Transform.TweenPosition(new Vector3(10, 0, 0), 1f, Ease.Linear).OnComplete(() => completions++);
        Run(0.25f);
        Assert.Equal(2.5f, o.Transform.Position.X, 3);
        Assert.True(tween.IsPlaying);
        // Total time is now 1.05 s, one tick past the end. The exact comparison below shows that
        // the last step is held to the target instead of overshooting to 10.5.
        Run(0.8f);
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.Position);
        Assert.False(tween.IsPlaying);
        // More ticks after the end must not fire OnComplete again.
        Run(0.5f);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    public void A_value_tween_at_half_time_shows_the_eased_value(Ease ease, float expected)
    {
        var value = 0f;
        // The tween lasts 2 s, so 1 s is progress 0.5. OutCubic gives 1 - 0.5³ = 0.875 and OutQuad
        // gives 1 - 0.5² = 0.75. Linear and InOutCubic both pass through 0.5 here, so those two
        // rows cannot tell one from the other.
        Tween.Value(0f, 1f, 2f, v => value = v).SetEase(ease);
        Run(1f);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        var o = new SceneObject("o");
        // The object stands at height 0 now, which is also the target; a start read at this moment
        // would give no movement at all. Read after the delay, it is 4, so half a second later the
        // height is 2.
        o.Transform.TweenPositionY(0f, 1f, Ease.Linear).SetDelay(0.5f);
        Run(0.25f);
        o.Transform.Position = new Vector3(1, 4, 0); // placed during the delay, as a drop-in raises its piece
        Run(0.25f);
        Assert.Equal(4f, o.Transform.Position.Y, 3);
        Run(0.5f);
        Assert.Equal(2f, o.Transform.Position.Y, 3);
        Assert.Equal(1f, o.Transform.Position.X); // only the height is animated
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 30.5f, 5f)]
    public void An_endless_loop_goes_back_and_forth_or_restarts(LoopType type, float at, float x)
    {
        var o = new SceneObject("o");
        var tween = o.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f, Ease.Linear).SetLoops(-1, type);
        // A quarter second is exact in binary, so the summed time carries no error even over the
        // 122 ticks of the 30.5 s row. At 1.25 s a yoyo is a quarter of the way back (7.5), while
        // a restart is a quarter of the way out (2.5). At 2.25 s the yoyo goes forwards again.
        Run(at, step: 0.25f);
        Assert.Equal(x, o.Transform.LocalPosition.X, 2);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_yoyo_of_two_rounds_ends_where_it_began()
    {
        var o = new SceneObject("o");
        var done = false;
        // Each round lasts 0.5 s, so the loop count takes in the way back as a round of its own:
        // 0.75 s is half way back, scale 1.5, and the whole ends at 1 s on the starting scale, not
        // on the target.
        o.Transform.TweenScale(2f, 0.5f, Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        Run(0.75f);
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);
        Run(0.5f);
        Assert.True(done);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void Kill_all_stops_every_tween_of_an_object_and_kill_with_completion_jumps_to_the_end()
    {
        var o = new SceneObject("o");
        var other = new SceneObject("other");
        var moved = o.Transform.TweenPosition(new Vector3(10, 0, 0), 1f, Ease.Linear);
        o.Transform.TweenRotation(new Vector3(0, 90, 0), 1f);
        var kept = other.Transform.TweenScale(3f, 2f);
        Run(0.5f);
        // The count covers the move and the rotation of o. The tween on the other object is left
        // out of it and plays on.
        Assert.Equal(2, Tween.KillAll(o)); // by the object, for tweens made on its transform
        var x = o.Transform.Position.X;
        Run(0.5f);
        Assert.Equal(x, o.Transform.Position.X);
        Assert.True(moved.IsKilled);
        Assert.True(kept.IsPlaying);
        Assert.False(Tween.IsTweening(o.Transform));

        var completed = false;
        // Only 1 s of this 2 s tween has passed, so both the final scale of 3 and the callback
        // come from the kill itself. A handler added while the tween is playing is still called.
        kept.OnComplete(() => completed = true).Kill(complete: true);
        Assert.True(completed);
        Assert.Equal(new Vector3(3), other.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        var o = new SceneObject("o");
        var tween = o.Transform.TweenPosition(Vector3.One, 1f);
        Run(0.1f);
        // The tween still points at the object's transform here; the next ticks must kill it
        // without throwing.
        m_World.DestroyImmediate(o);
        Run(0.1f);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void A_tween_of_a_plain_value_asks_for_a_redraw_only_when_told_to()
    {
        var colour = Halvora.Engine.Rendering.Color.Black;
        Tween.Color(Halvora.Engine.Rendering.Color.Black, Halvora.Engine.Rendering.Color.White, 1f, c => colour = c).SetEase(Ease.Linear);
        // The version is read after a first tick, so any change made by starting up is left out of
        // the comparison. With the 0.45 s that follow, the tween has run 0.5 s, which makes R 0.5.
        m_World.Tick(0.05);
        var before = m_World.SceneVersion;
        Run(0.45f);
        Assert.Equal(before, m_World.SceneVersion);
        Assert.Equal(0.5f, colour.R, 3);

        // The value goes nowhere, so the version can rise only because RedrawScene asks for it.
        Tween.Value(0f, 1f, 1f, _ => { }).RedrawScene();
        Run(0.1f);
        Assert.True(m_World.SceneVersion > before);
    }
}
