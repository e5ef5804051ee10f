using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Halvora.Engine.Diagnostics;
using MQTTnet;

namespace Halvora.Platform.Realtime;

public sealed partial class MqttManager
{
    /// <summary>Reads the certificate files off the main thread and builds the client; without readable files there is no client.</summary>
    public async Task InitializeMQTTClient()
    {
        // The maker's broker has no built-in address: without one the feed stays off and everything else works.
        if (string.IsNullOrEmpty(MqttConfig.BrokerURL))
        {
            if (!m_ToldNotConfigured)
            {
                m_ToldNotConfigured = true;
                Engine.Diagnostics.Log.Info("The realtime feed is off: no broker address is configured.");
            }

            return;
        }

        var folder = MqttConfig.CertificateFolderPath(World.Host.AssetsPath);
        var certificates = await Task.Run(() => BrokerCertificates.Load(folder));
        if (certificates is null)
        {
            return;
        }

        try
        {
            var client = new MqttClientFactory().CreateMqttClient();
            client.ApplicationMessageReceivedAsync += MqttMsgReceivedHandler;
            client.DisconnectedAsync += _ =>
            {
                Log.Info("MQTT connection closed");
                return Task.CompletedTask;
            };
            var old = m_MqttClient;
            m_Certificates?.Dispose();
            m_Certificates = certificates;
            m_MqttClient = client;
            old?.Dispose();
        }
        catch (Exception e)
        {
            certificates.Dispose();
            Log.Error("Failed to initialize MQTT client with error: " + e.Message);
        }
    }

    /// <summary>The options of one connection: TLS 1.2 or 1.3, our certificate, a check of the broker's own, a cap on what it may send, and the account's identity.</summary>
    private MqttClientOptions BuildOptions(BrokerCertificates certificates, string clientId, string userName) =>
        new MqttClientOptionsBuilder()
            .WithTcpServer(MqttConfig.BrokerURL, MqttConfig.BrokerPort)
            .WithStreamProvider(new BrokerStreamProvider(
                MqttConfig.BrokerURL,
                certificates.Client,
                (_, certificate, chain, errors) => CheckBroker(certificate, chain, errors, certificates),
                MaxPacketBytes))
            .WithClientId(clientId)
            .WithCredentials(userName, "")
            .WithCleanSession(true)
            .WithKeepAlivePeriod(TimeSpan.FromSeconds(KeepAliveSeconds))
            .WithProtocolVersion(MQTTnet.Formatter.MqttProtocolVersion.V311)
            .WithTimeout(MqttConfig.ConnectTimeout)
            .Build();

    private bool CheckBroker(X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors, BrokerCertificates certificates)
    {
        if (BrokerCertificateCheck.IsTrusted(certificate, chain, errors, certificates.Authority, out var reason))
        {
            return true;
        }

        m_LastRefusal = reason;
        return false;
    }

    // Runs on the client's receive thread: it only hands the message to the queue, or drops one no event can be.
    private Task MqttMsgReceivedHandler(MqttApplicationMessageReceivedEventArgs e)
    {
        var payload = e.ApplicationMessage.Payload;
        var topic = e.ApplicationMessage.Topic ?? "";
        if (payload.Length > MaxPayloadBytes || topic.Length > MaxTopicLength)
        {
            m_Oversize.Note("Dropped a realtime message of " + payload.Length + " bytes on a topic of " + topic.Length + " characters: larger than any event.");
            return Task.CompletedTask;
        }

        var text = payload.IsEmpty ? "" : Encoding.UTF8.GetString(payload);
        ReceivedMessageQueue.InsertMessage(new MqttMessage(MqttSouce.SmartThings, topic, text));
        return Task.CompletedTask;
    }

    private void Shutdown()
    {
        LinkClosed();
        var client = m_MqttClient;
        var certificates = m_Certificates;
        m_MqttClient = null;
        m_Certificates = null;
        if (client is null)
        {
            certificates?.Dispose();
            return;
        }

        var goodbye = DisconnectInBackground(client, () =>
        {
            client.Dispose();
            certificates?.Dispose();
        });

        // At quit the broker is told goodbye before the program exits, so it never takes the link for a dropped one.
        if (World.IsQuitting)
        {
            World.FinishBeforeExit(goodbye);
        }
    }

    /// <summary>Disconnects off the main thread, so the window never waits on the broker, then runs <paramref name="then"/> whatever happened.</summary>
    private static Task DisconnectInBackground(IMqttClient client, Action? then = null) => Task.Run(async () =>
    {
        try
        {
            if (client.IsConnected)
            {
                await client.DisconnectAsync().ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            Log.Warning("MQTT client did not disconnect cleanly: " + e.Message);
        }
        finally
        {
            then?.Invoke();
        }
    });

    private static string Reason(Exception e, string refusal)
    {
        if (refusal.Length > 0)
        {
            return refusal;
        }

        var inner = e;
        while (inner.InnerException is not null)
        {
            inner = inner.InnerException;
        }

        return inner.Message;
    }
}
