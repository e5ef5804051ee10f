/*
 * Steps a world's top-level tweens by the frame's delta time. Tweens arrive through Add; one later
 * put into a sequence is skipped and dropped from the list by the next Tick, as its sequence
 * drives it from then on. Killing only marks a tween, and the sweep at the end of Tick removes it.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tweening;

/// <summary>Advances the World's tweens by its clock at the animation stage, and forgets those that ended or lost their object.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> m_Tweens = [];

    public WorldStage Stage => WorldStage.Animation;

    /// <summary>Top-level tweens still playing.</summary>
    public int Count => m_Tweens.Count(t => t.IsPlaying && t.Parent is null);

    /// <summary>The World's tween system, made on first use.</summary>
    public static TweenSystem Of(World world) => WorldSystemSlot.GetOrAdd(world, () => new TweenSystem());

    internal void Add(Tween tween) => m_Tweens.Add(tween);

    public void Tick(World world)
    {
        var delta = world.Clock.DeltaTime;
        // Iterates over a copy because setters and callbacks may start tweens meanwhile; those
        // take their first step next frame.
        foreach (var tween in m_Tweens.ToArray())
        {
            // An empty sequence stays listed but unstepped, since at zero length its first step
            // would complete it before it got content.
            if (tween.Parent is not null || !tween.IsPlaying || tween is Sequence { IsEmpty: true })
            {
                continue;
            }

            if (TargetIsGone(tween.Target))
            {
                tween.Kill();
                continue;
            }

            try
            {
                tween.Advance(delta);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in a tween of {tween.Target}: {e}");
                // Killed so that the same error does not return every frame; the remaining tweens
                // still advance.
                tween.Kill();
            }
        }

        m_Tweens.RemoveAll(t => t.Parent is not null || !t.IsPlaying);
    }

    /// <summary>Stops every tween of the target, also inside sequences; returns how many stopped.</summary>
    public int KillAll(object target, bool complete = false)
    {
        var owner = Owner(target);
        var killed = 0;
        foreach (var tween in m_Tweens.ToArray())
        {
            foreach (var t in SelfAndChildren(tween))
            {
                // A child can be listed itself and also be reached through its sequence, but
                // IsPlaying is false after the first kill, so it counts once.
                if (t.IsPlaying && ReferenceEquals(Owner(t.Target), owner))
                {
                    t.Kill(complete);
                    killed++;
                }
            }
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        var owner = Owner(target);
        return m_Tweens.Any(t => SelfAndChildren(t).Any(c => c.IsPlaying && ReferenceEquals(Owner(c.Target), owner)));
    }

    private static IEnumerable<Tween> SelfAndChildren(Tween tween)
    {
        yield return tween;
        if (tween is Sequence sequence)
        {
            foreach (var child in sequence.Children.SelectMany(SelfAndChildren))
            {
                yield return child;
            }
        }
    }

    /// <summary>
    /// Maps a transform to its scene object, so that a search by either finds the same tweens;
    /// other targets match only themselves.
    /// </summary>
    private static object? Owner(object? target) => target switch
    {
        Transform t => t.SceneObject,
        _ => target,
    };

    private static bool TargetIsGone(object? target) => target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
