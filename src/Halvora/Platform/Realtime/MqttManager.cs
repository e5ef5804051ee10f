using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Engine.Scenes;
using Halvora.Services.Account;
using MQTTnet;

namespace Halvora.Platform.Realtime;

/// <summary>The realtime feed: keeps a mutual-TLS link to the maker's broker for the signed-in user and turns each received message into a hub event on the main thread.</summary>
public sealed partial class MqttManager : Singleton<MqttManager>, IUpdatable
{
    /// <summary>The first wait before connecting again after a failure or a drop; each later failure doubles it, up to <see cref="MaxReconnectSeconds"/>.</summary>
    public const double ReconnectIntervalSeconds = 10;

    public const double MaxReconnectSeconds = 60;

    /// <summary>The largest message body taken: far above any event the broker relays, far below what could strain the app.</summary>
    public const int MaxPayloadBytes = 64 * 1024;

    public const int MaxTopicLength = 1024;

    /// <summary>The largest packet read off the link at all; a longer one closes the link before its body is read.</summary>
    public const int MaxPacketBytes = MaxPayloadBytes + (4 * MaxTopicLength);

    /// <summary>How long one frame may spend handing received messages on.</summary>
    public static readonly TimeSpan DispatchBudget = TimeSpan.FromMilliseconds(4);

    private readonly List<string> m_SubscribedTopics = [];
    private readonly ThrottledWarning m_Oversize = new(TimeSpan.FromSeconds(10));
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
        m_NextAttemptAt = ReconnectIntervalSeconds;
        StartRoutine(WatchLink());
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

    private void OnUserLoginSuccess()
    {
        // Signing out forgot the earlier user's topics: this user's SmartApp topic is asked for again (the sync manager asks for the device topics), and made once connected.
        _ = CheckAndConnectSmartThingsBroker();
        SubscribeSTSmartAppInfo();
    }
}
