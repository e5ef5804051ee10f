using Microsoft.Extensions.Configuration;

namespace Halvora.Core.Configuration;

/// <summary>Reads the deployment configuration from its three layers and names the file when one is malformed.</summary>
public static class DeploymentConfigLoader
{
    public const string FileName = "halvora.json";
    public const string EnvironmentPrefix = "HALVORA_";

    /// <summary>Layers the program folder's file, the storage folder's file and the environment; throws <see cref="StartupException"/> for a malformed file.</summary>
    public static DeploymentConfig Load(string programFolder, string storageFolder)
    {
        var builder = new ConfigurationBuilder();
        foreach (var path in new[] { Path.Combine(programFolder, FileName), Path.Combine(storageFolder, FileName) })
        {
            CheckReadable(path);
            builder.AddJsonFile(path, optional: true, reloadOnChange: false);
        }

        builder.AddEnvironmentVariables(EnvironmentPrefix);
        try
        {
            return builder.Build().Get<DeploymentConfig>() ?? new DeploymentConfig();
        }
        catch (InvalidOperationException e)
        {
            throw new StartupException(ExitCodes.BadConfiguration, "halvora: a configuration value has the wrong form: " + e.Message);
        }
    }

    // Each file is tried alone first, so the message can say which one is at fault.
    private static void CheckReadable(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            new ConfigurationBuilder().AddJsonFile(path, optional: false, reloadOnChange: false).Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            throw new StartupException(ExitCodes.BadConfiguration, "halvora: the configuration file " + path + " is malformed: " + FirstLine(e));
        }
    }

    private static string FirstLine(Exception e) => (e.InnerException?.Message ?? e.Message).Split('\n')[0].Trim();
}
