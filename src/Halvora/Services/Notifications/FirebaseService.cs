using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Scenes;
using Halvora.Services.Account;

namespace Halvora.Services.Notifications;

/// <summary>Push messaging over the host's push interface: the registration token goes to the account record, messages only to the log.</summary>
public sealed class FirebaseService
{
    public const string newsLettersTopic = "newsletters";

    private readonly IPushMessaging? m_Push;

    public FirebaseService(IPushMessaging? push)
    {
        m_Push = push;
        Ready = CheckLogged();
    }

    public PushAvailability dependencyStatus { get; private set; } = PushAvailability.Unavailable;

    public bool isFirebaseInitialized { get; private set; }

    /// <summary>Completes once the dependency check has been answered and what follows it has run; it never fails.</summary>
    public Task Ready { get; }

    public void Uninitialize()
    {
        if (m_Push is not null)
        {
            m_Push.MessageReceived -= OnMessageReceived;
            m_Push.TokenReceived -= OnTokenReceived;
        }
    }

    /// <summary>Nobody waits for the check, so an error in it, or in the subscription or permission request after it, is logged here.</summary>
    private async Task CheckLogged()
    {
        try
        {
            await CheckCore();
        }
        catch (Exception e)
        {
            Log.Error("Failed to start push messaging: " + e.Message);
        }
    }

    private async Task CheckCore()
    {
        dependencyStatus = m_Push is null ? PushAvailability.Unavailable : await m_Push.CheckDependencies();
        if (dependencyStatus != PushAvailability.Available || m_Push is null)
        {
            // A host without push messaging, such as the desktop, is not at fault: say so without raising an error.
            Log.Warning("Could not resolve all Firebase dependencies: " + dependencyStatus);
            return;
        }

        m_Push.MessageReceived += OnMessageReceived;
        m_Push.TokenReceived += OnTokenReceived;
        var subscribed = SubscribeAsync(m_Push);
        Log.Info("Firebase Messaging Initialized");
        isFirebaseInitialized = true;
        try
        {
            await m_Push.RequestPermission();
        }
        finally
        {
            Log.Info("RequestPermissionAsync");
        }

        await subscribed;
    }

    private static async Task SubscribeAsync(IPushMessaging push)
    {
        try
        {
            await push.Subscribe(newsLettersTopic);
        }
        finally
        {
            Log.Info("Subscribed to topic: " + newsLettersTopic);
        }
    }

    private void OnMessageReceived(IReadOnlyDictionary<string, string> data)
    {
        Log.Info("Received a new Firebase message");
        foreach (var (key, value) in data)
        {
            Log.Info("  " + key + ": " + value);
        }
    }

    // The token is kept in the record and registered with the maker's API later; it is never logged.
    private void OnTokenReceived(string token) => AuthenticationSystem.Instance?.FCM_SetDeviceToken(token);

    /// <summary>The host's push interface of the running World.</summary>
    public static IPushMessaging? HostPush => World.Current?.Host.Push;
}
