using Halvora.Platform.Model;

namespace Halvora.Core.Events;

public sealed partial class EventManager
{
    private readonly HandlerList<Action<List<IDeviceEntity>>> m_DeviceAdded = new();
    private readonly HandlerList<Action<IDeviceEntity>> m_DeviceDeleted = new();
    private readonly HandlerList<Action<IDeviceEntity>> m_DeviceHealthChanged = new();
    private readonly HandlerList<Action<ISceneEntity>> m_SceneAdded = new();
    private readonly HandlerList<Action<string, bool>> m_DeviceTypeFilterChanged = new();

    /// <summary>Devices the platform link announces: once from the cache, again with those new in the cloud.</summary>
    public event Action<List<IDeviceEntity>> onDeviceAdded
    {
        add => m_DeviceAdded.Add(value);
        remove => m_DeviceAdded.Remove(value);
    }

    public void NotifyDeviceAdded(List<IDeviceEntity> devices)
    {
        foreach (var handler in m_DeviceAdded.Snapshot)
        {
            handler(devices);
        }
    }

    /// <summary>A cached device that the cloud no longer lists.</summary>
    public event Action<IDeviceEntity> onDeviceDeleted
    {
        add => m_DeviceDeleted.Add(value);
        remove => m_DeviceDeleted.Remove(value);
    }

    public void NotifyDeviceDeleted(IDeviceEntity device)
    {
        foreach (var handler in m_DeviceDeleted.Snapshot)
        {
            handler(device);
        }
    }

    /// <summary>A device's health was refreshed.</summary>
    public event Action<IDeviceEntity> onDeviceHealthChanged
    {
        add => m_DeviceHealthChanged.Add(value);
        remove => m_DeviceHealthChanged.Remove(value);
    }

    public void NotifyDeviceHealthChanged(IDeviceEntity device)
    {
        foreach (var handler in m_DeviceHealthChanged.Snapshot)
        {
            handler(device);
        }
    }

    /// <summary>A cloud scene was revived from the cache or found new in the cloud.</summary>
    public event Action<ISceneEntity> onSceneAdded
    {
        add => m_SceneAdded.Add(value);
        remove => m_SceneAdded.Remove(value);
    }

    public void NotifySceneAdded(ISceneEntity scene)
    {
        foreach (var handler in m_SceneAdded.Snapshot)
        {
            handler(scene);
        }
    }

    /// <summary>A device-type filter was switched.</summary>
    public event Action<string, bool> onDeviceTypeFilterChanged
    {
        add => m_DeviceTypeFilterChanged.Add(value);
        remove => m_DeviceTypeFilterChanged.Remove(value);
    }

    public void NotifyDeviceTypeFilterChanged(string deviceType, bool isVisible)
    {
        foreach (var handler in m_DeviceTypeFilterChanged.Snapshot)
        {
            handler(deviceType, isVisible);
        }
    }
}
