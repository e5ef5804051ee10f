using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;
using Halvora.Plan.Lighting;

namespace Halvora.Plan.Animations;

/// <summary>Drops the whole visible plan in from above, piece after piece, in the sunlight: a show for demonstrations.</summary>
public sealed class AnimationButton : Component
{
    /// <summary>Metres above its place from which each piece falls.</summary>
    public float Distance = 50f;

    /// <summary>Seconds between the starts of two pieces.</summary>
    public float DelayTime = 0.05f;

    /// <summary>Seconds each piece takes to fall.</summary>
    public float ShowTime = 1f;

    private Sequence? m_Show;

    public bool IsPlaying => m_Show is { IsPlaying: true };

    /// <summary>Starts the drop; while one is running a second start is ignored, as it would raise the pieces once more and leave them in the air.</summary>
    public void PlayAnimation()
    {
        if (IsPlaying)
        {
            return;
        }

        World.Find<EnvironmentManager>()?.SetSun(true);
        var pieces = PlanPieces.All(World);
        if (pieces.Count == 0)
        {
            return;
        }

        m_Show = Tween.Sequence();
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var rest = piece.Position;
            piece.Position = rest + new Vector3(0, Distance, 0);
            m_Show.Insert(DelayTime * i, piece.TweenPosition(rest, ShowTime));
        }
    }
}
