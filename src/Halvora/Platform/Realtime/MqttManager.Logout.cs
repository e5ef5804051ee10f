namespace Halvora.Platform.Realtime;

public sealed partial class MqttManager
{
    /// <summary>The user signed out: forget their topics and close the link; the reconnect check stays quiet until the next sign-in.</summary>
    public void UserLogoutHandler()
    {
        m_SubscribedTopics.Clear();
        ReceivedMessageQueue.Clear();
        LinkClosed();
        var client = m_MqttClient;
        if (client is null)
        {
            return;
        }

        _ = DisconnectInBackground(client);
    }
}
