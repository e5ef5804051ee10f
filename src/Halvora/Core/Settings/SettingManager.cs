using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.UI.Popups;

namespace Halvora.Core.Settings;

/// <summary>The settings service: loads the settings record, applies the frame cap and screen time-out, and saves the record at every change.</summary>
public sealed partial class SettingManager : Singleton<SettingManager>
{
    private readonly HandlerList<Action> m_UserDeviceSettingChanged = new();
    private readonly HandlerList<Action> m_UserGeneralSettingChanged = new();
    private readonly HandlerList<Action> m_UserBackupData = new();
    private SettingData m_SettingData = new();

    public int TargetFPS => 30;

    public event Action onUserDeviceSettingChanged
    {
        add => m_UserDeviceSettingChanged.Add(value);
        remove => m_UserDeviceSettingChanged.Remove(value);
    }

    public event Action onUserGeneralSettingChanged
    {
        add => m_UserGeneralSettingChanged.Add(value);
        remove => m_UserGeneralSettingChanged.Remove(value);
    }

    /// <summary>Raised before a backup packs the data folder, so that every owner writes its records first.</summary>
    public event Action onUserBackupData
    {
        add => m_UserBackupData.Add(value);
        remove => m_UserBackupData.Remove(value);
    }

    protected override void Awake()
    {
        LoadSettingData();
        onUserBackupData += SaveSettingData;
    }

    protected override void Start()
    {
        World.Host.Screen.TargetFrameRate = TargetFPS;
        ApplySettingData();
    }

    /// <summary>Loads the record, or starts from the defaults; a new record is saved only at the first change.</summary>
    public void LoadSettingData() => m_SettingData = SaveLoadSystem.LoadSettingData() ?? new SettingData();

    public void ApplySettingData()
    {
        try
        {
            World.Host.Screen.SleepTimeout = m_SettingData.ScreenTimeout;
        }
        catch (Exception e)
        {
            Log.Error("Error during apply setting data: " + e.Message);
        }
    }

    public void SaveSettingData() => SaveLoadSystem.SaveSettingData(m_SettingData);

    public void NotifyUserBackupData() => Raise(m_UserBackupData);

    public void NotifyUserDeviceSettingChanged() => Raise(m_UserDeviceSettingChanged);

    public void NotifyUserGeneralSettingChanged() => Raise(m_UserGeneralSettingChanged);

    public void SetScreenTimeout(int timeout)
    {
        World.Host.Screen.SleepTimeout = timeout;
        Change(d => d.ScreenTimeout = timeout, m_UserGeneralSettingChanged);
    }

    public void SetPreferenceLanguage(int language)
    {
        Change(d => d.PreferenceLanguage = language, m_UserGeneralSettingChanged);
        Singleton<PopupManager>.Instance?.ShowFloatPopup("Please restart the app for this setting to be fully applied");
    }

    /// <summary>Writes a field, saves the whole record, then raises the row's event if it has one.</summary>
    private void Change(Action<SettingData> write, HandlerList<Action>? changed = null)
    {
        write(m_SettingData);
        SaveSettingData();
        if (changed is not null)
        {
            Raise(changed);
        }
    }

    private static void Raise(HandlerList<Action> handlers)
    {
        foreach (var handler in handlers.Snapshot)
        {
            handler();
        }
    }
}
