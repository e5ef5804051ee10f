using Halvora.Engine.Diagnostics;

namespace Halvora.Core.Helpers;

/// <summary>Checks the references a builder should have set on a component, one line per reference.</summary>
public static class References
{
    /// <summary>True when set; otherwise logs "&lt;name&gt; is not assigned" as an error.</summary>
    public static bool Check(object? reference, string name)
    {
        if (reference is not null)
        {
            return true;
        }

        Log.Error(name + " is not assigned");
        return false;
    }
}
