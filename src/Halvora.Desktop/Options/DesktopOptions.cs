namespace Halvora.Desktop.Options;

/// <summary>What the desktop program was started with.</summary>
public sealed record DesktopOptions(string? DataDirectory, int Width, int Height)
{
    public static DesktopOptions Default { get; } = new(null, 1280, 800);
}
