using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.UI.Hub;
using Halvora.UI.Popups;

namespace Halvora.Plan.Devices;

public partial class Device
{
    /// <summary>The double tap's command in flight, if any.</summary>
    public Task<bool>? CommandTask { get; private set; }

    public Task<bool> TurnOn() => Command(true);

    public Task<bool> TurnOff() => Command(false);

    /// <summary>
    /// Sends on or off with the loading mark up. A failure, also one that ends in an error such as a lost network,
    /// takes the mark down, says so, and redraws from the entity, so the plan never shows a state the device does not have.
    /// </summary>
    private async Task<bool> Command(bool on)
    {
        if (m_DeviceEntity is not { } entity)
        {
            return false;
        }

        m_Object?.ShowLoadingAnimation();
        bool success;
        string? message;
        try
        {
            (success, message) = on ? await entity.TurnOn() : await entity.TurnOff();
        }
        catch (Exception e)
        {
            Log.Error("Failed to turn " + (on ? "on " : "off ") + DeviceLabel + ": " + e.Message);
            (success, message) = (false, null);
        }

        if (IsDestroyed)
        {
            return success;
        }

        if (success)
        {
            SetState(on);
            // Only where the interface is built: the plan alone has no prompt to show.
            World.Find<UI.Rating.RatingPromptPopup>()?.CheckAndAskForRating();
        }
        else
        {
            PopupManager.Instance?.ShowFloatPopup(string.IsNullOrEmpty(message) ? "Something wrong. Cannot control your " + DeviceLabel : message);
        }

        m_Object?.HideLoadingAnimation();

        // Every placement of the device redraws now, so a room does not wait for a realtime message or the poll.
        if (DeviceManager.Instance is { } registry)
        {
            registry.UpdateDeviceUIStatus(entity);
        }
        else
        {
            UpdateUI();
        }

        return success;
    }

    public override void OnClickedHandler()
    {
        if ((m_SystemMgr ?? SystemManager.Instance)?.Mode != SystemMode.Edit)
        {
            ShowControlPanel();
        }
    }

    public override void OnDoubleClickedHandler()
    {
        if ((m_SystemMgr ?? SystemManager.Instance)?.Mode == SystemMode.Edit || m_DeviceEntity is not { } entity)
        {
            return;
        }

        if (!entity.IsDeviceHealthy())
        {
            PopupManager.Instance?.ShowFloatPopup("Device " + DeviceLabel + " is offline");
            return;
        }

        CommandTask = IsStateOn() ? TurnOff() : TurnOn();
    }

    /// <summary>Opens the device control panel on this device.</summary>
    public void ShowControlPanel() => World.Find<UIManager>()?.ShowDeviceControlPanel(m_DeviceEntity, this);

    /// <summary>Opens the device's options panel; a device not yet bound to an entity has none.</summary>
    public override void ShowEditPanel()
    {
        if (m_DeviceEntity is { } entity)
        {
            World.Find<UIManager>()?.ShowEditDeviceUI(entity, this);
        }
    }

    /// <summary>Editing opens the device edit popup, and the edit tips the first time.</summary>
    public override void ChangeToEditMode()
    {
        base.ChangeToEditMode();
        var hub = World.Find<UIManager>();
        hub?.ShowDeviceEditPopup(this);
        if (hub is not null && SettingManager.Instance is { } settings && settings.ShowDeviceEditTips())
        {
            hub.ShowDeviceEditTips();
            settings.SetShowDeviceEditTips(false);
        }
    }

    /// <summary>Leaving edit mode closes the popup, and shows the quick tips the first time.</summary>
    public override void ChangeToNormalMode()
    {
        base.ChangeToNormalMode();
        var hub = World.Find<UIManager>();
        hub?.HideDeviceEditPopup();
        if (hub is not null && SettingManager.Instance is { } settings && settings.ShowDeviceTips())
        {
            hub.ShowDeviceQuickTips();
            settings.SetShowDeviceTips(false);
        }
    }
}
