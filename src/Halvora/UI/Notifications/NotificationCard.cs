/*
 * Fills a reusable card with one message. SetMessage overwrites the text, the time and usually the
 * dot's colour on the elements the template built, so the same card can serve another message
 * later; the message object itself is not kept.
 */
using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Services.Notifications;
using SkiaSharp;

namespace Halvora.UI.Notifications;

/// <summary>One card of the notification list: a dot coloured by severity, the message and the time it arrived.</summary>
public sealed partial class NotificationCard : Component
{
    public const string TimestampFormat = "dd MMMM HH:mm:ss";

    internal Element? m_Card;
    internal Element? m_SeverityIcon;
    internal Label? m_MessageText;
    internal Label? m_Timestamp;

    public Element? Card => m_Card;

    public string Message => m_MessageText?.Text ?? "";

    public void SetMessage(InAppNotificationMessage message)
    {
        m_MessageText?.Text = message.Content;
        // The time is taken when the card is filled, not from the message. The world's host clock
        // is preferred, and the system clock serves when there is no current world.
        var now = World.Current?.Host.LocalNow() ?? DateTime.Now;
        // The month name follows the user's culture; in English a card may read "05 March
        // 14:07:09".
        m_Timestamp?.Text = now.ToString(TimestampFormat, CultureInfo.CurrentCulture);
        Halvora.Engine.Rendering.Color? color = message.Severity switch
        {
            Severity.Info => ColorUIHelper.LightGray,
            Severity.Warning => ColorUIHelper.Orange,
            Severity.Error or Severity.Alarm => ColorUIHelper.Red,
            _ => null,
        };
        // A severity outside the switch gives null and leaves the dot's background as it is.
        if (color is { } c)
        {
            m_SeverityIcon?.Background = new SKColor(c.R8, c.G8, c.B8);
        }
    }

    protected override void Awake()
    {
        References.Require(m_MessageText, "MessageText is not assigned");
        References.Require(m_SeverityIcon, "SeverityIcon is not assigned");
        References.Require(m_Timestamp, "TimeStamp is not assigned");
    }
}
