namespace Halvora.Engine.UI.Animation;

/// <summary>A value animated from 0 to 1 over a duration with an easing, applied each frame; made by <see cref="UICanvas.Animate"/>.</summary>
public sealed class Tween : IAnimation
{
    private readonly float m_Duration;
    private readonly Func<float, float> m_Easing;
    private readonly Action<float> m_Apply;
    private readonly Action? m_Completed;
    private float m_Elapsed;

    internal Tween(float duration, Action<float> apply, Func<float, float>? easing, Action? completed)
    {
        m_Duration = Math.Max(0, duration);
        m_Apply = apply;
        m_Easing = easing ?? Easing.OutCubic;
        m_Completed = completed;
    }

    public bool IsDone { get; private set; }

    /// <summary>Stops where it is; the completion action does not run.</summary>
    public void Stop() => IsDone = true;

    public bool Step(float deltaSeconds)
    {
        if (IsDone)
        {
            return false;
        }

        m_Elapsed += deltaSeconds;
        var t = m_Duration <= 0 ? 1f : Math.Clamp(m_Elapsed / m_Duration, 0f, 1f);
        m_Apply(m_Easing(t));
        if (t >= 1f)
        {
            IsDone = true;
            m_Completed?.Invoke();
            return false;
        }

        return true;
    }
}
