using System.Globalization;
using Halvora.Bench;

// ./bench.sh runs this with no arguments; the --child forms are the processes it starts for the start-up and memory figures.
const int Width = 1280;
const int Height = 800;
if (args.Length > 0 && args[0] == "--child-bare")
{
    return Child.BareWindow(Width, Height);
}

if (args.Length > 2 && args[0] == "--child-app")
{
    return Child.App(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), Width, Height);
}

if (args.Length > 2 && args[0] == "--child-idle")
{
    return Child.IdleHome(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), 30, Width, Height);
}

if (args.Length > 0)
{
    Console.Error.WriteLine("usage: Halvora.Bench   (prints one \"name value\" line per figure)");
    return 2;
}

return await BenchRun.RunAsync(Width, Height);
