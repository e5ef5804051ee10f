/*
 * Brings the held locations, rooms and scenes up to date with what the cloud lists. Each read step
 * fetches a whole list, then saves and stores only the items whose id is not yet held, leaving
 * known ones untouched. A failed fetch is logged, shown to the user as a notification and reported
 * as false. LoadCloudData ignores those results, so one failed list does not stop the later steps,
 * and RunSync catches whatever still escapes.
 */
using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Notifications;

namespace SharpSmartThings;

public sealed partial class SmartThingsManager
{
    public const string LocationListFailed = "Cannot get your SmartThings location list. Make sure you granted <b>Location</b> permission for your Personal Access Token. And your Internet connection is available.";
    public const string RoomListFailed = "Cannot get your SmartThings room list. Make sure you granted <b>Location</b> permission for your Personal Access Token. And your Internet connection is available.";
    public const string SceneListFailed = "Cannot get your SmartThings scene list. Make sure you granted <b>Scenes</b> permission for your Personal Access Token. And your Internet connection is available.";

    /// <summary>One sync run: locations, the rooms of each, the devices, then the scenes; each step waits for the one before.</summary>
    public async Task LoadCloudData()
    {
        await GetLocationsFromCloud();
        // Copied after the location step, so it also holds cached locations when that step failed.
        // The same copy drives the room and scene loops, whatever happens to the dictionary during
        // the awaits.
        var locations = m_LocationEntities.Keys.ToList();
        foreach (var id in locations)
        {
            await GetRoomsFromCloud(id);
        }

        await GetDevicesFromCloud();
        foreach (var id in locations)
        {
            await GetScenesFromCloud(id);
        }
    }

    public async Task<bool> GetLocationsFromCloud()
    {
        List<LocationEntity> list;
        try
        {
            // Client() is called inside the try, so a client that is not set up is reported like a
            // failed read instead of throwing to the caller.
            list = await Client().Locations();
        }
        catch (Exception e)
        {
            return Failed("Failed to load location list: ", e, LocationListFailed, Severity.Error);
        }

        // HasId must come first, as ContainsKey throws on a null key. Where runs lazily, one item
        // at a time, so an id listed twice is already held when its second entry is tested, and
        // Add does not throw on it.
        foreach (var entity in list.Where(e => HasId(e.LocationID, "location") && !m_LocationEntities.ContainsKey(e.LocationID!)))
        {
            // Saved before it is held: if saving throws, the location stays unknown in memory and
            // the next sync tries it again.
            SaveLocationEntityToDB(entity);
            m_LocationEntities.Add(entity.LocationID!, new STLocationEntity(entity));
        }

        return true;
    }

    public async Task<bool> GetRoomsFromCloud(string locationId)
    {
        List<RoomEntity> list;
        try
        {
            list = await Client().Rooms(locationId);
        }
        catch (Exception e)
        {
            return Failed("Failed to load room list: ", e, RoomListFailed, Severity.Error);
        }

        // The same lazy test as for locations. Rooms of all locations share one dictionary keyed
        // by room id alone.
        foreach (var entity in list.Where(e => HasId(e.RoomId, "room") && !m_RoomEntities.ContainsKey(e.RoomId!)))
        {
            SaveRoomEntityToDB(entity);
            m_RoomEntities.Add(entity.RoomId!, new STRoomEntity(entity));
            Log.Info("Founded new room from cloud: " + entity.Name);
        }

        return true;
    }

    public async Task<bool> GetScenesFromCloud(string locationId)
    {
        List<SceneEntity> list;
        try
        {
            list = await Client().Scenes(locationId);
        }
        catch (Exception e)
        {
            // A missing scene list is shown as a warning, whereas missing locations or rooms are
            // shown as errors.
            return Failed("Failed to load scene list: ", e, SceneListFailed, Severity.Warning);
        }

        foreach (var entity in list.Where(e => HasId(e.SceneId, "scene") && !m_SceneEntities.ContainsKey(e.SceneId!)))
        {
            SaveSceneEntityToDB(entity);
            var adapter = new STSceneEntity(entity);
            m_SceneEntities.Add(entity.SceneId!, adapter);
            Log.Info("Founed new scene from cloud: " + entity.Name);
            // Raised after the scene is stored, so a listener that looks it up finds it.
            EventManager.Instance?.NotifySceneAdded(adapter);
        }

        return true;
    }

    private async Task RunSync()
    {
        try
        {
            await LoadCloudData();
        }
        catch (Exception e)
        {
            // Last stop for errors from saving, storing or event listeners, which the steps' own
            // try blocks do not cover; the run ends here, keeping what was already stored.
            Log.Error("Unhandled error during the SmartThings sync: " + e.Message);
        }
    }

    private SmartThings Client() => m_Client ?? throw new InvalidOperationException("The SmartThings client is not set up.");

    /// <summary>
    /// The log line carries the exception's message, the notification only the fixed text. It
    /// returns false so that a catch block can report and leave in one statement.
    /// </summary>
    private static bool Failed(string line, Exception e, string notice, Severity severity)
    {
        Log.Error(line + e.Message);
        NotificationSystem.Instance?.CreateNotification(notice, severity);
        return false;
    }

    // An item without an id cannot be kept or matched; it is skipped rather than ending the run.
    private static bool HasId(string? id, string kind)
    {
        if (!string.IsNullOrEmpty(id))
        {
            return true;
        }

        Log.Warning("Skipped a " + kind + " the cloud listed without an id.");
        return false;
    }
}
