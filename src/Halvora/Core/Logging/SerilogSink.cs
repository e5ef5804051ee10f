using Halvora.Engine.Diagnostics;
using Serilog;
using Serilog.Events;

namespace Halvora.Core.Logging;

/// <summary>Sends the app's log lines to a Serilog logger, secrets masked.</summary>
public sealed class SerilogSink(ILogger logger) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var serilogLevel = level switch
        {
            LogLevel.Warning => LogEventLevel.Warning,
            LogLevel.Error => LogEventLevel.Error,
            _ => LogEventLevel.Information,
        };

        // The line is passed as a value, never as a template, so braces in it are kept as they are.
        logger.Write(serilogLevel, "{Line:l}", SecretScrubber.Scrub(message));
    }
}
