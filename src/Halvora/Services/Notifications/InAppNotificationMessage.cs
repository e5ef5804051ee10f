namespace Halvora.Services.Notifications;

/// <summary>One in-app notification: its severity and its text, which may carry bold and colour tags.</summary>
public readonly struct InAppNotificationMessage(Severity severity, string content)
{
    private readonly Severity m_Severity = severity;
    private readonly string m_Content = content ?? "";

    public Severity Severity => m_Severity;

    public string Content => m_Content ?? "";

    public override string ToString() => m_Severity + ": " + Content;
}
