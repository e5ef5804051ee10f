using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Notifications;

/// <summary>An endless back-and-forth growth of the badge dot to a multiple of its rest size, once per period each way.</summary>
internal sealed class BadgePulse(Element badge, float scale, float periodSeconds) : IAnimation
{
    private float m_Elapsed;
    private bool m_Stopped;

    public float Scale => scale;

    public bool IsAmbient => true;

    public void Stop() => m_Stopped = true;

    public bool Step(float deltaSeconds)
    {
        if (m_Stopped)
        {
            return false;
        }

        m_Elapsed += deltaSeconds;
        var phase = m_Elapsed / periodSeconds % 2f;
        var t = Easing.InOutCubic(phase <= 1f ? phase : 2f - phase);
        // Drawn larger about its centre: the bar is not laid out again at every step of an endless pulse.
        badge.RenderScale = 1f + ((scale - 1f) * t);
        return true;
    }
}
