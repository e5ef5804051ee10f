using Halvora.Engine.Diagnostics;
using MQTTnet;

namespace Halvora.Platform.Realtime;

public sealed partial class MqttManager
{
    /// <summary>The user signed out: forget their topics and close the link; the reconnect check stays quiet until the next sign-in.</summary>
    public void UserLogoutHandler()
    {
        m_SubscribedTopics.Clear();
        var client = m_MqttClient;
        if (client is null)
        {
            return;
        }

        _ = Task.Run(async () =>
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
        });
    }
}
