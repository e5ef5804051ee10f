using System.Security.Cryptography;

namespace Halvora.Core.Configuration;

/// <summary>The token cipher's pass phrase made on the first start when the deployment gives none, kept owner-only outside the data folder so no backup carries it.</summary>
public static class PassPhraseFile
{
    public const string FileName = "passphrase";
    public const int Length = 9;

    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!#$%&*+-=?@^_~";

    public static string PathIn(string storageFolder) => Path.Combine(storageFolder, FileName);

    /// <summary>Reads the kept pass phrase, or makes and keeps a new one.</summary>
    public static string LoadOrCreate(string storageFolder)
    {
        var path = PathIn(storageFolder);
        try
        {
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (kept.Length > 0)
                {
                    return kept;
                }
            }

            var phrase = RandomNumberGenerator.GetString(Alphabet, Length);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                // Owner-only from its first byte, not only after a later change of mode.
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var writer = new StreamWriter(path, options))
            {
                writer.Write(phrase);
            }

            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            return phrase;
        }
        catch (IOException e) when (StorageFolder.IsDiskFull(e))
        {
            throw new StartupException(ExitCodes.PassPhraseUnavailable, "halvora: the disk is full: cannot keep the pass phrase file " + path + " (" + e.Message + ")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(ExitCodes.PassPhraseUnavailable, "halvora: cannot read or keep the pass phrase file " + path + ": " + e.Message);
        }
    }
}
