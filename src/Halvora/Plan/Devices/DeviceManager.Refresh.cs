using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;
using Halvora.UI.Hub;

namespace Halvora.Plan.Devices;

public sealed partial class DeviceManager
{
    /// <summary>Refreshes the status of every placed object that stands on a floor; a device placed twice is refreshed twice.</summary>
    public Task<bool> GetActiveDeviceStatus(bool notify) => GetDeviceStatus(OnFloors(null), notify);

    /// <summary>Refreshes the listed devices that stand on a floor, once per placed object.</summary>
    public Task<bool> GetActiveDeviceStatus(List<IDeviceEntity> entities, bool notify) => GetDeviceStatus(OnFloors(entities), notify);

    public Task<bool> GetDeviceStatus(List<IDeviceEntity> entities, bool notify) => AllAtOnce(entities, e => GetDeviceStatus(e, notify));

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

    public Task<bool> GetDeviceHealth(List<IDeviceEntity> entities) => AllAtOnce(entities, GetDeviceHealth);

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

    /// <summary>Starts the work for every entity at once: the REST client lets a few reads out at a time and sends the next as
    /// soon as one ends, and each reply is drawn in the frame after it came.</summary>
    private static async Task<bool> AllAtOnce(List<IDeviceEntity> entities, Func<IDeviceEntity, Task<bool>> work)
    {
        var results = await Task.WhenAll(entities.Select(work).ToList());
        return results.All(r => r);
    }
}
