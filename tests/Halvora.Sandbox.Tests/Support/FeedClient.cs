/*
 * Gives the tests a connected MQTT client whose messages can be awaited one at a time. LoadWritten
 * reads the certificates, ConnectAsync opens the TLS connection and returns the client,
 * SubscribeAsync asks for a topic, and NextAsync waits for a match. The receive handler and
 * NextAsync share a queue and a semaphore that counts the queued messages. Subscribe before
 * causing the change you want to see, and dispose the client at the end.
 */
using System.Collections.Concurrent;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using MQTTnet;
using MQTTnet.Protocol;

namespace Halvora.Sandbox.Tests.Support;

/// <summary>An MQTT client connected the way the app connects: TLS 1.2, the written client certificate, the CA file.</summary>
public sealed class FeedClient : IAsyncDisposable
{
    private readonly ConcurrentQueue<(string Topic, JsonNode Payload)> m_Received = new();
    /// <summary>
    /// Released once for each queued message, so a successful wait means there is one to take.
    /// </summary>
    private readonly SemaphoreSlim m_Arrived = new(0);

    private FeedClient(IMqttClient client)
    {
        Client = client;
        client.ApplicationMessageReceivedAsync += e =>
        {
            // Queue first, release second: in the other order a waiter could wake and find the
            // queue still empty. Payloads must be JSON, since Parse throws on other text.
            m_Received.Enqueue((e.ApplicationMessage.Topic, JsonNode.Parse(e.ApplicationMessage.ConvertPayloadToString())!));
            m_Arrived.Release();
            return Task.CompletedTask;
        };
    }

    public IMqttClient Client { get; }

    /// <summary>The client certificate and CA as the app reads them from the certificate folder.</summary>
    public static (X509Certificate2 Client, X509Certificate2 Authority) LoadWritten(string directory)
    {
        // Trimmed because a trailing line break in the file would make the password wrong.
        var password = File.ReadAllText(Path.Combine(directory, "mqtt-cert.password")).Trim();
        var client = X509CertificateLoader.LoadPkcs12FromFile(Path.Combine(directory, "mqtt-cert.pfx"), password);
        var authority = X509Certificate2.CreateFromPem(File.ReadAllText(Path.Combine(directory, "mqtt-ca.crt")));
        return (client, authority);
    }

    /// <summary>
    /// Connects with the user name and an empty password. Pass null as the certificate to connect
    /// without a client certificate; a refused connection reaches the caller as an exception.
    /// </summary>
    public static async Task<FeedClient> ConnectAsync(int port, string user, X509Certificate2? certificate, X509Certificate2 authority)
    {
        var client = new MqttClientFactory().CreateMqttClient();
        var tls = new MqttClientTlsOptionsBuilder()
            .UseTls()
            .WithSslProtocols(SslProtocols.Tls12)
            .WithTargetHost("localhost")
            .WithTrustChain([authority])
            .WithCertificateValidationHandler(e => TrustsServer(e.Certificate, authority));
        if (certificate is not null)
        {
            tls = tls.WithClientCertificates([certificate]);
        }

        var options = new MqttClientOptionsBuilder()
            .WithTcpServer("127.0.0.1", port)
            .WithProtocolVersion(MQTTnet.Formatter.MqttProtocolVersion.V311)
            .WithClientId($"app-{user}-{Guid.NewGuid():N}")
            .WithCredentials(user, "")
            .WithCleanSession()
            .WithTimeout(TimeSpan.FromSeconds(10))
            .WithTlsOptions(tls.Build())
            .Build();
        // Wrapped before connecting, so the receive handler is in place before the first message
        // can arrive.
        var feed = new FeedClient(client);
        try
        {
            await client.ConnectAsync(options);
        }
        catch
        {
            // The caller gets no FeedClient when connecting fails, so the client has to be
            // released here.
            client.Dispose();
            throw;
        }

        return feed;
    }

    public async Task SubscribeAsync(string topic)
    {
        var result = await Client.SubscribeAsync(new MqttClientSubscribeOptionsBuilder().WithTopicFilter(topic, MqttQualityOfServiceLevel.AtLeastOnce).Build());
        // The broker may grant a lower level or refuse in its reply without an exception, so the
        // result code is checked.
        Assert.Equal(MqttClientSubscribeResultCode.GrantedQoS1, result.Items.Single().ResultCode);
    }

    /// <summary>Waits, within a bound, for the first message whose topic matches.</summary>
    public async Task<(string Topic, JsonNode Payload)> NextAsync(Func<string, bool> topic)
    {
        // One deadline covers the whole call, not each message: if an unwanted message arrives
        // after 4 seconds, the next wait lasts at most 6.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            Assert.True(left > TimeSpan.Zero && await m_Arrived.WaitAsync(left), "no message arrived in time");
            m_Received.TryDequeue(out var message);
            // A message that does not match has already left the queue and is dropped. When
            // waiting for several topics, ask for them in the order they arrive or use a wider
            // match.
            if (topic(message.Topic))
            {
                return message;
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Client.IsConnected)
        {
            await Client.DisconnectAsync();
        }

        Client.Dispose();
        m_Arrived.Dispose();
    }

    /// <summary>
    /// Accepts the server only if its certificate chains to the given authority and names
    /// "localhost". The name is checked separately because building a chain says nothing about the
    /// host, and the connection itself goes to 127.0.0.1.
    /// </summary>
    private static bool TrustsServer(X509Certificate certificate, X509Certificate2 authority)
    {
        using var presented = X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
        using var chain = new X509Chain();
        // Makes the given authority the only accepted root, so the result does not depend on the
        // machine's certificate store.
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(authority);
        // Revocation is not looked up, which keeps the check free of network requests.
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        return chain.Build(presented) && presented.MatchesHostname("localhost");
    }
}
