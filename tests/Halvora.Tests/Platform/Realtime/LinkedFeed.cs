/*
 * Sets up a feed and a broker that can reach and trust each other, for tests that need a live
 * link. StartAsync creates the certificates, starts the broker and points the feed's settings at
 * it; DisposeAsync takes the three down again.
 */
using System.Security.Authentication;
using Halvora.Platform.Realtime;

namespace Halvora.Tests.Platform.Realtime;

/// <summary>Our certificates, a broker that trusts them, and a signed-in feed pointed at it.</summary>
internal sealed class LinkedFeed : IAsyncDisposable
{
    private readonly TestCertificates m_Certificates;

    private LinkedFeed(TestCertificates certificates, TestBroker broker, RealtimeFixture fixture)
    {
        (m_Certificates, Broker, Fixture) = (certificates, broker, fixture);
    }

    public TestBroker Broker { get; }

    public RealtimeFixture Fixture { get; }

    public static async Task<LinkedFeed> StartAsync(SslProtocols protocol = SslProtocols.Tls12)
    {
        var certificates = TestCertificates.Create();
        var broker = await TestBroker.StartAsync(certificates.Server, certificates.Authority, protocol: protocol);
        var fixture = new RealtimeFixture();
        // The fixture has to exist first, because its application folder is where the feed's
        // certificate files go.
        certificates.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        // The broker's port is known once it runs. This setting is static, so the last test to
        // write it decides where a feed connects.
        MqttConfig.BrokerPort = broker.Port;
        return new LinkedFeed(certificates, broker, fixture);
    }

    public async ValueTask DisposeAsync()
    {
        // The feed goes before the broker it talks to, and the certificates last, since the broker
        // was started with them.
        Fixture.Dispose();
        await Broker.DisposeAsync();
        m_Certificates.Dispose();
    }
}
