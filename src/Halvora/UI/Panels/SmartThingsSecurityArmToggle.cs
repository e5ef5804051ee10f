using Halvora.Core.Events;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;
using Halvora.UI.Popups;

namespace Halvora.UI.Panels;

/// <summary>A bottom-bar toggle that runs the virtual button or switch device bound to one security-arm mode.</summary>
/// <remarks>
/// The bound device comes from the device settings (one device id per mode), found among the placed devices; turning the
/// toggle on runs the device's generic on, turning it off sends nothing. The toggle stays on only when the device ran.
/// </remarks>
public sealed partial class SmartThingsSecurityArmToggle : Component
{
    public const string NoDeviceMessage = "No virtual button/switch is assigned yet. Go to <b>Settings</b> to add one.";

    internal SecurityArmMode m_ArmMode;
    internal Toggle? m_Toggle;
    internal IPanelDevice? m_AssociateButton;

    /// <summary>Finds a placed device by its cloud id; the device registry provides it.</summary>
    internal Func<string, IPanelDevice?>? m_FindDevice;

    /// <summary>Where short notes to the user go; the popup service's float popup unless set.</summary>
    internal Action<string>? m_ShowMessage;

    private SettingManager? m_Settings;
    private EventManager? m_Hub;

    public SecurityArmMode ArmMode => m_ArmMode;

    public IPanelDevice? AssociatedDevice => m_AssociateButton;

    /// <summary>The last step started by a change of the toggle, for whoever wants to await its end.</summary>
    public Task LastStep { get; private set; } = Task.CompletedTask;

    /// <summary>Sets where placed devices are looked up by id, and reads the binding again.</summary>
    public void SetDeviceLookup(Func<string, IPanelDevice?>? find)
    {
        m_FindDevice = find;
        LoadBindingButton();
    }

    /// <summary>Follows the bound device's on/off look, without raising the toggle's change.</summary>
    public void AssociatedButtonStateChangedHandler(string deviceId, bool isOn)
    {
        if (m_AssociateButton is { } device && device.DeviceID == deviceId)
        {
            m_Toggle?.SetIsOnWithoutNotify(isOn);
        }
    }

    /// <summary>Takes the device bound to this toggle's mode in the settings, when one is set and placed in the plan.</summary>
    public void LoadBindingButton()
    {
        var settings = m_Settings ?? Singleton<SettingManager>.Instance;
        if (settings is null || m_FindDevice is null)
        {
            return;
        }

        var id = m_ArmMode switch
        {
            SecurityArmMode.ArmAway => settings.ArmAwayBindedDeviceID(),
            SecurityArmMode.ArmStay => settings.ArmStayBindedDeviceID(),
            _ => settings.DisarmedBindedDeviceID(),
        };
        m_AssociateButton = string.IsNullOrEmpty(id) ? null : m_FindDevice(id);
    }

    public void UserDeviceSettingChangedHandler() => LoadBindingButton();

    public void ToggleValueChangedHandler(bool isOn) => LastStep = Run(isOn);

    protected override void Awake()
    {
        if (m_Toggle is null)
        {
            Log.Error("m_Toggle is not assigned");
        }
        else
        {
            m_Toggle.ValueChanged += ToggleValueChangedHandler;
        }

        m_Settings = Singleton<SettingManager>.Instance;
        if (m_Settings is not null)
        {
            m_Settings.onUserDeviceSettingChanged += UserDeviceSettingChangedHandler;
        }

        m_Hub = Singleton<EventManager>.Instance;
        if (m_Hub is not null)
        {
            m_Hub.onDeviceDeleted += DeviceDeletedHandler;
        }

        LoadBindingButton();
    }

    protected override void OnDestroy()
    {
        if (m_Settings is not null)
        {
            m_Settings.onUserDeviceSettingChanged -= UserDeviceSettingChangedHandler;
        }

        if (m_Hub is not null)
        {
            m_Hub.onDeviceDeleted -= DeviceDeletedHandler;
        }
    }

    /// <summary>A device gone from the account takes its binding with it at once.</summary>
    private void DeviceDeletedHandler(IDeviceEntity entity)
    {
        if (m_AssociateButton is { } device && device.DeviceID == entity.DeviceID())
        {
            m_AssociateButton = null;
        }
    }

    /// <summary>"Executed" is said only once the device ran; a refusal or an error puts the toggle back off.</summary>
    private async Task Run(bool isOn)
    {
        // The plan places its devices after the bar is built, and a bound device may have been taken off the plan
        // since: the binding is looked up again now, so a deleted device is never run.
        if (m_AssociateButton is null || m_FindDevice is not null)
        {
            LoadBindingButton();
        }

        if (m_AssociateButton is not { } device)
        {
            Say(NoDeviceMessage);
            return;
        }

        if (!isOn)
        {
            return;
        }

        var label = device.DeviceLabel();
        bool ran;
        try
        {
            ran = await device.TurnOn();
        }
        catch (Exception e)
        {
            // The device tells the user about a refusal itself; an error that escaped it has not been told yet.
            Log.Error($"Failed to run the security-arm device {label}: {e.Message}");
            Say("Something wrong. Cannot control your " + label);
            ran = false;
        }

        if (ran)
        {
            Say("Executed " + label);
        }
        else
        {
            m_Toggle?.SetIsOnWithoutNotify(false);
        }
    }

    private void Say(string message)
    {
        if (m_ShowMessage is { } show)
        {
            show(message);
        }
        else
        {
            Singleton<PopupManager>.Instance?.ShowFloatPopup(message);
        }
    }
}
