using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Services.Notifications;
using Halvora.UI.Screens;
using SkiaSharp;

namespace Halvora.UI.Notifications;

/// <summary>The bell's badge: shown when a notification arrives, coloured and pulsing by the worst severity since the bell was last pressed.</summary>
public sealed class NotificationButton : Component
{
    public const float WarningPulse = 1.4f;
    public const float ErrorPulse = 1.6f;
    public const float PulseSeconds = 1f;

    internal Element? m_Badge;
    internal Button? m_Button;
    internal Action? m_OpenList;
    internal MainScreen? m_MainScreen;
    private readonly List<BadgePulse> m_Pulses = [];
    private Severity m_CurrentLevel = Severity.Info;

    public Severity CurrentLevel => m_CurrentLevel;

    /// <summary>The pulse running on the badge, if any; a serious message starts a new one, a press stops it.</summary>
    internal IReadOnlyList<BadgePulse> Pulses => m_Pulses;

    public void SetBadge(InAppNotificationMessage message)
    {
        m_Badge?.IsVisible = true;
        m_CurrentLevel = (Severity)Math.Max((int)m_CurrentLevel, (int)message.Severity);
        UpdateBadgeColor(m_CurrentLevel);
    }

    public void UpdateBadgeColor(Severity level)
    {
        switch (level)
        {
            case Severity.Info:
                Paint(ColorUIHelper.Blue);
                break;
            case Severity.Warning:
                Paint(ColorUIHelper.Orange);
                Pulse(WarningPulse);
                break;
            case Severity.Error:
            case Severity.Alarm:
                Paint(ColorUIHelper.Red);
                Pulse(ErrorPulse);
                break;
        }
    }

    /// <summary>The bell pressed: the badge stops where it stands and returns to its size; it stays shown until the list is cleared.</summary>
    public void OnClickHander()
    {
        StopPulses();
        m_Badge?.RenderScale = 1f;

        m_CurrentLevel = Severity.Info;
        m_OpenList?.Invoke();
    }

    public void ClearBadge() => m_Badge?.IsVisible = false;

    protected override void Awake()
    {
        if (References.Require(m_Badge, "NewMessageBadge is not assigned"))
        {
            m_Badge!.IsVisible = false;
        }

        // The bell's click action is given through the main screen, which enables the button with it.
        References.Require(m_Button, "Cannot get Buttom component");
        m_MainScreen?.SetAction(BarAction.Notifications, OnClickHander);

        if (NotificationSystem.Instance is { } centre)
        {
            centre.onNotificationMessageAdded += SetBadge;
            centre.onNotificationMessageClear += ClearBadge;
        }
        else
        {
            Log.Warning("NotificationSystem is missing; the badge will not follow messages");
        }
    }

    protected override void OnDestroy()
    {
        if (NotificationSystem.Instance is { } centre)
        {
            centre.onNotificationMessageAdded -= SetBadge;
            centre.onNotificationMessageClear -= ClearBadge;
        }
    }

    private void StopPulses()
    {
        foreach (var pulse in m_Pulses)
        {
            pulse.Stop();
        }

        m_Pulses.Clear();
    }

    private void Paint(Halvora.Engine.Rendering.Color color) => m_Badge?.Background = new SKColor(color.R8, color.G8, color.B8);

    private void Pulse(float scale)
    {
        if (m_Badge is null || m_Badge.Canvas is not { } canvas)
        {
            return;
        }

        // One pulse at a time: two with different phases would make the dot jitter.
        StopPulses();
        var pulse = new BadgePulse(m_Badge, scale, PulseSeconds);
        m_Pulses.Add(pulse);
        canvas.Run(pulse);
    }
}
