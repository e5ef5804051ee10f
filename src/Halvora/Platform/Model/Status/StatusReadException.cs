namespace SharpSmartThings;

/// <summary>An attribute that a word getter needs is missing from the status, or holds no text.</summary>
public sealed class StatusReadException : Exception
{
    public StatusReadException(string message)
        : base(message)
    {
    }
}
