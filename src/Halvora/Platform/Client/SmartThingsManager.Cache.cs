/*
 * Keeps locations, rooms, devices and scenes as JSON texts between runs and turns them back into
 * entities at start-up. LoadLocalData hands each kind of text to Revive, which parses it, checks
 * its id and passes it to a step that wraps it in an adapter and stores it in the matching
 * dictionary. That needs m_Client, because a revived entity is bound to the client's Api. The
 * static Save methods write the same JSON back, keyed by the entity's id, and the cloud sync calls
 * them for new items.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;

namespace SharpSmartThings;

public sealed partial class SmartThingsManager
{
    private static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true };

    /// <summary>Revives the cached locations, rooms, devices and scenes, then announces every held device.</summary>
    /// <remarks>A damaged text is logged and skipped, so one bad record cannot stop every start; its file stays for a later sync to replace.</remarks>
    public void LoadLocalData()
    {
        var client = m_Client;
        if (client is null)
        {
            return;
        }

        // Locations and rooms go first, so they are already held when devices are adapted by a
        // factory that looks rooms up through GetRoomByID.
        LoadLocationEntitiesFromDB(client);
        LoadRoomEntitiesFromDB(client);
        LoadDeviceEntitiesFromDB(client);
        LoadSceneEntitiesFromDB(client);
    }

    /// <summary>
    /// TryAdd keeps the entity already held when two texts carry the same id or the load runs
    /// again.
    /// </summary>
    private void LoadLocationEntitiesFromDB(SmartThings client) =>
        Revive(SaveLoadSystem.LoadLocationEntityData(), "location", client.CreateLocation, e => e.LocationID, e => m_LocationEntities.TryAdd(e.LocationID!, new STLocationEntity(e)));

    private void LoadRoomEntitiesFromDB(SmartThings client) =>
        Revive(SaveLoadSystem.LoadRoomEntityData(), "room", client.CreateRoom, e => e.RoomId, e => m_RoomEntities.TryAdd(e.RoomId!, new STRoomEntity(e)));

    /// <summary>Revives the cached devices, then announces every held device, also when none was revived.</summary>
    private void LoadDeviceEntitiesFromDB(SmartThings client)
    {
        Revive(SaveLoadSystem.LoadDeviceEntityData(), "device", client.CreateDevice, e => e.DeviceId, AddRevivedDevice);
        // The event gets a fresh collection, so a listener that changes m_DeviceEntities does not
        // disturb the enumeration.
        EventManager.Instance?.NotifyDeviceAdded([.. m_DeviceEntities.Values.Cast<IDeviceEntity>()]);
    }

    private void LoadSceneEntitiesFromDB(SmartThings client) =>
        Revive(SaveLoadSystem.LoadSceneEntityData(), "scene", client.CreateScene, e => e.SceneId, AddRevivedScene);

    /// <summary>
    /// The id serves as the record's key, so callers check that it is present before saving; the
    /// null-forgiving mark checks nothing at run time.
    /// </summary>
    public static void SaveDeviceEntityToDB(DeviceEntity entity) => SaveLoadSystem.SaveDeviceEntityData(entity.DeviceId!, Text(entity.m_Data));

    public static void SaveLocationEntityToDB(LocationEntity entity) => SaveLoadSystem.SaveLocationEntityData(entity.LocationID!, Text(entity.m_Data));

    public static void SaveRoomEntityToDB(RoomEntity entity) => SaveLoadSystem.SaveRoomEntityData(entity.RoomId!, Text(entity.m_Data));

    public static void SaveSceneEntityToDB(SceneEntity entity) => SaveLoadSystem.SaveSceneEntityData(entity.SceneId!, Text(entity.m_Data));

    private static string Text(JsonObject? data) => data?.ToJsonString(s_Indented) ?? "{}";

    /// <summary>
    /// Shared loop for the four kinds: create parses, id reads the key, add stores. The kind is
    /// used only in log lines.
    /// </summary>
    private static void Revive<T>(List<string?> texts, string kind, Func<string, T> create, Func<T, string?> id, Action<T> add)
    {
        foreach (var text in texts)
        {
            if (text is null)
            {
                continue;
            }

            T entity;
            try
            {
                // Malformed JSON, or JSON that is not an object such as "[]", throws here and
                // costs only this one record.
                entity = create(text);
            }
            catch (Exception e)
            {
                Log.Error("Skipped a cached " + kind + " that cannot be read: " + e.Message);
                continue;
            }

            // Checked before add, since the add steps use the id as a dictionary key, and a null
            // key would throw.
            if (string.IsNullOrEmpty(id(entity)))
            {
                Log.Error("Skipped a cached " + kind + " without an id.");
                continue;
            }

            add(entity);
        }
    }

    private void AddRevivedDevice(DeviceEntity entity)
    {
        // Tested before adapting, so a duplicate neither builds a second adapter nor logs an
        // unsupported warning.
        if (m_DeviceEntities.ContainsKey(entity.DeviceId!))
        {
            return;
        }

        var adapter = Adapt(entity);
        if (adapter is null)
        {
            Log.Warning(UnsupportedLine(entity));
            return;
        }

        m_DeviceEntities.Add(entity.DeviceId!, adapter);
    }

    private void AddRevivedScene(SceneEntity entity)
    {
        var adapter = new STSceneEntity(entity);
        if (m_SceneEntities.TryAdd(entity.SceneId!, adapter))
        {
            // Raised only when the scene was really added, one scene at a time, whereas devices
            // are announced together in one call.
            EventManager.Instance?.NotifySceneAdded(adapter);
        }
    }

    /// <summary>The adapter of a device whose kind the app shows; nothing for any other.</summary>
    private STDeviceEntity? Adapt(DeviceEntity entity)
    {
        // Built on first use and then reused. It receives methods rather than values, so rooms and
        // scales are looked up at the time of each call.
        m_Factory ??= new STDeviceEntityFactory(GetRoomByID, TemperatureScaleOf);
        var adapter = m_Factory.CreateDeviceEntityAdapter(entity);
        return DeviceType.IsDeviceSupported(adapter.DeviceType()) ? adapter : null;
    }

    private static string UnsupportedLine(DeviceEntity entity) =>
        "Device type " + entity.DeviceTypeName + " with ID = " + entity.DeviceId + " is not supported yet.";
}
