/*
 * Runs the realtime feed against a real mosquitto process that demands a client certificate. Each
 * test writes certificates into the application's folder, sets the feed's port, starts the broker
 * with a generated configuration and waits until it accepts connections. Ticking the application
 * then drives the feed to a connection outcome. One test expects a connection and a retained
 * message, the other a refusal. MosquittoFactAttribute skips both where the program is absent.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Halvora.Platform.Realtime;
using MQTTnet;

namespace Halvora.Tests.Platform.Realtime;

/// <summary>The realtime feed against Debian's own broker, configured for mutual TLS as the maker's broker is.</summary>
public sealed class MosquittoBrokerTests
{
    public const string Binary = "/usr/sbin/mosquitto";

    [MosquittoFact]
    public async Task The_feed_connects_to_mosquitto_with_mutual_tls_and_receives_its_topic()
    {
        using var certificates = TestCertificates.Create();
        using var fixture = new RealtimeFixture();
        var folder = Path.Combine(fixture.App.Folder, "mosquitto");
        certificates.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        // The port must be settled before the broker starts, because it goes both into the feed's
        // settings and into the broker's configuration.
        var port = TestBroker.FreePort();
        MqttConfig.BrokerPort = port;
        using var broker = StartMosquitto(folder, certificates, port);
        try
        {
            await WaitForPort(port, broker);
            // Published before the first tick. The retain flag makes the broker hand the message
            // to the feed when it subscribes later; without it the message would be lost.
            await PublishRetained(certificates, port, "smartthings/alice/appinfo", "{\"installedAppId\":\"I1\",\"locationId\":\"L1\"}");

            fixture.App.TickUntil(() => fixture.Events.Count > 0, "the retained SmartApp message");

            Assert.Equal([MqttConnectionStatus.Connected], fixture.Statuses);
            Assert.Equal(["appinfo smartthings/alice/appinfo"], fixture.Events);
        }
        finally
        {
            // Disposing a Process releases the handle but does not end the program, so it is
            // killed here even when an assertion failed.
            broker.Kill();
            await broker.WaitForExitAsync();
        }
    }

    /// <summary>
    /// The feed trusts the broker but presents a certificate from another authority, so the failure
    /// must come from the broker's side of mutual TLS.
    /// </summary>
    [MosquittoFact]
    public async Task Mosquitto_refuses_a_client_without_our_certificate()
    {
        using var certificates = TestCertificates.Create();
        using var stranger = TestCertificates.Create(authorityName: "Stranger");
        using var fixture = new RealtimeFixture();
        stranger.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));

        // The stranger's files carry our broker's authority, so only the client certificate is foreign.
        File.WriteAllText(Path.Combine(fixture.App.Folder, "certs", "mqtt-ca.crt"), certificates.Authority.ExportCertificatePem());
        var port = TestBroker.FreePort();
        MqttConfig.BrokerPort = port;
        using var broker = StartMosquitto(Path.Combine(fixture.App.Folder, "mosquitto"), certificates, port);
        try
        {
            await WaitForPort(port, broker);
            fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the connection outcome");
            Assert.Equal([MqttConnectionStatus.ConnectFailed], fixture.Statuses);
        }
        finally
        {
            broker.Kill();
            await broker.WaitForExitAsync();
        }
    }

    /// <summary>
    /// Writes the broker's PEM files and configuration into the folder and starts it. The caller
    /// owns the returned process and has to kill it.
    /// </summary>
    private static Process StartMosquitto(string folder, TestCertificates certificates, int port)
    {
        Directory.CreateDirectory(folder);
        var ca = Path.Combine(folder, "ca.crt");
        var cert = Path.Combine(folder, "server.crt");
        var key = Path.Combine(folder, "server.key");
        File.WriteAllText(ca, certificates.Authority.ExportCertificatePem());
        File.WriteAllText(cert, certificates.Server.ExportCertificatePem());
        // The certificate's PEM export holds no private key, so the key is written to its own
        // file.
        using (var rsa = certificates.Server.GetRSAPrivateKey() ?? throw new CryptographicException("no key"))
        {
            File.WriteAllText(key, rsa.ExportPkcs8PrivateKeyPem());
        }

        var config = Path.Combine(folder, "mosquitto.conf");
        // Requiring a certificate signed by the given authority is what makes TLS mutual; with
        // anonymous logins allowed, the certificate alone decides. "user root" keeps a broker
        // started as root from switching to another account. The last empty entry ends the file
        // with a newline.
        File.WriteAllText(config, string.Join('\n',
            "user root",
            "persistence false",
            "log_dest stdout",
            "listener " + port + " 127.0.0.1",
            "cafile " + ca,
            "certfile " + cert,
            "keyfile " + key,
            "require_certificate true",
            "tls_version tlsv1.2",
            "allow_anonymous true",
            ""));
        var start = new ProcessStartInfo(Binary, ["-c", config]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var process = Process.Start(start) ?? throw new InvalidOperationException("mosquitto did not start");
        // Both redirected streams are drained, because a full pipe would block the broker. The
        // output itself is not kept.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Tries plain TCP connections until one is accepted, which shows that the broker listens but
    /// not that TLS works. It gives up after 15 seconds, or at once when the broker has exited, and
    /// fails the test.
    /// </summary>
    private static async Task WaitForPort(int port, Process broker)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline && !broker.HasExited)
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync("127.0.0.1", port);
                return;
            }
            catch (SocketException)
            {
                // A refused connection means the broker is not listening yet, so the loop tries
                // again without a pause.
                await Task.Yield();
            }
        }

        Assert.Fail("mosquitto did not listen on port " + port);
    }

    /// <summary>
    /// Acts as a second client under its own client id. It presents our client certificate, since
    /// the broker requires one, and checks the broker with the same BrokerCertificateCheck against
    /// our authority.
    /// </summary>
    private static async Task PublishRetained(TestCertificates certificates, int port, string topic, string payload)
    {
        using var client = new MqttClientFactory().CreateMqttClient();
        var options = new MqttClientOptionsBuilder()
            .WithTcpServer("127.0.0.1", port)
            .WithClientId("test-publisher")
            .WithTlsOptions(tls => tls
                .UseTls(true)
                .WithClientCertificates([certificates.Client])
                .WithCertificateValidationHandler(a => BrokerCertificateCheck.IsTrusted(a.Certificate, a.Chain, a.SslPolicyErrors, certificates.Authority, out _)))
            .Build();
        await client.ConnectAsync(options);
        var message = new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(Encoding.UTF8.GetBytes(payload)).WithRetainFlag().Build();
        await client.PublishAsync(message);
        await client.DisconnectAsync();
    }
}

/// <summary>A test that needs Debian's broker; skipped, saying why, where it is not installed.</summary>
internal sealed class MosquittoFactAttribute : FactAttribute
{
    public MosquittoFactAttribute()
    {
        // Setting Skip in the constructor lets xUnit report the test as skipped with this reason
        // instead of failing it.
        if (!File.Exists(MosquittoBrokerTests.Binary))
        {
            Skip = "mosquitto is not installed at " + MosquittoBrokerTests.Binary + " (apt-get install mosquitto); the in-test broker still covers the feed.";
        }
    }
}
