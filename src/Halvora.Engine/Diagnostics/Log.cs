namespace Halvora.Engine.Diagnostics;

/// <summary>Severity of a log line: the three levels the app writes.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go; the app installs a sink that writes them to its console and rolling file.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's and app's log: plain lines at three levels, sent to whichever sinks are installed.</summary>
public static class Log
{
    private static ILogSink[] s_Sinks = [];

    /// <summary>Adds a sink; lines written before it was added are not replayed.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (typeof(Log))
        {
            s_Sinks = [.. s_Sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (typeof(Log))
        {
            s_Sinks = s_Sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in s_Sinks)
        {
            sink.Write(level, message);
        }
    }
}
