using System.ComponentModel;
using System.Diagnostics;

namespace Halvora.Desktop;

/// <summary>Starting the program again after a run that asked for it, such as one that restored a backup.</summary>
public static class Relaunch
{
    /// <summary>How to start this program again with its command line: the same executable, and the app's own file when that is the runtime.</summary>
    public static ProcessStartInfo AgainCommand(string processPath, string programFile, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(processPath) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(programFile);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    /// <summary>Starts the program again as a process of its own; a start that fails is told, and the user starts it by hand.</summary>
    public static void StartAgain(string[] args)
    {
        try
        {
            using var again = Process.Start(AgainCommand(Environment.ProcessPath ?? "dotnet", typeof(Relaunch).Assembly.Location, args));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("halvora: could not start again, please start Halvora yourself: " + e.Message);
        }
    }
}
