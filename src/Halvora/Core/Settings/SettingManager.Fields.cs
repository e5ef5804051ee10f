/*
 * Gives the rest of the app typed access to the settings record. Getters read the record currently
 * in m_SettingData, so they return defaults until Awake has loaded the stored one. Setters go
 * through Change, which writes the field, saves the whole record and then raises the event list
 * passed to it, if there is one. Every setter call saves, even when the value stays the same.
 */
namespace Halvora.Core.Settings;

public sealed partial class SettingManager
{
    public bool IsAllowEdit() => m_SettingData.EditMode;

    /// <summary>
    /// Handlers run synchronously after the save, so one that calls IsAllowEdit already sees the
    /// new value; if the save throws, they do not run.
    /// </summary>
    public void SetAllowEdit(bool edit) => Change(d => d.EditMode = edit, m_UserGeneralSettingChanged);

    public bool FullscreenPassword() => m_SettingData.FullscreenPassword;

    public void SetFullscreenPassword(bool required) => Change(d => d.FullscreenPassword = required, m_UserGeneralSettingChanged);

    /// <summary>
    /// Its setter, SetScreenTimeout, sits with the loading code because it also applies the value
    /// to the host screen.
    /// </summary>
    public int ScreenTimeout() => m_SettingData.ScreenTimeout;

    public bool ShowSunlight() => m_SettingData.ShowSunlight;

    public void SetShowSunlight(bool show) => Change(d => d.ShowSunlight = show, m_UserGeneralSettingChanged);

    public int LowBatteryLevel() => m_SettingData.LowBatteryLevel;

    /// <summary>
    /// The level is stored unchecked, but OnAfterLoad treats 0 as unset and turns it into 5.
    /// </summary>
    public void SetLowBatteryLevel(int level) => Change(d => d.LowBatteryLevel = level);

    public int ColdThresHold() => m_SettingData.ColdThresHold;

    /// <summary>
    /// No event is raised, so code that keeps a copy must call ColdThresHold again to see a change.
    /// </summary>
    public void SetColdThresHold(int temperature) => Change(d => d.ColdThresHold = temperature);

    public int HotThresHold() => m_SettingData.HotThresHold;

    public void SetHotThresHold(int temperature) => Change(d => d.HotThresHold = temperature);

    public bool CustomSecurityArmBindngEnabled() => m_SettingData.CustomSecurityArmBindingEnabled;

    /// <summary>
    /// Raises the device event, not the general one, as the three binding setters below do.
    /// Switching this off leaves the stored device ids in place.
    /// </summary>
    public void EnableCustomSecurityArmBindng(bool isOn) => Change(d => d.CustomSecurityArmBindingEnabled = isOn, m_UserDeviceSettingChanged);

    public string ArmAwayBindedDeviceID() => m_SettingData.BindedArmAwayButton;

    public void SetArmAwayBindedDevice(string deviceId) => Change(d => d.BindedArmAwayButton = deviceId, m_UserDeviceSettingChanged);

    public string ArmStayBindedDeviceID() => m_SettingData.BindedArmStayButton;

    public void SetArmStayBindedDevice(string deviceId) => Change(d => d.BindedArmStayButton = deviceId, m_UserDeviceSettingChanged);

    public string DisarmedBindedDeviceID() => m_SettingData.BindedDisarmedButton;

    public void SetDisarmedBindedDevice(string deviceId) => Change(d => d.BindedDisarmedButton = deviceId, m_UserDeviceSettingChanged);

    public bool DoubleTapRoomZoom() => m_SettingData.DoubleTapRoomZoom;

    public void SetDoubleTapRoomZoom(bool enabled) => Change(d => d.DoubleTapRoomZoom = enabled, m_UserGeneralSettingChanged);

    public bool SwipeChangeFloor() => m_SettingData.SwipeChangeFloor;

    public void SetSwipeChangeFloor(bool enabled) => Change(d => d.SwipeChangeFloor = enabled, m_UserGeneralSettingChanged);

    public bool SwipeChangeViewMode() => m_SettingData.SwipeChangeViewMode;

    public void SetSwipeChangeViewMode(bool enabled) => Change(d => d.SwipeChangeViewMode = enabled, m_UserGeneralSettingChanged);

    /// <summary>
    /// SetPreferenceLanguage also shows a restart message, so it is not one of the plain setters
    /// here.
    /// </summary>
    public int PreferenceLanguage() => m_SettingData.PreferenceLanguage;

    public int PreferenceDimensionUnit() => m_SettingData.PreferenceDimensionUnit;

    /// <summary>
    /// Expects a DimensionUnit number, 0 for Meter or 1 for Feet, and does not check the range.
    /// </summary>
    public void SetPreferenceDimensionUnit(int unit) => Change(d => d.PreferenceDimensionUnit = unit);

    public bool IsNewUser() => m_SettingData.NewUser;

    public void SetNewUser(bool value) => Change(d => d.NewUser = value);

    public bool ShowDeviceTips() => m_SettingData.ShowDeviceTips;

    public void SetShowDeviceTips(bool show) => Change(d => d.ShowDeviceTips = show);

    public bool ShowDeviceEditTips() => m_SettingData.ShowDeviceEditTips;

    public void SetShowDeviceEditTips(bool show) => Change(d => d.ShowDeviceEditTips = show);

    public bool ShowRoomTips() => m_SettingData.ShowRoomTips;

    public void SetShowRoomTips(bool show) => Change(d => d.ShowRoomTips = show);

    public bool ShowRoomEditTips() => m_SettingData.ShowRoomEditTips;

    public void SetShowRoomEditTips(bool show) => Change(d => d.ShowRoomEditTips = show);

    public string? UserCategory() => m_SettingData.UserCategory;

    public void SetUserCategory(string category) => Change(d => d.UserCategory = category);

    public int RatingPromptedTimes() => m_SettingData.RatingPromptedTimes;

    /// <summary>
    /// Stores the count as given and adds nothing: to go from 2 to 3 the caller passes 3.
    /// </summary>
    public void SetRatingPromptedTimes(int count) => Change(d => d.RatingPromptedTimes = count);

    public DateTime LastRatingPromptedTime() => m_SettingData.LastRatingPrompted;

    public void SetLastRatingPromptedTime(DateTime time) => Change(d => d.LastRatingPrompted = time);
}
