using Halvora.Engine.Diagnostics;

namespace Halvora.Core.Helpers;

/// <summary>Checks the references a builder should have set on a component, one line per reference.</summary>
public static class References
{
    /// <summary>True when set; otherwise logs "&lt;name&gt; is not assigned" as an error.</summary>
    public static bool Check(object? reference, string name) => Require(reference, name + " is not assigned");

    /// <summary>True when set; otherwise logs the whole message, at error level unless another is given.</summary>
    public static bool Require(object? reference, string message, LogLevel level = LogLevel.Error)
    {
        if (reference is not null)
        {
            return true;
        }

        Log.Write(level, message);
        return false;
    }
}
