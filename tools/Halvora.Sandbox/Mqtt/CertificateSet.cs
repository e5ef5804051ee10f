using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Halvora.Sandbox.Mqtt;

/// <summary>The broker's certificates, made afresh at every start: a CA, a server certificate and a client certificate.</summary>
public sealed class CertificateSet : IDisposable
{
    public const string CaFileName = "mqtt-ca.crt";
    public const string ClientFileName = "mqtt-cert.pfx";
    public const string PasswordFileName = "mqtt-cert.password";

    private CertificateSet(X509Certificate2 authority, X509Certificate2 server, byte[] clientPkcs12, string password)
    {
        Authority = authority;
        Server = server;
        ClientPkcs12 = clientPkcs12;
        ClientPassword = password;
    }

    /// <summary>The CA certificate, public part only.</summary>
    public X509Certificate2 Authority { get; }

    /// <summary>The broker's certificate for "localhost" and 127.0.0.1, with its private key.</summary>
    public X509Certificate2 Server { get; }

    /// <summary>The client certificate and key as a PKCS #12 file, protected by <see cref="ClientPassword"/>.</summary>
    public byte[] ClientPkcs12 { get; }

    public string ClientPassword { get; }

    public static CertificateSet Create(string? password = null)
    {
        var now = DateTimeOffset.UtcNow.AddMinutes(-5);
        var keys = NewKeys(3);
        using var caKey = keys[0];
        using var serverKey = keys[1];
        using var clientKey = keys[2];
        var caRequest = new CertificateRequest("CN=Halvora Sandbox CA", caKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        caRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        caRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        caRequest.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(caRequest.PublicKey, false));
        using var ca = caRequest.CreateSelfSigned(now, now.AddDays(30));

        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        using var server = Issue(ca, serverKey, "CN=localhost", "1.3.6.1.5.5.7.3.1", names.Build(), now);
        using var client = Issue(ca, clientKey, "CN=Halvora app", "1.3.6.1.5.5.7.3.2", null, now);

        password ??= NewPassword();
        // Going through PKCS #12 gives keys that the TLS stack can use on every platform.
        var serverWithKey = X509CertificateLoader.LoadPkcs12(server.Export(X509ContentType.Pkcs12), null);
        var clientBytes = client.Export(X509ContentType.Pkcs12, password);
        return new CertificateSet(X509CertificateLoader.LoadCertificate(ca.RawData), serverWithKey, clientBytes, password);
    }

    /// <summary>Loads the client certificate with its key, as the app does from the written file.</summary>
    public X509Certificate2 LoadClient() => X509CertificateLoader.LoadPkcs12(ClientPkcs12, ClientPassword);

    /// <summary>True when the certificate was issued by this set's CA and is valid now.</summary>
    public bool IsIssuedHere(X509Certificate? certificate)
    {
        if (certificate is null)
        {
            return false;
        }

        using var presented = X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(Authority);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        return chain.Build(presented) && chain.ChainElements[^1].Certificate.Thumbprint == Authority.Thumbprint;
    }

    /// <summary>Writes the CA (PEM), the client PKCS #12 and its password into the folder, readable by the owner only.</summary>
    public void WriteTo(string directory)
    {
        Directory.CreateDirectory(directory);
        Write(Path.Combine(directory, CaFileName), System.Text.Encoding.ASCII.GetBytes(Authority.ExportCertificatePem() + "\n"));
        Write(Path.Combine(directory, ClientFileName), ClientPkcs12);
        Write(Path.Combine(directory, PasswordFileName), System.Text.Encoding.ASCII.GetBytes(ClientPassword + "\n"));
    }

    public void Dispose()
    {
        Authority.Dispose();
        Server.Dispose();
    }

    /// <summary>Fresh 2048-bit keys, made side by side: making a key is most of a start's time.</summary>
    private static RSA[] NewKeys(int count) => Task.WhenAll(Enumerable.Range(0, count).Select(i => Task.Run(() =>
    {
        var key = RSA.Create(2048);
        _ = key.ExportSubjectPublicKeyInfo(); // the key is made when first used; use it here, off the caller's thread
        return key;
    }))).GetAwaiter().GetResult();

    private static X509Certificate2 Issue(X509Certificate2 ca, RSA key, string subject, string usage, X509Extension? names, DateTimeOffset now)
    {
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature | X509KeyUsageFlags.KeyEncipherment, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid(usage)], false));
        if (names is not null)
        {
            request.CertificateExtensions.Add(names);
        }

        var serial = RandomNumberGenerator.GetBytes(16);
        serial[0] &= 0x7F;
        using var issued = request.Create(ca, now, now.AddDays(30), serial);
        return issued.CopyWithPrivateKey(key);
    }

    private static void Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private static string NewPassword()
    {
        const string letters = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz23456789";
        return RandomNumberGenerator.GetString(letters, 9);
    }
}
