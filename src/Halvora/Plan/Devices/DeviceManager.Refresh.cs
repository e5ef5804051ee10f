using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;
using Halvora.UI.Hub;

namespace Halvora.Plan.Devices;

public sealed partial class DeviceManager
{
    /// <summary>Requests of one refresh run in flight at once, so a large home does not flood the cloud; each that ends makes room for the next.</summary>
    public const int InFlight = 8;

    /// <summary>Refreshes the status of every placed object that stands on a floor; a device placed twice is refreshed twice.</summary>
    public Task<bool> GetActiveDeviceStatus(bool notify) => GetDeviceStatus(OnFloors(null), notify);

    /// <summary>Refreshes the listed devices that stand on a floor, once per placed object.</summary>
    public Task<bool> GetActiveDeviceStatus(List<IDeviceEntity> entities, bool notify) => GetDeviceStatus(OnFloors(entities), notify);

    public Task<bool> GetDeviceStatus(List<IDeviceEntity> entities, bool notify) => Throttled(entities, e => GetDeviceStatus(e, notify));

    /// <summary>Reads the device's status and redraws it; with notify its placements show the loading mark meanwhile.</summary>
    public async Task<bool> GetDeviceStatus(IDeviceEntity entity, bool notify)
    {
        var placed = PlacedObjects(entity);
        try
        {
            if (notify)
            {
                placed.ForEach(d => d.ShowLoadingAnimation());
            }

            var done = await entity.RefreshStatus();
            UpdateDeviceUIStatus(entity);
            return done;
        }
        catch (Exception e)
        {
            Log.Error("Failed to refresh status of device" + entity.DeviceName() + ": " + e.Message);
            PlacedObjects(entity).ForEach(d => d.HideLoadingAnimation());
            return false;
        }
    }

    public Task<bool> GetActiveDeviceHealth() => GetDeviceHealth(OnFloors(null));

    public Task<bool> GetActiveDeviceHealth(List<IDeviceEntity> entities) => GetDeviceHealth(OnFloors(entities));

    public Task<bool> GetDeviceHealth(List<IDeviceEntity> entities) => Throttled(entities, GetDeviceHealth);

    public async Task<bool> GetDeviceHealth(IDeviceEntity entity)
    {
        try
        {
            var done = await entity.RefreshHealth();
            UpdateDeviceUIStatus(entity);
            return done;
        }
        catch (Exception e)
        {
            Log.Error("Failed to refresh health state of device" + entity.DeviceName() + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Redraws the active placements of the device, also those hidden on another floor, and the control panel when it is bound to that device, open or not.</summary>
    public void UpdateDeviceUIStatus(IDeviceEntity entity)
    {
        foreach (var device in PlacedObjects(entity).Where(d => d.IsActiveAndEnabled))
        {
            device.UpdateUI();
        }

        if (World.Find<UIManager>()?.m_DeviceControlPanel is { } panel && panel.BoundDevice() is { } bound && bound.DeviceID() == entity.DeviceID())
        {
            panel.UpdateUI();
        }
    }

    /// <summary>The entities to refresh: per placed object on a floor, in list order, the matching entities (all held ones when none are given).</summary>
    private List<IDeviceEntity> OnFloors(List<IDeviceEntity>? entities)
    {
        var list = new List<IDeviceEntity>();
        foreach (var device in m_Devices.Where(d => !string.IsNullOrEmpty(d.FloorID)))
        {
            if (entities is null)
            {
                if (device.DeviceEntity is { } bound)
                {
                    list.Add(bound);
                }
            }
            else
            {
                list.AddRange(entities.Where(e => e.DeviceID() == device.DeviceID));
            }
        }

        return list;
    }

    private List<Device> PlacedObjects(IDeviceEntity entity)
    {
        var id = entity.DeviceID();
        return [.. m_Devices.Where(d => d.DeviceID == id)];
    }

    /// <summary>Runs the work with up to <see cref="InFlight"/> at once, in list order. Every frame that finds some ended starts as many
    /// new ones, so a large home is read at the network's pace rather than one batch every few frames.</summary>
    private static async Task<bool> Throttled(List<IDeviceEntity> entities, Func<IDeviceEntity, Task<bool>> work)
    {
        var all = true;
        var next = 0;
        var running = new List<Task<bool>>(InFlight);
        while (next < entities.Count || running.Count > 0)
        {
            while (running.Count < InFlight && next < entities.Count)
            {
                running.Add(work(entities[next++]));
            }

            await Task.WhenAny(running);
            foreach (var ended in running.Where(t => t.IsCompleted).ToList())
            {
                running.Remove(ended);
                all &= await ended;
            }
        }

        return all;
    }
}
