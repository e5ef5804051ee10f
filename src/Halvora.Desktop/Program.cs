using Halvora.Core;
using Halvora.Desktop.Options;
using Halvora.Desktop.Window;

namespace Halvora.Desktop;

/// <summary>Starts Halvora in a desktop window: options, start-up checks, the window, then the app's frames until the window closes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = OptionsParser.Parse(args, Console.Out, Console.Error);
        if (outcome.Options is not { } options)
        {
            return outcome.ExitCode;
        }

        var restart = false;
        var code = Startup.Run(args, runtime => RunWindow(options, runtime, () => restart = true));

        // Only now is the storage folder free for another run: a wall screen comes back on its own, on the records left on disk.
        if (restart && code == 0)
        {
            Relaunch.StartAgain(args);
        }

        return code;
    }

    private static int RunWindow(DesktopOptions options, AppRuntime runtime, Action restartRequested)
    {
        try
        {
            using var host = DesktopHost.Open(options, runtime.StorageFolder, Path.Combine(AppContext.BaseDirectory, "Assets"));
            var world = host.CreateWorld();
            var app = HalvoraApp.Install(world, runtime.Config);
            host.InstallRenderer(world, app.Canvas);
            host.ConnectInput(app.Input);
            var code = host.Run();
            if (world.RestartRequested)
            {
                restartRequested();
            }

            return code;
        }
        catch (WindowOpenException e)
        {
            Console.Error.WriteLine("halvora: " + e.Message);
            return 1;
        }
    }
}
