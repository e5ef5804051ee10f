/*
 * Keeps the account record in memory, loads and saves it, and tells subscribers when it is loaded
 * or when a sign-in or token state changes. Awake subscribes to the event hub and the settings,
 * builds the Cognito client around a silent sign-in callback, then loads the record and raises the
 * loaded event. Start sets up Firebase and posts a notice for each authorisation that is absent.
 * Loading replaces m_UserData and saving writes it whole.
 */
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Services.Notifications;

namespace Halvora.Services.Account;

/// <summary>The account facade: owns the account record, keeps the platform bindings with their secrets enciphered, and announces changes of the sign-in and authorisation states.</summary>
public sealed partial class AuthenticationSystem : Singleton<AuthenticationSystem>
{
    public const string NotConnectedNotice = "You have not connected your SmartThings account. Go to <b>Connect</b> to get started";
    public const string NoRealtimeSyncNotice = "You have not enabled <b>Realtime Sync</b> features. Your devices will be updated status every 60 seconds";

    private readonly HandlerList<Action> m_UserDataLoaded = new();
    private readonly HandlerList<Action> m_UserLoginSuccess = new();
    private readonly HandlerList<Action> m_HalvoraUserLoginFailed = new();
    private readonly HandlerList<Action> m_HalvoraUserLogout = new();
    private readonly HandlerList<Action> m_ST_PATAuthorizeStatusChanged = new();
    private readonly HandlerList<Action> m_HA_TokenAuthorizeStatusChanged = new();
    /// <summary>
    /// Starts as an empty record, so a reader that comes before LoadUserData finds an object and
    /// not null.
    /// </summary>
    private UserData m_UserData = new();

    public event Action onUserDataLoaded { add => m_UserDataLoaded.Add(value); remove => m_UserDataLoaded.Remove(value); }

    public event Action onUserLoginSuccess { add => m_UserLoginSuccess.Add(value); remove => m_UserLoginSuccess.Remove(value); }

    public event Action onHalvoraUserLoginFailed { add => m_HalvoraUserLoginFailed.Add(value); remove => m_HalvoraUserLoginFailed.Remove(value); }

    public event Action onHalvoraUserLogout { add => m_HalvoraUserLogout.Add(value); remove => m_HalvoraUserLogout.Remove(value); }

    public event Action onST_PATAuthorizeStatusChanged { add => m_ST_PATAuthorizeStatusChanged.Add(value); remove => m_ST_PATAuthorizeStatusChanged.Remove(value); }

    public event Action onHA_TokenAuthorizeStatusChanged { add => m_HA_TokenAuthorizeStatusChanged.Add(value); remove => m_HA_TokenAuthorizeStatusChanged.Remove(value); }

    protected override void Awake()
    {
        var hub = EventManager.Instance;
        // Either singleton may be absent; its subscriptions are then skipped and the rest of the
        // start-up still runs.
        if (hub is not null)
        {
            hub.onSmartThingsPATTokenVerifyStatus += STPersonalTokenVerifyStatusHandler;
            hub.onHomeAssistantTokenVerifyStatus += HAPersonalTokenVerifyStatusHandler;
        }

        var settings = SettingManager.Instance;
        if (settings is not null)
        {
            settings.onUserBackupData += SaveUserData;
        }

        // The lambda puts SignIn off until a request finds no session or a refused refresh token,
        // so building the client signs nobody in.
        m_CognitoService = new CognitoService(() => SignIn());
        LoadUserData();
        // Raised after the load, so that handlers which read the record find the loaded one.
        NotifyUserDataLoaded();
    }

    protected override void Start()
    {
        InitializeFirebaseService();
        var notifications = NotificationSystem.Instance;
        // The two checks are independent: with neither authorisation in place both notices appear,
        // this one as an error and the next as a warning.
        if (!ST_IsAuthorized())
        {
            notifications?.CreateNotification(NotConnectedNotice, Severity.Error);
        }

        if (!ST_IsSmartAppAuthorized())
        {
            notifications?.CreateNotification(NoRealtimeSyncNotice, Severity.Warning);
        }
    }

    /// <summary>Reads the account record, or starts a new one that is written only at its first change.</summary>
    public void LoadUserData()
    {
        var loaded = SaveLoadSystem.LoadUserData();
        if (loaded is null)
        {
            m_UserData = new UserData();
            return;
        }

        m_UserData = loaded;

        // Reading enciphers secrets an older version kept in clear; writing back at once keeps them out of the file.
        SaveUserData();
    }

    /// <summary>
    /// Also the handler of onUserBackupData, so its signature must keep fitting that event.
    /// </summary>
    public void SaveUserData() => SaveLoadSystem.SaveUserData(m_UserData);

    public void NotifyUserDataLoaded() => Raise(m_UserDataLoaded);

    public void NotifyUserLoginSuccess() => Raise(m_UserLoginSuccess);

    public void NotifyST_AuthorizeStatusChanged() => Raise(m_ST_PATAuthorizeStatusChanged);

    public void NotifyHA_AuthorizeStatusChanged() => Raise(m_HA_TokenAuthorizeStatusChanged);

    /// <summary>
    /// Calls the handlers one after another on the caller's thread. One that throws ends the loop:
    /// the handlers after it are not called and the exception reaches whoever called the Notify
    /// method.
    /// </summary>
    private static void Raise(HandlerList<Action> handlers)
    {
        foreach (var handler in handlers.Snapshot)
        {
            handler();
        }
    }
}
