using Halvora.Core.Events;
using Halvora.Core.Singletons;

namespace Halvora.UI.Inventory;

/// <summary>Remembers, for as long as the app runs, which device types the user switched off in the inventory's filter.</summary>
/// <remarks>A type stays hidden even while the account has no device of it, so a device of that type that comes back is hidden too.</remarks>
public sealed class DeviceFilterManager : Singleton<DeviceFilterManager>
{
    private readonly HashSet<string> m_HiddenTypes = new(StringComparer.Ordinal);

    /// <summary>False once the type was switched off, until it is switched on again.</summary>
    public bool IsTypeShown(string deviceType) => !m_HiddenTypes.Contains(deviceType);

    protected override void Awake() => EventManager.Instance?.onDeviceTypeFilterChanged += OnDeviceTypeFilterChangedHandler;

    protected override void OnDestroy()
    {
        EventManager.Instance?.onDeviceTypeFilterChanged -= OnDeviceTypeFilterChangedHandler;
        base.OnDestroy();
    }

    private void OnDeviceTypeFilterChangedHandler(string deviceType, bool isVisible)
    {
        if (isVisible)
        {
            m_HiddenTypes.Remove(deviceType);
        }
        else
        {
            m_HiddenTypes.Add(deviceType);
        }
    }
}
