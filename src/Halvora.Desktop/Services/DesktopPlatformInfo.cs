using System.Reflection;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;

namespace Halvora.Desktop.Services;

/// <summary>Facts about this desktop installation: the app's version, a stable id kept in the storage folder, and the network's reachability.</summary>
public sealed class DesktopPlatformInfo(string storageFolder, ReachabilityWatcher reachability) : IPlatformInfo
{
    private const string IdFile = "device-id";
    private string? m_DeviceId;

    public string AppVersion { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(DesktopPlatformInfo).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public string PlatformName => "Desktop";

    public bool IsDevelopmentBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public string DeviceUniqueId => m_DeviceId ??= LoadOrCreateId(storageFolder);

    public NetworkReachability Reachability => reachability.Current;

    public bool IsAutoRotationOn() => false;

    /// <summary>Reads the id kept in the folder, or makes a new random one and keeps it; a damaged file is replaced.</summary>
    public static string LoadOrCreateId(string folder)
    {
        var path = Path.Combine(folder, IdFile);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept))
            {
                return kept.ToString("D");
            }

            Directory.CreateDirectory(folder);
            var id = Guid.NewGuid().ToString("D");
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to keep the device id in {folder}: {e.Message}");
            return Guid.NewGuid().ToString("D");
        }
    }
}
