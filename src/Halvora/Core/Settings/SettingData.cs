/*
 * Holds the user's settings in memory and in the stored record, with initial values for a start
 * that finds no record. MessagePack uses the property names as keys, so renaming a property cuts
 * it off from values already stored under the old name. OnAfterLoad then repairs the three numeric
 * limits, for which zero means unset.
 */
using Halvora.Engine.Diagnostics;
using MessagePack;

namespace Halvora.Core.Settings;

/// <summary>The stored settings record, with the defaults of a first start.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class SettingData : Records.IAfterLoad
{
    /// <summary>
    /// These constants feed both the property initializers and OnAfterLoad, so a new record and a
    /// repaired one get the same values.
    /// </summary>
    public const int DefaultLowBatteryLevel = 5;
    public const int DefaultColdThresHold = 68;
    public const int DefaultHotThresHold = 86;

    public bool EditMode { get; set; } = true;

    public bool FullscreenPassword { get; set; }

    /// <summary>Screen sleep time-out: -1 keeps the screen on, -2 follows the system.</summary>
    public int ScreenTimeout { get; set; } = -2;

    public bool ShowSunlight { get; set; } = true;

    public int LowBatteryLevel { get; set; } = DefaultLowBatteryLevel;

    public int ColdThresHold { get; set; } = DefaultColdThresHold;

    public int HotThresHold { get; set; } = DefaultHotThresHold;

    public bool CustomSecurityArmBindingEnabled { get; set; }

    /// <summary>
    /// Holds a device id, as SetArmAwayBindedDevice passes it; the two properties below work the
    /// same way.
    /// </summary>
    public string BindedArmAwayButton { get; set; } = "";

    public string BindedArmStayButton { get; set; } = "";

    public string BindedDisarmedButton { get; set; } = "";

    public bool DoubleTapRoomZoom { get; set; } = true;

    public bool SwipeChangeFloor { get; set; }

    public bool SwipeChangeViewMode { get; set; }

    /// <summary>Preferred language by its number in the settings screen's list; 10 is English.</summary>
    public int PreferenceLanguage { get; set; } = 10;

    /// <summary>A <see cref="DimensionUnit"/> value.</summary>
    public int PreferenceDimensionUnit { get; set; }

    public bool NewUser { get; set; } = true;

    public bool ShowSurvey { get; set; } = true;

    public bool ShowDeviceTips { get; set; } = true;

    public bool ShowDeviceEditTips { get; set; } = true;

    public bool ShowRoomTips { get; set; } = true;

    public bool ShowRoomEditTips { get; set; } = true;

    /// <summary>
    /// Null until SetUserCategory stores a category.
    /// </summary>
    public string? UserCategory { get; set; }

    public int RatingPromptedTimes { get; set; }

    public DateTime LastRatingPrompted { get; set; } = DateTime.MinValue;

    /// <summary>A zero level or threshold was never set: give it its default.</summary>
    public void OnAfterLoad()
    {
        // The three checks are independent: level 0, cold 60 and hot 0 become 5, 60 and 86. The
        // repair changes only this object and does not save it.
        if (LowBatteryLevel == 0)
        {
            Log.Info("LowBatteryLevel is not set. Set default value to " + DefaultLowBatteryLevel);
            LowBatteryLevel = DefaultLowBatteryLevel;
        }

        if (ColdThresHold == 0)
        {
            Log.Info("ColdThresHold is not set. Set default value to " + DefaultColdThresHold);
            ColdThresHold = DefaultColdThresHold;
        }

        if (HotThresHold == 0)
        {
            Log.Info("HotThresHold is not set. Set default value to " + DefaultHotThresHold);
            HotThresHold = DefaultHotThresHold;
        }
    }
}
