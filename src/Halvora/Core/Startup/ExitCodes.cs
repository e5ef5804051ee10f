namespace Halvora.Core;

/// <summary>The process's exit codes, one per start-up failure.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 2;
    public const int StorageUnavailable = 3;
    public const int AlreadyRunning = 4;
    public const int BadConfiguration = 5;
    public const int PassPhraseUnavailable = 6;
}
