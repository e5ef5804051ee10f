using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using MQTTnet;
using MQTTnet.Server;

namespace Halvora.Tests.Platform.Realtime;

/// <summary>An MQTT broker on loopback that speaks TLS and admits only clients whose certificate its authority signed.</summary>
internal sealed class TestBroker : IAsyncDisposable
{
    private readonly MqttServer m_Server;
    private volatile bool m_Stalled;

    private TestBroker(MqttServer server, int port)
    {
        m_Server = server;
        Port = port;
    }

    public int Port { get; }

    /// <summary>Topics clients subscribed, in order.</summary>
    public ConcurrentQueue<string> Subscriptions { get; } = new();

    /// <summary>Client ids and user names of the connections admitted.</summary>
    public ConcurrentQueue<(string ClientId, string UserName)> Connections { get; } = new();

    /// <summary>How each link ended: a client that said goodbye ends <see cref="MqttClientDisconnectType.Clean"/>.</summary>
    public ConcurrentQueue<MqttClientDisconnectType> Disconnects { get; } = new();

    /// <summary>While set, the broker keeps its links open but sends nothing on them: no answer, no ping reply, no message.</summary>
    public bool Stalled { get => m_Stalled; set => m_Stalled = value; }

    /// <summary>Whether a client came with a certificate that the authority signed.</summary>
    public bool SawTrustedClientCertificate { get; private set; }

    /// <summary>Starts a broker on the port, or on a free one for 0; a free port that another program takes before it is bound is picked again.</summary>
    public static async Task<TestBroker> StartAsync(X509Certificate2 serverCertificate, X509Certificate2 clientAuthority, int port = 0, SslProtocols protocol = SslProtocols.Tls12)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await StartOnceAsync(serverCertificate, clientAuthority, port == 0 ? FreePort() : port, protocol);
            }
            catch (SocketException e) when (port == 0 && attempt < 5 && e.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
            }
        }
    }

    private static async Task<TestBroker> StartOnceAsync(X509Certificate2 serverCertificate, X509Certificate2 clientAuthority, int port, SslProtocols protocol)
    {
        TestBroker? broker = null;
        var options = new MqttServerOptionsBuilder()
            .WithoutDefaultEndpoint()
            .WithEncryptedEndpoint()
            .WithEncryptedEndpointBoundIPAddress(IPAddress.Loopback)
            .WithEncryptedEndpointPort(port)
            .WithEncryptionCertificate(serverCertificate)
            .WithEncryptionSslProtocol(protocol)
            .WithClientCertificate((_, certificate, _, _) => broker!.CheckClient(certificate, clientAuthority), false)
            .Build();
        var server = new MqttServerFactory().CreateMqttServer(options);
        broker = new TestBroker(server, port);
        server.ValidatingConnectionAsync += e =>
        {
            broker.Connections.Enqueue((e.ClientId, e.UserName));
            return Task.CompletedTask;
        };
        server.InterceptingOutboundPacketAsync += e =>
        {
            e.ProcessPacket = !broker.Stalled;
            return Task.CompletedTask;
        };
        server.ClientDisconnectedAsync += e =>
        {
            broker.Disconnects.Enqueue(e.DisconnectType);
            return Task.CompletedTask;
        };
        server.ClientSubscribedTopicAsync += e =>
        {
            broker.Subscriptions.Enqueue(e.TopicFilter.Topic);
            return Task.CompletedTask;
        };
        try
        {
            await server.StartAsync();
        }
        catch (SocketException)
        {
            server.Dispose();
            throw;
        }

        return broker;
    }

    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public Task PublishAsync(string topic, string payload)
    {
        var message = new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(Encoding.UTF8.GetBytes(payload)).Build();
        return m_Server.InjectApplicationMessage(new InjectedMqttApplicationMessage(message) { SenderClientId = "test-publisher" });
    }

    /// <summary>Drops every client, as a broker restart would.</summary>
    public async Task DisconnectAllAsync()
    {
        foreach (var client in await m_Server.GetClientsAsync())
        {
            await client.DisconnectAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await m_Server.StopAsync();
        m_Server.Dispose();
    }

    private bool CheckClient(X509Certificate? certificate, X509Certificate2 authority)
    {
        if (certificate is null)
        {
            return false;
        }

        using var leaf = X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(authority);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        chain.ChainPolicy.DisableCertificateDownloads = true;
        var trusted = chain.Build(leaf);
        SawTrustedClientCertificate |= trusted;
        return trusted;
    }
}
