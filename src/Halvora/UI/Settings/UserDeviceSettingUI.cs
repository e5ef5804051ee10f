/*
 * Moves device settings between SettingManager and the sheet's controls. Awake connects the
 * controls and the sheet's Showing event; from then on each showing runs OnShow, which loads the
 * stored values without raising change events. A change by the user goes through a handler
 * straight to the manager, while a threshold is first typed into a popup and parsed. The three arm
 * bindings load and store themselves through ArmBindingChoice, and this class decides when they
 * refresh and whether they are visible.
 */
using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Plan.ViewModes;
using Halvora.UI.Input;
using Halvora.UI.Popups;

namespace Halvora.UI.Settings;

/// <summary>The device settings screen: the low-battery level, the cold and hot room thresholds and the custom security-arm bindings.</summary>
public sealed partial class UserDeviceSettingUI : Component
{
    public const string ScreenName = "DeviceSetting";
    /// <summary>
    /// Stored when the chosen option can't be read as a number; it is also the lowest level
    /// offered.
    /// </summary>
    public const int FallbackBatteryLevel = 5;
    public const string ValueLabel = "Value (Numeric)";

    internal Dropdown? m_LowBatteryLevel;
    internal Button? m_ColdThresHoldBtn;
    internal Button? m_HotThresHoldBtn;
    internal Label? m_ColdThresHoldValue;
    internal Label? m_HotThresHoldValue;
    internal Toggle? m_ArmSecurityToggle;
    internal ArmBindingChoice? m_ArmAwayBinding;
    internal ArmBindingChoice? m_ArmStayBinding;
    internal ArmBindingChoice? m_DisarmedBinding;
    internal Element? m_ArmBindings;
    internal Button? m_CloseButton;

    public Sheet? View { get; init; }

    /// <summary>
    /// Gives false when a link on the way to the canvas is missing: no current world, no such
    /// component, no view, or a view without a canvas.
    /// </summary>
    public static bool Show() => World.Current?.Find<UserDeviceSettingUI>()?.View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    /// <summary>
    /// Looked up at each use and not kept, so a manager that appears later is picked up.
    /// </summary>
    private static SettingManager? Settings => SettingManager.Instance;

    /// <summary>
    /// Without a manager it returns early and leaves the controls as they were.
    /// </summary>
    public void OnShow()
    {
        if (Settings is not { } s)
        {
            return;
        }

        // Set silently, since raising ValueChanged here would write the value just read back to
        // the settings.
        m_LowBatteryLevel?.SetValueWithoutNotify(DropDownHelper.GetDropdownOptionIndex(m_LowBatteryLevel, s.LowBatteryLevel()));
        // The thresholds the temperature view uses, in the home's scale.
        var (cold, hot) = HomeTemperature.Thresholds(s, HomeTemperature.Scale());
        m_ColdThresHoldValue?.Text = Degrees(cold);
        m_HotThresHoldValue?.Text = Degrees(hot);
        // Refreshed at each showing because the devices on the plan may have changed since the
        // last one.
        m_ArmAwayBinding?.Refresh();
        m_ArmStayBinding?.Refresh();
        m_DisarmedBinding?.Refresh();
        var enabled = s.CustomSecurityArmBindngEnabled();
        m_ArmSecurityToggle?.SetIsOnWithoutNotify(enabled);
        // The silent set above doesn't run SecurityArmBindingEnabledHandler, so the rows'
        // visibility has to be brought in line here.
        ShowHideArmBindingOptions(enabled);
    }

    public void ShowHideArmBindingOptions(bool shown) => m_ArmBindings?.IsVisible = shown;

    /// <summary>
    /// Turns the position into the option's text and that into the level. An index outside the
    /// list, such as -1, becomes "", fails to parse and ends in the fallback.
    /// </summary>
    public void LowBatteryLevelSettingChangedHandler(int index)
    {
        var text = m_LowBatteryLevel is { } d && index >= 0 && index < d.Options.Count ? d.Options[index] : "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Log.Error("Failed to parse low battery level value from dropdown list: \"" + text + "\" is not a whole number");
            level = FallbackBatteryLevel;
        }

        Settings?.SetLowBatteryLevel(level);
    }

    public void ColdThresHoleButtonClickChangedHandler() =>
        AskThreshold("Cold Temperature", "Failed to parse cold threshole from input field: ", v => Settings?.SetColdThresHold(v), m_ColdThresHoldValue);

    public void HotThresHoleButtonClickChangedHandler() =>
        AskThreshold("Hot Temperature", "Failed to parse hot threshole from input field: ", v => Settings?.SetHotThresHold(v), m_HotThresHoldValue);

    /// <summary>
    /// Changes just the flag and the visibility; the three bound ids are left as stored, so they
    /// show again when the switch is turned back on.
    /// </summary>
    public void SecurityArmBindingEnabledHandler(bool value)
    {
        ShowHideArmBindingOptions(value);
        Settings?.EnableCustomSecurityArmBindng(value);
    }

    /// <summary>A whole number with an optional sign and blanks around it, as typed.</summary>
    public static bool TryParseThreshold(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Each Require guards the subscription that follows it, so a missing control is reported and
    /// the others are still connected.
    /// </summary>
    protected override void Awake()
    {
        if (References.Require(m_LowBatteryLevel, "m_LowBatteryLevel is not assigned"))
        {
            m_LowBatteryLevel!.ValueChanged += LowBatteryLevelSettingChangedHandler;
        }

        if (References.Require(m_ColdThresHoldBtn, "m_ColdThresHoldBtn is not assigned"))
        {
            m_ColdThresHoldBtn!.SetClickAction(ColdThresHoleButtonClickChangedHandler);
        }

        if (References.Require(m_HotThresHoldBtn, "m_HotThresHoldBtn is not assigned"))
        {
            m_HotThresHoldBtn!.SetClickAction(HotThresHoleButtonClickChangedHandler);
        }

        References.Require(m_ColdThresHoldValue, "m_ColdThresHoldValue is not assigned");
        References.Require(m_HotThresHoldValue, "m_HotThresHoldValue is not assigned");
        if (References.Require(m_ArmSecurityToggle, "m_ArmSecurityToggle is not assigned"))
        {
            m_ArmSecurityToggle!.ValueChanged += SecurityArmBindingEnabledHandler;
        }

        // Checked but not subscribed, because each ArmBindingChoice listens to its own drop-down
        // from its constructor.
        References.Require(m_ArmAwayBinding, "m_ArmAwayBinding is not assigned");
        References.Require(m_ArmStayBinding, "m_ArmStayBinding is not assigned");
        References.Require(m_DisarmedBinding, "m_DisarmedBinding is not assigned");
        // The canvas is looked up at the press, so the sheet needn't be on one yet when this runs.
        m_CloseButton?.SetClickAction(() => View?.Canvas?.Screens.Back());
        View?.Showing += _ => OnShow();
    }

    private static string Degrees(int value) => value.ToString(CultureInfo.InvariantCulture) + "°";

    /// <summary>
    /// Shared by both thresholds; the caller supplies the setter and the label to update. The
    /// popup's field starts empty and does not show the current value.
    /// </summary>
    private static void AskThreshold(string title, string failure, Action<int> store, Label? shown) =>
        PopupManager.Instance?.ShowEditPopup(title, "CANCEL", "OK", null, fields =>
        {
            // An empty list of fields gives null, which fails to parse like any other bad text.
            var text = fields.FirstOrDefault();
            if (!TryParseThreshold(text, out var value))
            {
                // Neither the setting nor the label has been touched here, so the earlier
                // threshold stands. "21.5" ends up here, while " -5 " is accepted as -5.
                Log.Error(failure + "\"" + text + "\" is not a whole number");
                return;
            }

            store(value);
            // OnShow runs when the sheet shows, not after the popup, so the label is updated here.
            shown?.Text = Degrees(value);
        }, [new EditPopupItem(ValueLabel, "", 2, false)]);
}
