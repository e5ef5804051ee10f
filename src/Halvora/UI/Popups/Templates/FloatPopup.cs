using Halvora.Engine.UI.Animation;

namespace Halvora.UI.Popups.Templates;

/// <summary>A short note low over the plan that closes itself a couple of seconds after it appeared.</summary>
public sealed class FloatPopup : TemplatePopup
{
    /// <summary>How long the note stays once it is in.</summary>
    public const float ShowSeconds = 2.5f;

    private Tween? m_Timer;

    public FloatPopup(string name)
        : base(name)
    {
        Shown += _ => StartTimer();
        Hiding += _ => m_Timer?.Stop();
    }

    private void StartTimer()
    {
        m_Timer?.Stop();
        m_Timer = Canvas?.Animate(ShowSeconds, _ => { }, completed: Hide);
    }
}
