/*
 * Binds one sheet of widgets to whichever device was opened and keeps it up to date. Bind stores
 * the entity, runs each widget's capability test from Rows, shows or hides the widget accordingly,
 * binds the shown ones and ends in UpdateUI. UpdateUI can also be called alone to redraw the
 * placed device, the banner and the shown widgets from the stored entity; it does not repeat the
 * tests, so a changed capability appears only after another Bind. ShowControlPanel just reveals
 * the sheet, so Bind should come first.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The sheet that opens when the user taps a placed device: its label, an offline banner, and one widget per thing the device can report or do.</summary>
/// <remarks>
/// Which widgets show is decided once per binding by the entity's capability tests; every refresh reads each shown widget's
/// state from the entity. A widget whose state cannot be read shows "N/a" and the others carry on.
/// </remarks>
public sealed partial class DeviceControlPanel : Singleton<DeviceControlPanel>
{
    /// <summary>
    /// Build sets these references before the component is added. Any of them may be null, and the
    /// methods below check for that before use.
    /// </summary>
    internal Label? m_DeviceLabel;
    internal View? m_UIView;
    internal Element? m_UnhealthyNotification;
    /// <summary>
    /// A new widget needs a field here, a Build call in the layout, an entry in Rows and a check in
    /// Awake. Without the Rows entry it is neither tested, bound nor refreshed.
    /// </summary>
    internal SwitchControl? m_SwitchControl;
    internal BrightnessControl? m_BrightnessControl;
    internal ColorControl? m_ColorControl;
    internal ColorTemperatureControl? m_ColorTemperatureControl;
    internal LightMode? m_LightMode;
    internal ShadeControl? m_ShadeControl;
    internal ACTemperature? m_Temperature;
    internal ACTemperatureControl? m_HeatingControl;
    internal ACTemperatureControl? m_CoolingControl;
    internal ACThermostatMode? m_ThermostatMode;
    internal ACThermostatFanMode? m_ThermostatFanMode;
    internal Humidity? m_Humidity;
    internal BatteryLevel? m_BatteryLevel;
    internal SensorState? m_MotionSensorState;
    internal SensorState? m_PresenceSensorState;
    internal SensorState? m_WaterSensorState;
    internal SensorState? m_SmokeSensorState;
    internal SensorState? m_ContactSensorState;
    internal ButtonState? m_ButtonState;
    internal ValveControl? m_ValveControl;
    internal MediaPlaybackControl? m_PlaybackControl;
    internal AudioVolume? m_AudioVolume;
    internal MediaInputSource? m_MediaInputSource;

    /// <summary>
    /// Set only by Bind and not cleared when the sheet closes, so it names the last bound device
    /// and not necessarily one on view.
    /// </summary>
    public IDeviceEntity? m_DeviceEntity { get; private set; }

    /// <summary>
    /// The placed device redrawn along with the panel; null until Bind is given one.
    /// </summary>
    public IPanelDevice? m_AssociatedDevice { get; private set; }

    public View? View => m_UIView;

    /// <summary>The bound entity, null before the first binding; the device registry compares it with changed devices.</summary>
    public IDeviceEntity? BoundDevice() => m_DeviceEntity;

    /// <summary>Shows the panel with its slide.</summary>
    public void ShowControlPanel() => m_UIView?.Show();

    /// <summary>Binds the panel to an entity and the placed device it was opened from, shows the widgets the device needs and fills them.</summary>
    public void Bind(IDeviceEntity? entity, IPanelDevice? device)
    {
        // Returns before anything is touched, so the panel keeps its previous device and contents.
        if (entity is null)
        {
            Log.Info("IDeviceEntity is null. Skip binding to DeviceControlPanel");
            return;
        }

        if (m_DeviceLabel is not null)
        {
            m_DeviceLabel.Text = entity.DeviceLabel() ?? "";
            // The text direction follows the user's language preference and not the label's own
            // characters. Without a SettingManager the language counts as 0.
            var language = Singleton<SettingManager>.Instance?.PreferenceLanguage() ?? 0;
            m_DeviceLabel.RightToLeft = LanguageHelper.RTLLanguages.Contains(language);
        }

        // A null device keeps the earlier association, so a caller can bind an entity without
        // naming a placed device.
        if (device is not null)
        {
            m_AssociatedDevice = device;
        }

        // Must be set before the UpdateUI call at the end, which reads the entity from this
        // property and not from the argument.
        m_DeviceEntity = entity;
        ShowHealth(entity);
        foreach (var (widget, test) in Rows())
        {
            if (widget is null)
            {
                continue;
            }

            // A test or a read that fails hides or blanks that widget only; every other widget still binds to this device.
            var shown = Guard(widget, () => test(entity));
            // Set on every binding, in both directions, because the same widgets serve one device
            // after another. A device that passes only the switch and brightness tests shows those
            // two and hides the other twenty-one.
            widget.SetShown(shown);
            if (shown)
            {
                // A hidden widget is not bound to the new entity, and UpdateUI passes over it.
                widget.Bind(entity);
            }
        }

        // Runs after the loop, so the refresh covers exactly the widgets this binding has shown.
        UpdateUI();
    }

    /// <summary>Redraws the placed device, the offline banner and every shown widget from the bound entity.</summary>
    public void UpdateUI()
    {
        // Before the first successful Bind there is nothing to read, so the call logs an error and
        // draws nothing.
        if (m_DeviceEntity is not { } entity)
        {
            Log.Error("DeviceEntity or DeviceObject is null. Skip updating UI of DeviceControlPanel");
            return;
        }

        if (m_AssociatedDevice is { } device)
        {
            // The placed device is drawn by other code; an exception there is logged, so the
            // banner and widgets below still refresh.
            try
            {
                device.UpdateUI();
            }
            catch (Exception e)
            {
                Log.Error("Failed to update the placed device of DeviceControlPanel: " + e.Message);
            }
        }

        ShowHealth(entity);
        foreach (var (widget, _) in Rows())
        {
            // The pattern rejects both a missing widget and a hidden one.
            if (widget is { IsShown: true })
            {
                widget.UpdateUI();
            }
        }
    }

    /// <summary>The widgets in the order they are tested, bound and refreshed (cooling before heating), each with its test.</summary>
    internal IEnumerable<(PanelWidget? Widget, Func<IDeviceEntity, bool> Test)> Rows() =>
    [
        (m_SwitchControl, e => e.CanTurnSwitchOnOff()),
        (m_BrightnessControl, e => e.CanChangeBrightness()),
        (m_ColorControl, e => e.CanChangeColor()),
        (m_ColorTemperatureControl, e => e.CanChangeColorTemperature()),
        (m_LightMode, e => e.CanChangeLightMode()),
        (m_ShadeControl, e => e.CanControlShade()),
        (m_Temperature, e => e.CanMeasureTemperature()),
        (m_CoolingControl, e => e.CanControlCooling()),
        (m_HeatingControl, e => e.CanControlHeating()),
        (m_ThermostatMode, e => e.CanChangeThermostatMode()),
        (m_ThermostatFanMode, e => e.CanChangeThermostatFanMode()),
        (m_Humidity, e => e.CanMeasureHumidity()),
        (m_BatteryLevel, e => e.CanCheckBatteryLevel()),
        (m_MotionSensorState, e => e.CanDetectMotion()),
        (m_PresenceSensorState, e => e.CanDetectPresence()),
        (m_WaterSensorState, e => e.CanDetectWaterLeak()),
        (m_SmokeSensorState, e => e.CanDetectSmoke()),
        (m_ContactSensorState, e => e.CanDetectContact()),
        (m_ButtonState, e => e.HasButton()),
        (m_ValveControl, e => e.CanControlValve()),
        (m_PlaybackControl, e => e.CanControlMediaPlayback()),
        (m_AudioVolume, e => e.CanControlAudioVolume()),
        (m_MediaInputSource, e => e.CanControlMediaInputSource()),
    ];

    /// <summary>
    /// Missing references are only logged, so one start reports all of them and the panel still
    /// works with the widgets it has.
    /// </summary>
    protected override void Awake()
    {
        Require(m_DeviceLabel, "DeviceLabel field is not assigned");
        Require(m_UIView, "Cannot get UIView component");
        Require(m_UnhealthyNotification, "Device's Health Notification is not assigned for DeviceAdvanceControlPanel");
        Require(m_SwitchControl, "Switch Control is not assigned for DeviceAdvanceControlPanel");
        Require(m_BrightnessControl, "m_BrightnessControl is not assigned for DeviceAdvanceControlPanel");
        Require(m_ColorControl, "m_ColorControl is not assigned for DeviceAdvanceControlPanel");
        Require(m_ColorTemperatureControl, "m_ColorTemperatureControl is not assigned for DeviceAdvanceControlPanel");
        Require(m_LightMode, "Light Mode is not assigned for DeviceAdvanceControlPanel");
        Require(m_ShadeControl, "m_ShadeControl is not assigned for DeviceAdvanceControlPanel");
        Require(m_Temperature, "Temperature is not assigned for DeviceAdvanceControlPanel");
        Require(m_HeatingControl, "m_HeatingControl is not assigned for DeviceAdvanceControlPanel");
        Require(m_CoolingControl, "m_CoolingControl is not assigned for DeviceAdvanceControlPanel");
        Require(m_ThermostatMode, "Thermostat Mode Dropdown is not assigned for DeviceAdvanceControlPanel");
        Require(m_ThermostatFanMode, "Thermostat Fan Mode Dropdown is not assigned for DeviceAdvanceControlPanel");
        Require(m_Humidity, "Humidity is not assigned for DeviceAdvanceControlPanel");
        Require(m_BatteryLevel, "Battery Level is not assigned for DeviceAdvanceControlPanel");
        Require(m_MotionSensorState, "Motion Sensor State is not assigned for DeviceAdvanceControlPanel");
        Require(m_PresenceSensorState, "Presence Sensor State is not assigned for DeviceAdvanceControlPanel");
        Require(m_WaterSensorState, "Water Sensor State is not assigned for DeviceAdvanceControlPanel");
        Require(m_SmokeSensorState, "Smoke Sensor State is not assigned for DeviceAdvanceControlPanel");
        Require(m_ContactSensorState, "Contact Sensor State is not assigned for DeviceAdvanceControlPanel");
        Require(m_ButtonState, "Button State is not assigned for DeviceAdvanceControlPanel");
        Require(m_ValveControl, "Valve Control is not assigned for DeviceAdvanceControlPanel");
        Require(m_PlaybackControl, "Playback Control is not assigned for DeviceAdvanceControlPanel");
        Require(m_AudioVolume, "Audio Volume is not assigned for DeviceAdvanceControlPanel");
        Require(m_MediaInputSource, "Media Input Source is not assigned for DeviceAdvanceControlPanel");
    }

    private static void Require(object? reference, string message)
    {
        if (reference is null)
        {
            Log.Error(message);
        }
    }

    /// <summary>
    /// The test comes as a delegate so that it runs inside the try; a plain bool argument would be
    /// evaluated, and could throw, before this method was entered. A failure counts as false, which
    /// makes Bind hide the widget.
    /// </summary>
    private static bool Guard(PanelWidget widget, Func<bool> test)
    {
        try
        {
            return test();
        }
        catch (Exception e)
        {
            Log.Error($"Failed to test whether DeviceControlPanel shows {widget.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Called from both Bind and UpdateUI, so the banner follows the entity's health on each
    /// refresh as well as on opening. It changes only the banner; the widgets stay shown and usable
    /// for an offline device.
    /// </summary>
    private void ShowHealth(IDeviceEntity entity)
    {
        if (m_UnhealthyNotification is not null)
        {
            m_UnhealthyNotification.IsVisible = !entity.IsDeviceHealthy();
        }
    }
}
