using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;
using Halvora.Services.Engagement;
using Halvora.Services.Notifications;

namespace SharpSmartThings;

public sealed partial class SmartThingsManager
{
    public const string DeviceListFailed = "Cannot get your SmartThings device list. Make sure you granted <b>Device</b> permission for your Personal Access Token. And your Internet connection is available.";

    /// <summary>Brings the held devices in step with the cloud list: new ones added, renamed ones updated, long vanished ones deleted.</summary>
    /// <remarks>
    /// A failed read changes nothing; a device whose object cannot be read is skipped and not taken for deleted; a device
    /// missing from the list is deleted only once lists have missed it for a day (see <see cref="AbsenceBeforeDeletion"/>).
    /// </remarks>
    public async Task<bool> GetDevicesFromCloud()
    {
        SmartThings.DeviceList cloud;
        try
        {
            cloud = await Client().ReadDevices();
        }
        catch (Exception e)
        {
            return Failed("Failed to load device list: ", e, DeviceListFailed, Severity.Error);
        }

        var added = new List<IDeviceEntity>();
        foreach (var device in cloud.Devices.Where(d => HasId(d.DeviceId, "device")))
        {
            if (m_DeviceEntities.TryGetValue(device.DeviceId!, out var held))
            {
                UpdateIfRenamed(held, device);
            }
            else
            {
                AddCloudDevice(device, added);
            }
        }

        var listed = new HashSet<string>(cloud.Devices.Select(d => d.DeviceId ?? ""), StringComparer.Ordinal);
        listed.UnionWith(cloud.Unreadable);
        ReconcileMissing(listed);

        EventManager.Instance?.NotifyDeviceAdded(added);
        return true;
    }

    // The held entity takes the new record in place, so its status table and health stay with it.
    private static void UpdateIfRenamed(STDeviceEntity held, DeviceEntity cloud)
    {
        if (string.Equals(cloud.Name, held.DeviceName(), StringComparison.Ordinal) && string.Equals(cloud.Label, held.DeviceLabel(), StringComparison.Ordinal))
        {
            return;
        }

        Log.Info("Device " + held.DeviceName() + " has changed it name or label. Updating");
        held.m_Entity.ApplyData(cloud.m_Data!);
        held.m_Entity.m_Data = cloud.m_Data;
        SaveDeviceEntityToDB(held.m_Entity);
    }

    /// <summary>The name the notice gives an unsupported device: its handler's type name when it reports one, else what the user called it.</summary>
    private static string ShownTypeName(DeviceEntity device) =>
        new[] { device.DeviceTypeName, device.Label, device.Name, device.DeviceId }.FirstOrDefault(n => !string.IsNullOrWhiteSpace(n)) ?? "";

    private void AddCloudDevice(DeviceEntity device, List<IDeviceEntity> added)
    {
        SaveDeviceEntityToDB(device);
        var adapter = Adapt(device);
        if (adapter is not null)
        {
            m_DeviceEntities.Add(device.DeviceId!, adapter);
            added.Add(adapter);
            return;
        }

        Log.Warning(UnsupportedLine(device));
        NotificationSystem.Instance?.CreateNotification("Device type " + ShownTypeName(device) + " not supported yet", Severity.Info);
        AnalyticService.Instance?.SendUnsupportedDevice(device);
    }
}
