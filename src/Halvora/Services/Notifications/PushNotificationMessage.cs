namespace Halvora.Services.Notifications;

/// <summary>One reminder: its title, its text and the day it is shown on.</summary>
public sealed class PushNotificationMessage(string title, string body, DateTime time)
{
    public string Title { get; set; } = title;

    public string Body { get; set; } = body;

    /// <summary>Only the date counts: the reminder is shown that day at the reminder hour.</summary>
    public DateTime Time { get; set; } = time;
}
