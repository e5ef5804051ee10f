/*
 * Checks how a Tween.Sequence lays its children on one timeline and plays them as the World is
 * ticked. Each test builds a sequence, advances m_World through Run, and compares positions,
 * scales or a callback log with values worked out from the timeline. The sequences and
 * SceneObjects are never handed the World, yet ticking it is what moves them. Easing is linear
 * throughout, so expected values are plain proportions of elapsed time.
 */
using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own World, built before the test body runs and disposed after it.
    /// </summary>
    private readonly World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    private void Run(float seconds, float step = 0.05f) => m_World.Run(seconds, step);

    [Fact]
    public void Append_join_interval_and_callbacks_play_in_timeline_order()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var log = new List<string>();
        // Timeline: a moves from 0 to 1 s with b joined at 0, the callback sits at 1 s, the
        // interval lasts to 1.5 s, and the second move ends at 2.5 s. InsertCallback takes an
        // absolute time, so "quarter" fires first although it is added last, and adds nothing to
        // the length.
        var s = Tween.Sequence()
            .Append(a.Transform.TweenPosition(new Vector3(1, 0, 0), 1f, Ease.Linear))
            .Join(b.Transform.TweenPosition(new Vector3(0, 0, 2), 0.5f, Ease.Linear))
            .AppendCallback(() => log.Add("after first"))
            .AppendInterval(0.5f)
            .Append(a.Transform.TweenPosition(new Vector3(1, 3, 0), 1f, Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("quarter"));
        s.OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, s.Duration, 4);

        Run(0.5f);
        Assert.Equal(0.5f, a.Transform.Position.X, 3);
        Assert.Equal(2f, b.Transform.Position.Z, 3);
        Assert.Equal(["quarter"], log);
        Run(1f); // 1.5 s: inside the interval
        Assert.Equal(new Vector3(1, 0, 0), a.Transform.Position);
        Assert.Equal(["quarter", "after first"], log);
        Run(0.5f);
        Assert.Equal(1.5f, a.Transform.Position.Y, 3); // the second move read its start when it began
        // This reaches 2.6 s, a little past the 2.5 s end, so completion does not hang on rounding
        // in the summed ticks.
        Run(0.6f);
        Assert.Equal(new Vector3(1, 3, 0), a.Transform.Position);
        Assert.Equal(["quarter", "after first", "done"], log);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_drop_in_of_many_pieces_inserted_at_staggered_times_lasts_the_last_start_plus_one_drop()
    {
        var pieces = Enumerable.Range(0, 100).Select(i => new SceneObject($"p{i}")).ToArray();
        var s = Tween.Sequence();
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i].Transform.Position = new Vector3(i, 50, 0);
            // Insert places each drop at its own absolute time, so drops overlap: the last starts
            // at 99 × 0.05 = 4.95 s and ends at 5.95 s.
            s.Insert(0.05f * i, pieces[i].Transform.TweenPosition(new Vector3(i, 0, 0), 1f, Ease.Linear));
        }

        Assert.Equal(5.95f, s.Duration, 3);
        Run(1f);
        Assert.Equal(0f, pieces[0].Transform.Position.Y, 3);
        // Piece 10 started at 0.5 s, so at 1 s it is half way down from 50.
        Assert.Equal(25f, pieces[10].Transform.Position.Y, 2);
        Assert.Equal(50f, pieces[99].Transform.Position.Y); // not started yet

        // Piece 99 is killed before its start at 4.95 s, so it must still hang at 50 when the
        // sequence has run out at 6 s.
        Tween.KillAll(pieces[99]); // one piece stopped, the rest play on
        Run(5f);
        Assert.All(pieces[..99], p => Assert.Equal(0f, p.Transform.Position.Y, 3));
        Assert.Equal(50f, pieces[99].Transform.Position.Y);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_backwards_on_the_way_back()
    {
        var o = new SceneObject("o");
        Tween.Sequence()
            .Append(o.Transform.TweenLocalPosition(new Vector3(1, 0, 0), 1f, Ease.Linear))
            .Append(o.Transform.TweenLocalScale(new Vector3(2), 1f, Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);
        // One round is 2 s, so 2.5 s is 0.5 s into the way back, at timeline position 1.5 s: the
        // scale is half way between 1 and 2, and the move, which comes earlier, is still at its
        // end.
        Run(2.5f); // back half way through the scale
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 2);
        Assert.Equal(1f, o.Transform.LocalPosition.X, 3);
        Run(1f); // back half way through the move
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, o.Transform.LocalPosition.X, 2);
        Run(1f); // forwards again
        Assert.Equal(0.5f, o.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_restarting_sequence_plays_its_callbacks_again_each_round()
    {
        var count = 0;
        // The callback sits at the very end of each 0.5 s round, where a restart could skip it.
        // Three rounds take 1.5 s; running to 2 s also shows that no fourth call comes.
        Tween.Sequence().AppendInterval(0.5f).AppendCallback(() => count++).SetLoops(3);
        Run(2f);
        Assert.Equal(3, count);
    }
}
