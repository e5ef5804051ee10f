using Halvora.Engine.Diagnostics;

namespace Halvora.UI;

/// <summary>Checks a reference a builder should have set and logs the component's own message when it did not.</summary>
internal static class Assigned
{
    public static bool Check(object? reference, string message, LogLevel level = LogLevel.Error)
    {
        if (reference is not null)
        {
            return true;
        }

        Log.Write(level, message);
        return false;
    }
}
