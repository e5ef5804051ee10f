namespace Halvora.Engine.Tweening;

/// <summary>A tween of one value between two ends, through a setter; the start is read when the tween begins unless given.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? m_ReadFrom;
    private readonly Action<T> m_Setter;
    private readonly Func<T, T, float, T> m_Lerp;
    private T m_From;

    internal ValueTween(T from, Func<T>? readFrom, T to, float duration, Action<T> setter, Func<T, T, float, T> lerp)
        : base(duration)
    {
        m_From = from;
        m_ReadFrom = readFrom;
        To = to;
        m_Setter = setter;
        m_Lerp = lerp;
    }

    public T From => m_From;

    public T To { get; }

    protected override void Begin()
    {
        if (m_ReadFrom is not null)
        {
            m_From = m_ReadFrom();
        }
    }

    protected override void Render(float progress) => m_Setter(m_Lerp(m_From, To, Easing.Evaluate(Ease, progress)));
}
