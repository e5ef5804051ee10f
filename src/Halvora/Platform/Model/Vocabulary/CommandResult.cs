namespace SharpSmartThings;

/// <summary>The status words of a command reply's results; a result the cloud marks failed means the command did not take.</summary>
public static class CommandResult
{
    public const string Accepted = "ACCEPTED";
    public const string Completed = "COMPLETED";
    public const string Failed = "FAILED";
}
