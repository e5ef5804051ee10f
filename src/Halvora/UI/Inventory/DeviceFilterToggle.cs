using Halvora.Core.Events;
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Inventory;

/// <summary>A switch bound to one device type: turning it off or on announces that the type's devices are hidden or shown.</summary>
public sealed class DeviceFilterToggle : Component
{
    internal string m_DeviceType = "";
    internal Toggle? m_Toggle;

    public string DeviceType => m_DeviceType;

    public Toggle? Toggle => m_Toggle;

    public bool IsShown => m_Toggle?.IsOn ?? false;

    public void SetDeviceType(string deviceType) => m_DeviceType = deviceType;

    public void OnValueChangedHandler(bool isVisible) => EventManager.Instance?.NotifyDeviceTypeFilterChanged(m_DeviceType, isVisible);

    /// <summary>Sets the switch, which announces a change itself, then announces the state in any case.</summary>
    public void SetShown(bool shown)
    {
        m_Toggle?.SetIsOn(shown);
        EventManager.Instance?.NotifyDeviceTypeFilterChanged(m_DeviceType, shown);
    }

    protected override void Awake()
    {
        if (References.Require(m_Toggle, "Cannot get Toggle component of DeviceFilterToggle"))
        {
            m_Toggle!.ValueChanged += OnValueChangedHandler;
        }
    }

    protected override void OnDestroy() => m_Toggle?.ValueChanged -= OnValueChangedHandler;
}
