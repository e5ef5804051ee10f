using System.Globalization;
using System.Text.Json;
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;

namespace SharpSmartThings;

public sealed partial class SmartThingsManager
{
    /// <summary>The record of held devices missing from the cloud's device list: device id to the time it was first missed.</summary>
    public const string AbsentDevicesName = "absentdevices";

    /// <summary>
    /// How long a held device must be missing from every complete device list before it is deleted with its placements.
    /// One list without it proves nothing: a cloud that answers an empty or partial list for a moment would otherwise
    /// take the user's plan with it.
    /// </summary>
    public static readonly TimeSpan AbsenceBeforeDeletion = TimeSpan.FromDays(1);

    /// <summary>Deletes the held devices that complete lists have missed for long enough; keeps and marks those missed only lately.</summary>
    /// <param name="listed">The ids of the device list just read whole.</param>
    private void ReconcileMissing(HashSet<string> listed)
    {
        var absent = LoadAbsence();
        var changed = false;
        foreach (var gone in absent.Keys.Where(id => !m_DeviceEntities.ContainsKey(id)).ToList())
        {
            changed |= absent.Remove(gone);
        }

        var now = (World.Current?.Clock.LocalNow ?? DateTime.Now).ToUniversalTime();
        foreach (var id in m_DeviceEntities.Keys.ToList())
        {
            var held = m_DeviceEntities[id];
            if (listed.Contains(id))
            {
                if (absent.Remove(id))
                {
                    changed = true;
                    Log.Info("Device " + held.DeviceName() + " is listed by the cloud again; it and its placements stay");
                }

                continue;
            }

            if (!absent.TryGetValue(id, out var since))
            {
                absent[id] = now;
                changed = true;
                Log.Warning("Device " + held.DeviceName() + " is missing from the cloud's device list; it and its placements are kept until the cloud has not listed it for " + AbsenceBeforeDeletion.TotalHours + " hours");
                continue;
            }

            if (now - since < AbsenceBeforeDeletion)
            {
                Log.Info("Device " + held.DeviceName() + " is still missing from the cloud's device list, since " + since.ToString("u", CultureInfo.InvariantCulture) + "; kept");
                continue;
            }

            Log.Info("Local device " + held.DeviceName() + " is not founed on cloud anymore, deleting local device");
            Log.Info("Device " + held.DeviceName() + " has been missing from every device list since " + since.ToString("u", CultureInfo.InvariantCulture) + "; deleting it with its placements");
            EventManager.Instance?.NotifyDeviceDeleted(held);
            m_DeviceEntities.Remove(id);
            SaveLoadSystem.DeleteDeviceEntityData(id);
            absent.Remove(id);
            changed = true;
        }

        if (changed)
        {
            SaveLoadSystem.Save(AbsentDevicesName, JsonSerializer.Serialize(absent.ToDictionary(a => a.Key, a => a.Value.ToString("o", CultureInfo.InvariantCulture))));
        }
    }

    /// <summary>The kept absences; a record that cannot be read starts the count again, which only delays a deletion.</summary>
    private static Dictionary<string, DateTime> LoadAbsence()
    {
        var absent = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        if (SaveLoadSystem.Load<string>(AbsentDevicesName + SaveLoadSystem.DataExtension) is not { } text)
        {
            return absent;
        }

        try
        {
            foreach (var (id, when) in JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [])
            {
                if (DateTime.TryParse(when, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var since))
                {
                    absent[id] = since.ToUniversalTime();
                }
            }
        }
        catch (JsonException e)
        {
            Log.Warning("The record of missing devices cannot be read, so their count starts again: " + e.Message);
        }

        return absent;
    }
}
