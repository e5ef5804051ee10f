using System.Globalization;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.ViewModes;
using Halvora.Platform.Model;
using Halvora.Services.Notifications;

namespace Halvora.Plan.Devices;

public partial class Device
{
    private readonly List<Action<Device>> m_UIStateChanged = [];
    private bool m_OnOffState;
    private UIViewMode m_ViewMode = UIViewMode.All;
    private bool m_StatusDrawn;

    /// <summary>Raised when the device's on or off look changed, so that its room can update its light.</summary>
    public event Action<Device> onDeviceUIStateChanged
    {
        add => m_UIStateChanged.Add(value);
        remove => m_UIStateChanged.Remove(value);
    }

    public void NotifyDeviceUIStateChanged()
    {
        foreach (var handler in m_UIStateChanged.ToArray())
        {
            handler(this);
        }
    }

    public virtual bool IsStateOn() => m_OnOffState;

    /// <summary>Draws the device on or off and tells its room.</summary>
    public virtual void SetState(bool isOn)
    {
        m_OnOffState = isOn;
        m_Object?.SetObjectState(isOn);
        NotifyDeviceUIStateChanged();
    }

    /// <summary>
    /// Redraws the device from its entity's state: health, battery, temperature, on or off, then the kind's own look.
    /// Every part is guarded, so a state word or value that cannot be read costs only its own part of the look.
    /// </summary>
    public virtual void UpdateUI()
    {
        if (m_DeviceEntity is not { } entity)
        {
            Log.Warning("Device has empty DeviceEntity. Skip update its UI state");
            return;
        }

        if (m_Object is null)
        {
            Log.Warning("Device has null DeviceObject. Skip update its UI state");
            return;
        }

        m_StatusDrawn = true;
        Guarded(UpdateUIHealthState);
        Guarded(UpdateUIBatteryState);
        Guarded(() =>
        {
            // The temperature view's labels stay up until the view changes, whatever the device's own option says.
            if (ShowTemperature || m_ViewMode == UIViewMode.Temperature)
            {
                UpdateUITemperatureState();
            }
            else
            {
                ClearTextLabel();
            }
        });
        Guarded(() =>
        {
            if (entity.CanTurnSwitchOnOff())
            {
                SetState(entity.GetSwitchState() == SwitchState.On);
            }
        });
        HideLoadingAnimation();
        try
        {
            UpdateKindUI(entity);
        }
        catch (Exception e)
        {
            Log.Error("Failed to update device's button state: " + e.Message);
        }
    }

    /// <summary>The kind's own part of the redraw, after the common one; errors are caught and logged by the caller.</summary>
    protected virtual void UpdateKindUI(IDeviceEntity entity)
    {
    }

    public void UpdateUIHealthState()
    {
        if (m_DeviceEntity?.IsDeviceHealthy() != false)
        {
            m_Object?.HideDeviceOfflineIcon();
            return;
        }

        m_Object?.ShowDeviceOfflineIcon();
        NotificationSystem.Instance?.CreateNotification("Device " + DeviceLabel + " is offline", Severity.Warning);
        SetState(false);
    }

    public void UpdateUIBatteryState()
    {
        if (m_DeviceEntity is not { } entity || !entity.CanCheckBatteryLevel())
        {
            m_Object?.HideLowBatteryIcon();
            return;
        }

        var level = entity.GetBatteryLevel();
        var threshold = SettingManager.Instance?.LowBatteryLevel() ?? SettingData.DefaultLowBatteryLevel;
        if (level is { } value && value < threshold)
        {
            m_Object?.ShowLowBatteryIcon();
            NotificationSystem.Instance?.CreateNotification(string.Format(CultureInfo.InvariantCulture, "Device {0} has low battery ({1}%)", DeviceLabel, value), Severity.Warning);
        }
        else
        {
            m_Object?.HideLowBatteryIcon();
        }
    }

    /// <summary>Shows the temperature the device reports; a device that measures but has no reading yet keeps its label.</summary>
    public void UpdateUITemperatureState()
    {
        if (m_DeviceEntity is not { } entity || !entity.CanMeasureTemperature())
        {
            ClearTextLabel();
            return;
        }

        if (entity.GetTemperature() is { } value)
        {
            SetTextLabel("<b>" + value.ToString(CultureInfo.InvariantCulture) + "</b>");
        }
    }

    public void SetTextLabel(string text) => m_Object?.ShowPopupText(text);

    public void ClearTextLabel() => m_Object?.HidePopupText();

    public void ShowLoadingAnimation() => m_Object?.ShowLoadingAnimation();

    public void HideLoadingAnimation() => m_Object?.HideLoadingAnimation();

    public void ClearAnimation() => m_Object?.ClearAnimation();

    /// <summary>A new view clears the marks and draws what that view shows: everything, or only temperatures.</summary>
    private void OnUIViewModeChanged(UIViewMode mode)
    {
        m_ViewMode = mode;
        if (m_Object is { } visual)
        {
            visual.HideDeviceOfflineIcon();
            visual.HideLowBatteryIcon();
            visual.HidePopupButton();
            visual.HidePopupText();
        }

        if (mode == UIViewMode.Temperature)
        {
            Guarded(UpdateUITemperatureState);
        }
        else
        {
            UpdateUI();
        }
    }

    private void Guarded(Action part)
    {
        try
        {
            part();
        }
        catch (Exception e)
        {
            Log.Error("Failed to update device's button state: " + e.Message);
        }
    }
}
