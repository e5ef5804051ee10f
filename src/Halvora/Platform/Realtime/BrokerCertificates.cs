using System.Security.Cryptography.X509Certificates;
using System.Text;
using Halvora.Engine.Diagnostics;

namespace Halvora.Platform.Realtime;

/// <summary>The two certificate files of the broker link: our authority, and the app's own certificate with its key.</summary>
public sealed class BrokerCertificates(X509Certificate2 authority, X509Certificate2 client) : IDisposable
{
    public X509Certificate2 Authority { get; } = authority;

    public X509Certificate2 Client { get; } = client;

    /// <summary>Reads both files from the folder; nothing, with the log lines, when a file cannot be read or decoded.</summary>
    public static BrokerCertificates? Load(string folder)
    {
        var caBytes = LoadRootCAFile(folder);
        if (caBytes is null)
        {
            return null;
        }

        var keyBytes = LoadCertKeyFile(folder);
        if (keyBytes is null)
        {
            return null;
        }

        X509Certificate2? authority = null;
        try
        {
            authority = DecodeAuthority(caBytes);
            var client = X509CertificateLoader.LoadPkcs12(keyBytes, MqttConfig.KeyPass, X509KeyStorageFlags.Exportable);
            if (!client.HasPrivateKey)
            {
                client.Dispose();
                throw new InvalidDataException(MqttConfig.KeyFile + " holds no private key");
            }

            return new BrokerCertificates(authority, client);
        }
        catch (Exception e)
        {
            authority?.Dispose();
            Log.Error("Failed to initialize MQTT client with error: " + e.Message);
            return null;
        }
    }

    public void Dispose()
    {
        Authority.Dispose();
        Client.Dispose();
    }

    // The authority may come as PEM text or as DER bytes.
    private static X509Certificate2 DecodeAuthority(byte[] bytes)
    {
        var text = Encoding.ASCII.GetString(bytes, 0, Math.Min(bytes.Length, 64));
        return text.Contains("-----BEGIN", StringComparison.Ordinal)
            ? X509Certificate2.CreateFromPem(Encoding.ASCII.GetString(bytes))
            : X509CertificateLoader.LoadCertificate(bytes);
    }

    /// <summary>The authority's file read whole; nothing, with the log lines, when it cannot be read.</summary>
    public static byte[]? LoadRootCAFile(string folder) =>
        Read(Path.Combine(folder, MqttConfig.CAFile), "Failed to load caFile: ", "Failed load MQTT caCert file");

    /// <summary>The app's own certificate file read whole; nothing, with the log lines, when it cannot be read.</summary>
    public static byte[]? LoadCertKeyFile(string folder) =>
        Read(Path.Combine(folder, MqttConfig.KeyFile), "Failed to load certFile: ", "Failed load MQTT clientCert file");

    private static byte[]? Read(string path, string failure, string summary)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Log.Error(failure + e.Message);
            Log.Error(summary);
            return null;
        }
    }
}
