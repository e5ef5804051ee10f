using Halvora.Desktop.Options;
using Halvora.Desktop.Window;

namespace Halvora.Desktop;

/// <summary>Starts Halvora in a desktop window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = OptionsParser.Parse(args, Console.Out, Console.Error);
        if (outcome.Options is not { } options)
        {
            return outcome.ExitCode;
        }

        try
        {
            using var host = DesktopHost.Open(options, StorageFolder.Prepare(options.DataDirectory), Path.Combine(AppContext.BaseDirectory, "Assets"));
            var world = host.CreateWorld();
            host.InstallRenderer(world, overlay: null);
            return host.Run();
        }
        catch (WindowOpenException e)
        {
            Console.Error.WriteLine("halvora: " + e.Message);
            return 1;
        }
        catch (StorageFolderException e)
        {
            Console.Error.WriteLine("halvora: " + e.Message);
            return 1;
        }
    }
}
