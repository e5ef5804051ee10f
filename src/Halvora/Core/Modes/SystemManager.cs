using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Scenes;
using Queries = Halvora.Engine.Physics.Physics;

namespace Halvora.Core.Modes;

/// <summary>Holds the system mode, loads the user scene, and watches screen orientation and network reachability each frame.</summary>
public sealed class SystemManager : Singleton<SystemManager>, IUpdatable
{
    public const string UserSceneName = "UserScene";

    private readonly HandlerList<Action<SystemMode>> m_SystemModeChanged = new();
    private ScreenOrientation m_LatestOrientation;
    private NetworkReachability m_LastNetworkReachability;

    public SystemMode Mode { get; private set; } = SystemMode.Normal;

    public event Action<SystemMode> onSystemModeChanged
    {
        add => m_SystemModeChanged.Add(value);
        remove => m_SystemModeChanged.Remove(value);
    }

    public void ChangeToEditMode()
    {
        Mode = SystemMode.Edit;
        NotifySystemModeChanged(Mode);
    }

    /// <summary>Back to normal use; the colliders are brought up to date with where editing left the objects.</summary>
    public void ChangeToNormalMode()
    {
        Mode = SystemMode.Normal;
        Queries.SyncTransforms();
        NotifySystemModeChanged(Mode);
    }

    public void NotifySystemModeChanged(SystemMode mode)
    {
        foreach (var handler in m_SystemModeChanged.Snapshot)
        {
            handler(mode);
        }
    }

    /// <summary>Lets the screen follow the device when the device's own auto-rotation switch is on.</summary>
    public static void CheckNativeAutoRotationSetting()
    {
        var on = IsNativeDeviceAutoRotationOn();
        World.Current?.Host.Screen.AllowAutoRotation(on, on, on, on);
    }

    public static bool IsNativeDeviceAutoRotationOn() => World.Current?.Host.Platform.IsAutoRotationOn() ?? false;

    protected override void Awake() => World.Scenes.LoadAsync(UserSceneName, LoadSceneMode.Additive);

    protected override void Start()
    {
        m_LatestOrientation = World.Host.Screen.Orientation;
        m_LastNetworkReachability = World.Host.Platform.Reachability;
        if (m_LastNetworkReachability == NetworkReachability.NotReachable)
        {
            Singleton<EventManager>.Instance?.NotifyNetworkConnectionLost();
        }

        ApplyAutoRotation();
        ChangeToNormalMode();
    }

    public void Update()
    {
        var orientation = World.Host.Screen.Orientation;
        if (orientation != m_LatestOrientation)
        {
            m_LatestOrientation = orientation;
            Log.Info("Detect screen orientation changed: " + orientation);
            Singleton<EventManager>.Instance?.NotifyScreenOrientationChanged(orientation);
        }

        var reachability = World.Host.Platform.Reachability;
        if (reachability != m_LastNetworkReachability)
        {
            m_LastNetworkReachability = reachability;
            if (reachability == NetworkReachability.NotReachable)
            {
                Singleton<EventManager>.Instance?.NotifyNetworkConnectionLost();
            }
            else
            {
                Singleton<EventManager>.Instance?.NotifyNetworkConnectionAvailable();
            }
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            ApplyAutoRotation();
        }
    }

    // A platform that cannot answer the query must not keep the app out of normal mode.
    private static void ApplyAutoRotation()
    {
        try
        {
            CheckNativeAutoRotationSetting();
        }
        catch (Exception e)
        {
            Log.Error("Failed to read the device's auto-rotation setting: " + e.Message);
        }
    }
}
