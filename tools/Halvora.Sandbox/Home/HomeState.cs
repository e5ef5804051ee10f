using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home;

/// <summary>The live home behind the cloud API: records, device state and the changes made to them.</summary>
/// <remarks>
/// One lock guards every device, because requests, the control API and scenes change state from many threads.
/// Changes are raised while the lock is held so that listeners see them in the order they happened.
/// </remarks>
public sealed class HomeState
{
    private readonly object m_Gate = new();
    private readonly HomeModel m_Initial;
    private List<SandboxDevice> m_Devices = [];
    private Dictionary<string, SandboxDevice> m_ById = new(StringComparer.Ordinal);

    public HomeState(HomeModel initial, TimeProvider clock)
    {
        m_Initial = initial;
        Clock = clock;
        Reset();
    }

    public event Action<HomeChange>? Changed;

    public TimeProvider Clock { get; }

    public IReadOnlyList<SandboxLocation> Locations => m_Initial.Locations;

    public IReadOnlyList<SandboxRoom> Rooms => m_Initial.Rooms;

    public IReadOnlyList<SandboxScene> Scenes => m_Initial.Scenes;

    public int DeviceCount
    {
        get
        {
            lock (m_Gate)
            {
                return m_Devices.Count;
            }
        }
    }

    /// <summary>Runs a read or an update over all devices under the home's lock.</summary>
    public T WithDevices<T>(Func<IReadOnlyList<SandboxDevice>, T> action)
    {
        lock (m_Gate)
        {
            return action(m_Devices);
        }
    }

    /// <summary>Runs a read or an update of one device under the home's lock; the device is null when unknown.</summary>
    public T WithDevice<T>(string deviceId, Func<SandboxDevice?, T> action)
    {
        lock (m_Gate)
        {
            return action(m_ById.GetValueOrDefault(deviceId));
        }
    }

    /// <summary>Writes one attribute and raises the change; the caller holds the lock through WithDevice.</summary>
    internal void Write(SandboxDevice device, SandboxComponent component, string capability, string attribute, JsonNode? value, string? unit)
    {
        if (!component.State.TryGetValue(capability, out var attributes))
        {
            attributes = new Dictionary<string, AttributeValue>(StringComparer.Ordinal);
            component.State[capability] = attributes;
        }

        var now = Clock.GetUtcNow();
        if (attributes.TryGetValue(attribute, out var current))
        {
            current.Value = value?.DeepClone();
            current.Unit = unit ?? current.Unit;
            current.Timestamp = now;
        }
        else
        {
            attributes[attribute] = new AttributeValue(value?.DeepClone(), unit, now);
        }

        Changed?.Invoke(new AttributeChange(device.DeviceId, device.LocationId, component.Id, capability, attribute, value?.DeepClone(), unit));
    }

    /// <summary>Sets a device's health word; raises a change only when it differs.</summary>
    public bool SetHealth(string deviceId, string health) => WithDevice(deviceId, device =>
    {
        if (device is null)
        {
            return false;
        }

        if (device.Health != health)
        {
            device.Health = health;
            device.HealthUpdated = Clock.GetUtcNow();
            Changed?.Invoke(new HealthChange(device.DeviceId, device.LocationId, health));
        }

        return true;
    });

    /// <summary>Puts every device back as the home was built, without raising changes.</summary>
    public void Reset()
    {
        lock (m_Gate)
        {
            m_Devices = m_Initial.Devices.Select(d => d.Copy()).ToList();
            m_ById = m_Devices.ToDictionary(d => d.DeviceId, StringComparer.Ordinal);
        }
    }
}
