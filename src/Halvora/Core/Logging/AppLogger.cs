/*
 * Configures a Serilog logger that drops events below Information and writes to a rolling file,
 * and to the console if asked; the caller owns the result and disposes it to close the file.
 */
using System.Globalization;
using Serilog;
using Serilog.Core;

namespace Halvora.Core.Logging;

/// <summary>Builds the app's logger: the console and a size-capped rolling file under the storage folder.</summary>
public static class AppLogger
{
    public const long FileSizeLimitBytes = 5 * 1024 * 1024;
    /// <summary>
    /// Counts the current file too: three files of 5,242,880 bytes keep the logs to about 15 MiB.
    /// </summary>
    public const int RetainedFiles = 3;
    /// <summary>
    /// The u3 format shortens the level to three capitals, such as INF, and l prints string values
    /// without quotes.
    /// </summary>
    private const string Template = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}";

    public static string LogFilePath(string storageFolder) => Path.Combine(storageFolder, "logs", "halvora.log");

    public static Logger Create(string storageFolder, bool console = true)
    {
        var configuration = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.File(
                LogFilePath(storageFolder),
                outputTemplate: Template,
                fileSizeLimitBytes: FileSizeLimitBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: RetainedFiles,
                formatProvider: CultureInfo.InvariantCulture);
        if (console)
        {
            configuration = configuration.WriteTo.Console(outputTemplate: Template, formatProvider: CultureInfo.InvariantCulture);
        }

        return configuration.CreateLogger();
    }
}
