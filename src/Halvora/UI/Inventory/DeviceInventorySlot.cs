using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Floors;
using Halvora.Platform.Model;
using Halvora.UI.Popups;

namespace Halvora.UI.Inventory;

/// <summary>One device of the inventory: its label, its cloud room, an icon by its type and a state line; a tap places it on the plan.</summary>
public sealed partial class DeviceInventorySlot : Component
{
    public const string FinishEditingFirst = "Finish editing your room/device first before adding new";

    internal Label? m_DeviceLabel;
    internal Label? m_RoomName;
    internal Label? m_State;
    internal Image? m_DeviceIcon;
    internal Button? m_Button;
    internal Element? m_Root;
    internal Action<string>? m_Place;
    private IDeviceEntity? m_Device;
    private bool m_FoundBySearch = true;
    private bool m_TypeShown = true;

    public string DeviceLabel => m_DeviceLabel?.Text ?? "";

    public string RoomName => m_RoomName?.Text ?? "";

    public string State => m_State?.Text ?? "";

    public Button? Button => m_Button;

    public IDeviceEntity? Device => m_Device;

    /// <summary>The slot's row in the list.</summary>
    public Element? Root => m_Root;

    public string? Icon => m_DeviceIcon?.Icon;

    /// <summary>The icon for a device type; the comparison is exact, so an unknown spelling gets the generic one.</summary>
    public static string IconFor(string? deviceType) => deviceType switch
    {
        DeviceType.Light => LightIcon,
        DeviceType.Switch or DeviceType.SmartPlug => SwitchIcon,
        DeviceType.AirConditioner or DeviceType.Thermostat => HVACIcon,
        DeviceType.Blind => ShadeIcon,
        DeviceType.MotionSensor => MotionSensorIcon,
        DeviceType.PresenceSensor => PresenceSensorIcon,
        DeviceType.LeakSensor => WaterSensorIcon,
        DeviceType.ContactSensor => ContactSensorIcon,
        DeviceType.SmokeDetector => SmokeSensorIcon,
        _ => GenericTypeIcon,
    };

    public void Initialize(IDeviceEntity device)
    {
        m_Device = device;
        SetDeviceLabel(device.DeviceLabel() ?? "");
        SetRoomName(device.RoomName() ?? "");
        m_DeviceIcon?.Icon = IconFor(device.DeviceType());
    }

    public void SetDeviceLabel(string text) => m_DeviceLabel?.Text = text;

    public void SetRoomName(string text) => m_RoomName?.Text = text;

    public void SetState(string text) => m_State?.Text = text;

    public void SetTextOrientation(LanguageHelper.TextOriented orientation)
    {
        if (orientation is not (LanguageHelper.TextOriented.LTR or LanguageHelper.TextOriented.RTL))
        {
            return;
        }

        var rtl = orientation == LanguageHelper.TextOriented.RTL;
        m_DeviceLabel?.RightToLeft = rtl;
        m_RoomName?.RightToLeft = rtl;
    }

    /// <summary>Shows or hides the row as the search finds its device; a row shown again reads its device afresh, as its label or room may have changed.</summary>
    public void SetShown(bool shown)
    {
        m_FoundBySearch = shown;
        ApplyShown();
    }

    /// <summary>Shows or hides the row as the type filter lets its device's type through; the search's verdict still holds.</summary>
    public void SetTypeShown(bool shown)
    {
        m_TypeShown = shown;
        ApplyShown();
    }

    public void OnClickHandler()
    {
        if (SettingManager.Instance?.IsAllowEdit() != true)
        {
            return;
        }

        if (SystemManager.Instance?.Mode == SystemMode.Edit)
        {
            PopupManager.Instance?.ShowFloatPopup(FinishEditingFirst);
            return;
        }

        if ((FloorManager.Instance?.FloorCount() ?? 0) == 0 || m_Device?.DeviceID() is not { } id)
        {
            return;
        }

        m_Place?.Invoke(id);
    }

    private void ApplyShown()
    {
        var shown = m_FoundBySearch && m_TypeShown;
        if (m_Root is not { } root || root.IsVisible == shown)
        {
            return;
        }

        root.IsVisible = shown;
        if (shown && m_Device is { } device)
        {
            Initialize(device);
        }
    }

    protected override void Start()
    {
        References.Require(m_RoomName, "Room name object is not assigned");
        References.Require(m_DeviceLabel, "Device label object is not assigned");
        References.Require(m_State, "Device slot state object is not assigned");
        References.Require(m_DeviceIcon, "Device icon object is not assigned");
        References.Require(m_Button, "Main Button object is not assigned");
    }
}
