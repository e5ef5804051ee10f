namespace Halvora.Desktop;

/// <summary>Starts Halvora in a desktop window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("halvora: the desktop window is not wired yet.");
        return args.Length == 0 ? 1 : 1;
    }
}
