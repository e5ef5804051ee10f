using Halvora.Core.Configuration;

namespace Halvora.Platform.Realtime;

/// <summary>Where the maker's realtime broker is and which certificates reach it.</summary>
public static class MqttConfig
{
    public const int DefaultPort = 8883;
    public const string DefaultCertificateFolder = "Certs";

    /// <summary>Host name of the broker; also the name its certificate must carry. Empty until the deployment names it.</summary>
    public static string BrokerURL { get; set; } = "";

    public static int BrokerPort { get; set; } = DefaultPort;

    /// <summary>The certificate folder: absolute, or relative to the app's asset folder.</summary>
    public static string CertificateFolder { get; set; } = DefaultCertificateFolder;

    public static string CAFile { get; set; } = "mqtt-ca.crt";

    public static string KeyFile { get; set; } = "mqtt-cert.pfx";

    public static string KeyPass { get; set; } = "";

    /// <summary>How long a connection attempt may take before it counts as failed.</summary>
    public static TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public static void Apply(DeploymentConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        BrokerURL = config.Broker.Host ?? "";
        BrokerPort = config.Broker.Port > 0 ? config.Broker.Port : DefaultPort;
        CertificateFolder = string.IsNullOrEmpty(config.CertificateFolder) ? DefaultCertificateFolder : config.CertificateFolder;
        if (!string.IsNullOrEmpty(config.CertificatePassword))
        {
            KeyPass = config.CertificatePassword;
        }
    }

    public static string CertificateFolderPath(string assetsPath) => Path.Combine(assetsPath, CertificateFolder);
}
