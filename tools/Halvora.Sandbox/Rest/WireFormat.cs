using System.Globalization;

namespace Halvora.Sandbox.Rest;

/// <summary>Time stamps as the cloud writes them: UTC, milliseconds, a trailing Z, in every culture alike.</summary>
internal static class WireFormat
{
    public static string Time(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
