using System.Collections;
using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Services.Account;
using MQTTnet;

namespace Halvora.Platform.Realtime;

/// <summary>The realtime feed: keeps a mutual-TLS link to the maker's broker for the signed-in user and turns each received message into a hub event on the main thread.</summary>
public sealed partial class MqttManager : Singleton<MqttManager>, IUpdatable
{
    public const double ReconnectIntervalSeconds = 10;

    private readonly List<string> m_SubscribedTopics = [];
    private IMqttClient? m_MqttClient;
    private BrokerCertificates? m_Certificates;
    private Task? m_Connecting;
    private volatile string m_LastRefusal = "";
    private bool m_ToldNotConfigured;

    /// <summary>Messages received and not yet dispatched; the receive thread adds, the frame takes one at a time.</summary>
    public MessageQueue ReceivedMessageQueue { get; private set; } = new();

    /// <summary>Every topic asked for, each once, in the order first asked; each is subscribed again at every connection.</summary>
    public IReadOnlyList<string> SubscribedTopics => m_SubscribedTopics;

    public bool IsConnected => m_MqttClient?.IsConnected == true;

    /// <summary>The connection attempt in flight, if any; it finishes on the main thread.</summary>
    public Task? ConnectingTask => m_Connecting;

    protected override void Awake()
    {
        var hub = EventManager.Instance;
        if (hub is not null)
        {
            hub.onSmartAppAuthorizeRequested += SubscribeSTSmartAppInfo;
            hub.onNetworkConnectionAvailable += NetworkConnectionAvailableHandler;
        }

        var account = AuthenticationSystem.Instance;
        if (account is not null)
        {
            account.onUserLoginSuccess += OnUserLoginSuccess;
            account.onHalvoraUserLogout += UserLogoutHandler;
        }
    }

    protected override void Start()
    {
        ReceivedMessageQueue = new MessageQueue();
        StartRoutine(ReconnectCheck());
        _ = StartAsync();
    }

    // The realtime link outlives a scene change; only the app's quit ends lookups of this manager.
    protected override void OnDestroy() => Shutdown();

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Shutdown();
    }

    private async Task StartAsync()
    {
        try
        {
            await InitializeMQTTClient();
            await CheckAndConnectSmartThingsBroker();
            SubscribeSTSmartAppInfo();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Error("Unhandled error while starting the realtime feed: " + e.Message);
        }
    }

    private IEnumerator ReconnectCheck()
    {
        while (true)
        {
            yield return Wait.Seconds(ReconnectIntervalSeconds);
            _ = CheckReconnectAsync();
        }
    }

    private void OnUserLoginSuccess() => _ = CheckAndConnectSmartThingsBroker();
}
