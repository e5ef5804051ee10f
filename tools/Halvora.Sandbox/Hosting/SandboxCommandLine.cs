/*
 * Turns a flat list of name and value pairs into a SandboxOptions record, starting from the
 * defaults and copying it with one property replaced per pair. A repeated option therefore keeps
 * its last value. Parsing stops at the first bad pair, with the reason in problem and options
 * holding whatever was read before it.
 */
using System.Globalization;

namespace Halvora.Sandbox.Hosting;

/// <summary>Reads the sandbox's command line into its options.</summary>
public static class SandboxCommandLine
{
    public const string Usage =
        "usage: Halvora.Sandbox [--port N] [--mqtt-port N] [--devices N] [--token TEXT] [--admin-token TEXT] " +
        "[--cert-dir DIR] [--cert-password TEXT] [--page-size N] [--seed N] [--mqtt-user NAME] [--demo-storage DIR]";

    public static bool TryParse(IReadOnlyList<string> args, out SandboxOptions options, out string problem)
    {
        options = new SandboxOptions();
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // This check runs before the name is looked at, so a trailing unknown option is also
            // reported as needing a value.
            if (i + 1 >= args.Count)
            {
                problem = $"{name} needs a value";
                return false;
            }

            var value = args[++i];
            // Null marks text that is no usable count: "abc", "-5" and the overflowing
            // "3000000000" give null, while "0" stays 0.
            var number = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : (int?)null;
            var badNumber = $"{name} needs a whole number, not '{value}'";
            bool NeedsNumber() => number is null;
            switch (name)
            {
                case "--port" when !NeedsNumber(): options = options with { Port = number!.Value }; break;
                case "--mqtt-port" when !NeedsNumber(): options = options with { MqttPort = number!.Value }; break;
                case "--devices" when !NeedsNumber(): options = options with { Devices = number }; break;
                // A page size of 0 is raised to 1, so a page holds at least one item.
                case "--page-size" when !NeedsNumber(): options = options with { PageSize = Math.Max(1, number!.Value) }; break;
                case "--seed" when !NeedsNumber(): options = options with { Seed = number!.Value }; break;
                case "--token": options = options with { Token = value }; break;
                case "--admin-token": options = options with { AdminToken = value }; break;
                case "--cert-dir": options = options with { CertDirectory = value }; break;
                case "--cert-password": options = options with { CertPassword = value }; break;
                case "--mqtt-user": options = options with { MqttUserName = value }; break;
                case "--demo-storage": options = options with { DemoStorage = value }; break;
                // A numeric option whose guard failed lands here too, so the name decides between
                // the two messages.
                default:
                    problem = name is "--port" or "--mqtt-port" or "--devices" or "--page-size" or "--seed" ? badNumber : $"unknown option {name}";
                    return false;
            }
        }

        return true;
    }
}
