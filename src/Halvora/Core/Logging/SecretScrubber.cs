using System.Text.RegularExpressions;

namespace Halvora.Core.Logging;

/// <summary>Masks secrets in log lines: bearer tokens and every secret value the app registered.</summary>
public static partial class SecretScrubber
{
    private const string Mask = "***";
    private static string[] s_Secrets = [];

    /// <summary>Adds a value that must never reach a log, such as a pass phrase or a deciphered token.</summary>
    public static void Register(string? secret)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length < 4)
        {
            return;
        }

        lock (typeof(SecretScrubber))
        {
            if (!s_Secrets.Contains(secret))
            {
                s_Secrets = [.. s_Secrets, secret];
            }
        }
    }

    public static string Scrub(string message)
    {
        foreach (var secret in Volatile.Read(ref s_Secrets))
        {
            message = message.Replace(secret, Mask, StringComparison.Ordinal);
        }

        return BearerPattern().Replace(message, "Bearer " + Mask);
    }

    [GeneratedRegex(@"Bearer\s+[A-Za-z0-9\-\._~\+/=]+", RegexOptions.IgnoreCase)]
    private static partial Regex BearerPattern();
}
