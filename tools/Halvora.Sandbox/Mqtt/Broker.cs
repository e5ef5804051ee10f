using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Halvora.Sandbox.Home;
using MQTTnet;
using MQTTnet.Protocol;
using MQTTnet.Server;

namespace Halvora.Sandbox.Mqtt;

/// <summary>The realtime broker: MQTT over TLS 1.2 on loopback, clients must show a certificate from the sandbox CA.</summary>
/// <remarks>
/// Every change of the home is relayed on the topics of each user name that has connected (and of the
/// configured one), so the app receives its events whatever account name it signs in with.
/// </remarks>
public sealed class Broker : IAsyncDisposable
{
    private readonly MqttServerFactory m_Factory = new();
    private readonly MqttServer m_Server;
    private readonly ConcurrentDictionary<string, byte> m_Users = new(StringComparer.Ordinal);
    private readonly Channel<MqttApplicationMessage> m_Outbox = Channel.CreateUnbounded<MqttApplicationMessage>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentDictionary<string, (string InstalledAppId, string LocationId)> m_Approved = new(StringComparer.Ordinal);
    private Task? m_Pump;
    private volatile bool m_Down;
    private volatile bool m_Stalled;

    public Broker(CertificateSet certificates, int port, string? userName)
    {
        Port = port == 0 ? FreePort() : port;
        if (!string.IsNullOrEmpty(userName))
        {
            m_Users.TryAdd(userName, 0);
        }

        var options = m_Factory.CreateServerOptionsBuilder()
            .WithoutDefaultEndpoint()
            .WithEncryptedEndpoint()
            .WithEncryptedEndpointBoundIPAddress(IPAddress.Loopback)
            .WithEncryptedEndpointBoundIPV6Address(IPAddress.IPv6Loopback)
            .WithEncryptedEndpointPort(Port)
            .WithEncryptionCertificate(certificates.Server)
            .WithEncryptionSslProtocol(SslProtocols.Tls12)
            .WithClientCertificate((_, certificate, _, _) => certificates.IsIssuedHere(certificate), true)
            .Build();
        m_Server = m_Factory.CreateMqttServer(options);
        m_Server.ValidatingConnectionAsync += OnValidating;
        m_Server.InterceptingOutboundPacketAsync += e =>
        {
            e.ProcessPacket = !m_Stalled;
            return Task.CompletedTask;
        };
        m_Server.ClientSubscribedTopicAsync += OnSubscribed;
    }

    public int Port { get; }

    /// <summary>The user names whose topics receive every change.</summary>
    public IReadOnlyCollection<string> Users => m_Users.Keys.ToList();

    /// <summary>Relays every change to this user's topics from now on, before it has connected.</summary>
    public void AddUser(string userName) => m_Users.TryAdd(userName, 0);

    public async Task StartAsync()
    {
        await m_Server.StartAsync().ConfigureAwait(false);
        m_Pump = Task.Run(PumpAsync);
    }

    /// <summary>Queues the change for every known user; called under the home's lock, so it only enqueues.</summary>
    public void Relay(HomeChange change)
    {
        foreach (var user in m_Users.Keys)
        {
            var (topic, payload) = change switch
            {
                AttributeChange a => (Topics.StateChanged(user, a.LocationId, a.DeviceId), Payloads.StateChanged(a)),
                HealthChange h => (Topics.HealthChanged(user, h.LocationId, h.DeviceId), Payloads.HealthChanged(h)),
                _ => throw new InvalidOperationException("unknown change"),
            };
            Publish(topic, payload);
        }
    }

    public void PublishArmState(string locationId, string armState)
    {
        foreach (var user in m_Users.Keys)
        {
            Publish(Topics.ArmState(user, locationId), Payloads.ArmState(locationId, armState));
        }
    }

    /// <summary>The user approved the SmartApp: its information goes out now and answers each later subscription, as a kept message would.</summary>
    public void ApproveSmartApp(string user, string installedAppId, string locationId)
    {
        m_Approved[user] = (installedAppId, locationId);
        PublishAppInfo(user, installedAppId, locationId);
    }

    public bool HasApproved(string user) => m_Approved.ContainsKey(user);

    public void PublishAppInfo(string user, string installedAppId, string locationId) =>
        Publish(Topics.AppInfo(user), Payloads.AppInfo(installedAppId, locationId));

    /// <summary>Closes every client connection, as a broker restart or a network drop would.</summary>
    public async Task<int> DropConnectionsAsync()
    {
        var clients = await m_Server.GetClientsAsync().ConfigureAwait(false);
        foreach (var client in clients)
        {
            await m_Server.DisconnectClientAsync(client.Id, m_Factory.CreateMqttServerClientDisconnectOptionsBuilder().Build()).ConfigureAwait(false);
        }

        return clients.Count;
    }

    /// <summary>Whether the broker is down: it refuses every connection, and what changes meanwhile reaches no one.</summary>
    public bool IsDown => m_Down;

    /// <summary>Whether the broker is stalled: its links stay open but it sends nothing on them, not even a ping's answer.</summary>
    public bool IsStalled => m_Stalled;

    /// <summary>Takes the broker down: every link is closed and every new one refused until <see cref="BringUp"/>.</summary>
    public async Task<int> TakeDownAsync()
    {
        m_Down = true;
        return await DropConnectionsAsync().ConfigureAwait(false);
    }

    /// <summary>Stalls the broker: links stay open, but nothing comes back on them until <see cref="BringUp"/>.</summary>
    public void Stall() => m_Stalled = true;

    /// <summary>The broker answers again; clients connect with a clean session, so what changed while it was away is not sent.</summary>
    public void BringUp()
    {
        m_Down = false;
        m_Stalled = false;
    }

    public async ValueTask DisposeAsync()
    {
        m_Outbox.Writer.TryComplete();
        if (m_Pump is not null)
        {
            await m_Pump.ConfigureAwait(false);
        }

        await m_Server.StopAsync(m_Factory.CreateMqttServerStopOptionsBuilder().Build()).ConfigureAwait(false);
        m_Server.Dispose();
    }

    private void Publish(string topic, JsonObject payload) =>
        m_Outbox.Writer.TryWrite(new MqttApplicationMessageBuilder()
            .WithTopic(topic)
            .WithPayload(payload.ToJsonString())
            .WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce)
            .Build());

    private async Task PumpAsync()
    {
        await foreach (var message in m_Outbox.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            var injected = new InjectedMqttApplicationMessage(message) { SenderClientId = "sandbox" };
            await m_Server.InjectApplicationMessage(injected, CancellationToken.None).ConfigureAwait(false);
        }
    }

    private Task OnValidating(ValidatingConnectionEventArgs e)
    {
        if (m_Down)
        {
            e.ReasonCode = MqttConnectReasonCode.ServerUnavailable;
            return Task.CompletedTask;
        }

        if (!string.IsNullOrEmpty(e.UserName))
        {
            m_Users.TryAdd(e.UserName, 0);
        }

        return Task.CompletedTask;
    }

    private Task OnSubscribed(ClientSubscribedTopicEventArgs e)
    {
        // The SmartApp's information is kept for a user who approved it, and answers each subscription to it.
        var parts = e.TopicFilter.Topic.Split('/');
        if (parts is ["smartthings", var user, "appinfo"] && m_Approved.TryGetValue(user, out var info))
        {
            PublishAppInfo(user, info.InstalledAppId, info.LocationId);
        }

        return Task.CompletedTask;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
