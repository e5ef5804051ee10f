namespace Halvora.Sandbox.Accounts;

/// <summary>One mail the user pool would have sent.</summary>
public sealed record SandboxMail(string To, string Subject, string Body, string Code, string? Link);

/// <summary>The mails the user pool sends: kept for tests and the control API, and printed when asked.</summary>
public sealed class Mailbox(TextWriter? printer)
{
    private readonly List<SandboxMail> m_Sent = [];

    public IReadOnlyList<SandboxMail> Sent
    {
        get
        {
            lock (m_Sent)
            {
                return [.. m_Sent];
            }
        }
    }

    /// <summary>The code of the newest mail to this address.</summary>
    public string? LastCodeFor(string to) => Sent.LastOrDefault(m => string.Equals(m.To, to, StringComparison.OrdinalIgnoreCase))?.Code;

    public void Send(SandboxMail mail)
    {
        lock (m_Sent)
        {
            m_Sent.Add(mail);
        }

        printer?.WriteLine($"mail to {mail.To}: {mail.Subject}\n  {mail.Body}" + (mail.Link is null ? "" : "\n  " + mail.Link));
    }
}
