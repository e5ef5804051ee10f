using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Halvora.Platform.Realtime;

namespace Halvora.Tests.Platform.Realtime;

/// <summary>An authority, a broker certificate and a client certificate made for one test, and the files the app reads.</summary>
internal sealed class TestCertificates : IDisposable
{
    public const string Password = "Pw4Tests9";

    private TestCertificates(X509Certificate2 authority, X509Certificate2 server, X509Certificate2 client)
    {
        Authority = authority;
        Server = server;
        Client = client;
    }

    public X509Certificate2 Authority { get; }

    public X509Certificate2 Server { get; }

    public X509Certificate2 Client { get; }

    /// <summary>A new authority with a broker certificate for the given host and a client certificate, both signed by it.</summary>
    public static TestCertificates Create(string serverName = "127.0.0.1", string authorityName = "Halvora Test Authority")
    {
        var authority = MakeAuthority(authorityName);
        return new TestCertificates(authority, Issue(authority, serverName, server: true), Issue(authority, "app-client", server: false));
    }

    /// <summary>A broker certificate for the host, signed by this set's authority.</summary>
    public X509Certificate2 IssueServer(string serverName) => Issue(Authority, serverName, server: true);

    /// <summary>A certificate naming the server, from our authority, but issued only to authenticate clients.</summary>
    public X509Certificate2 IssueClientPurposeServer(string serverName) => Issue(Authority, serverName, server: true, usage: ClientAuthentication);

    /// <summary>Writes the authority and the client's key file as the app expects them into the folder, and points the app at it.</summary>
    public void WriteAppFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "mqtt-ca.crt"), Authority.ExportCertificatePem());
        File.WriteAllBytes(Path.Combine(folder, "mqtt-cert.pfx"), Client.Export(X509ContentType.Pfx, Password));
        MqttConfig.CertificateFolder = folder;
        MqttConfig.KeyPass = Password;
    }

    public void Dispose()
    {
        Authority.Dispose();
        Server.Dispose();
        Client.Dispose();
    }

    private static X509Certificate2 MakeAuthority(string name)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=" + name, key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, false));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        return Reload(made);
    }

    private const string ClientAuthentication = "1.3.6.1.5.5.7.3.2";

    private static X509Certificate2 Issue(X509Certificate2 authority, string name, bool server, string? usage = null)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=" + name, key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature | X509KeyUsageFlags.KeyEncipherment, true));
        usage ??= server ? "1.3.6.1.5.5.7.3.1" : ClientAuthentication;
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid(usage)], false));
        if (server)
        {
            var names = new SubjectAlternativeNameBuilder();
            if (IPAddress.TryParse(name, out var address))
            {
                names.AddIpAddress(address);
            }
            else
            {
                names.AddDnsName(name);
            }

            request.CertificateExtensions.Add(names.Build());
        }

        var serial = RandomNumberGenerator.GetBytes(12);
        serial[0] &= 0x7F;
        using var signed = request.Create(authority, DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(10), serial);
        using var withKey = signed.CopyWithPrivateKey(key);
        return Reload(withKey);
    }

    // A round trip through PKCS #12 gives a key that TLS on every platform can use.
    private static X509Certificate2 Reload(X509Certificate2 certificate) =>
        X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pfx, ""), "", X509KeyStorageFlags.Exportable);
}
