using Halvora.Engine.Scenes;
using Halvora.Platform.Realtime;
using Halvora.Services.Account;
using Halvora.Services.Engagement;
using Halvora.Services.Notifications;
using SharpSmartThings;

namespace Halvora.Platform.Client;

/// <summary>Adds the account, notification, analytics, reminder, realtime and sync managers to the main scene, in the order their creation steps need.</summary>
public static class LinkSceneContributor
{
    public static void Build(Halvora.Engine.Scenes.Scene scene)
    {
        // The notification centre listens to the account facade, so it comes first; the feed connects before the sync asks for topics.
        var link = new SceneObject("Link");
        link.AddComponent<NotificationSystem>();
        link.AddComponent<AuthenticationSystem>();
        link.AddComponent<AnalyticService>();
        link.AddComponent<PushNotificationSystem>();
        link.AddComponent<MqttManager>();
        link.AddComponent<SmartThingsManager>();
    }
}
