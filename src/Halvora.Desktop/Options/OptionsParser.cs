/*
 * Parses the arguments into an OptionsOutcome that either carries options or only an exit code,
 * which Program.Main returns without starting the app. Parse checks in order: syntax errors, then
 * requests for help or the version, then the values, with WindowSize judging the size. Messages go
 * to the writers passed in.
 */
using System.CommandLine;
using System.Reflection;

namespace Halvora.Desktop.Options;

/// <summary>Reads the desktop program's command line: --data-dir, --size, --help and --version.</summary>
public static class OptionsParser
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    public static OptionsOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the app's private records (default: the user's application-data folder).", HelpName = "DIR" };
        var size = new Option<string?>("--size") { Description = $"Initial window size in logical pixels (default: {DesktopOptions.Default.Width}x{DesktopOptions.Default.Height}).", HelpName = "WxH" };
        var root = new RootCommand("Halvora: your home as a live 3D floor plan.") { dataDir, size };
        var config = new InvocationConfiguration { Output = output, Error = error };
        var result = root.Parse(args);
        // Only the first error is printed, and it wins over a help request on the same line.
        if (result.Errors.Count > 0)
        {
            error.WriteLine("halvora: " + result.Errors[0].Message);
            return new OptionsOutcome(null, UsageError);
        }

        if (result.Action is not null && result.CommandResult.Command == root && IsInfoRequest(args))
        {
            // --help and --version print and end the program.
            return new OptionsOutcome(null, result.Invoke(config));
        }

        // Starts from the defaults, so an omitted --size keeps 1280x800 and an omitted --data-dir
        // leaves DataDirectory null.
        var options = DesktopOptions.Default with { DataDirectory = result.GetValue(dataDir) };
        var sizeText = result.GetValue(size);
        if (sizeText is not null)
        {
            // The parser takes any string for --size; the format and range are checked here, so
            // 100x800 ends with the usage error.
            if (!WindowSize.TryParse(sizeText, out var w, out var h))
            {
                error.WriteLine($"halvora: bad --size '{sizeText}': expected WIDTHxHEIGHT, each {WindowSize.Min} to {WindowSize.Max}, e.g. 1280x800");
                return new OptionsOutcome(null, UsageError);
            }

            options = options with { Width = w, Height = h };
        }

        return new OptionsOutcome(options, 0);
    }

    public static string Version =>
        typeof(OptionsParser).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>
    /// Compares whole arguments, case included, so "--Help" does not count.
    /// </summary>
    private static bool IsInfoRequest(string[] args) =>
        args.Any(a => a is "--help" or "-h" or "-?" or "/?" or "--version");
}
