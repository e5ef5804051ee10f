using System.Numerics;
using Halvora.Core.Records;
using Halvora.Engine.Cameras;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;
using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

public sealed partial class DeviceManager
{
    /// <summary>How far to the side a duplicate stands from its source.</summary>
    public const float DuplicateOffset = 0.8f;

    /// <summary>A copy of the kind's template for the device, named after it, under the registry; nothing without a template.</summary>
    public SceneObject? DeviceFactory(IDeviceEntity entity)
    {
        var kind = DeviceKinds.Of(entity);
        var template = Templates.GetValueOrDefault(kind) ?? DefaultTemplate(kind);
        var copy = template.Instantiate(Transform);
        copy.Name = entity.DeviceLabel() ?? copy.Name;
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }

    /// <summary>Builds one placed object for the entity from a record (or none: a new placement), draws it and shows it by its floor.</summary>
    public Device? CreateDevice(IDeviceEntity entity, DeviceButtonData? record)
    {
        if (DeviceFactory(entity)?.GetComponent<Device>() is not { } device)
        {
            return null;
        }

        device.Bind(entity);
        device.ApplyData(record);
        device.Initialize();
        device.SelfArrange();
        m_Devices.Add(device);
        JoinRoom(device);
        return device;
    }

    /// <summary>
    /// Rooms adopt devices on their first frame and when editing ends; devices bound later, as at every start once the
    /// cloud has answered, join the room they stand in here, so that a lamp left on lights its room without any edit.
    /// </summary>
    private static void JoinRoom(Device device)
    {
        if (string.IsNullOrEmpty(device.FloorID) || FloorManager.Instance is not { } floors)
        {
            return;
        }

        foreach (var room in floors.GetRoomsOnFloor(device.FloorID))
        {
            if (room.ContainPoint(device.Transform.Position))
            {
                room.AddDevice(device);
                return;
            }
        }
    }

    private static void LeaveRoom(Device device)
    {
        foreach (var room in FloorManager.Instance?.GetRoomsOnFloor(device.FloorID) ?? [])
        {
            if (room.Devices.GetValueOrDefault(device.DeviceID) == device)
            {
                room.RemoveDevice(device);
            }
        }
    }

    /// <summary>Places a new object of the held device under the screen centre and opens edit mode on it.</summary>
    public Device? AddDeviceToMap(string deviceId)
    {
        if (!m_DeviceEntities.TryGetValue(deviceId, out var entity) || CreateDevice(entity, null) is not { } device)
        {
            return null;
        }

        var position = Vector3.Zero;
        if (MainCamera.Find(World) is { } camera && Physics.Raycast(camera.ScreenPointToRay(CentreOf(World.Find<Camera.CameraManager>()?.FreeArea() ?? camera.PixelRect)), float.PositiveInfinity, out var hit))
        {
            position = new Vector3(hit.Point.X, 0, hit.Point.Z);
        }

        device.SetPosition(position);
        // The device may never have been read (only placed devices are refreshed), so it is drawn again from the cloud's answer.
        _ = GetDeviceStatus(entity, notify: true);
        device.Show();
        device.ChangeToEditMode();
        return device;
    }

    /// <summary>Deletes every placed object of the device, on every floor, with its record.</summary>
    public void DeleteDeviceFromMap(string deviceId)
    {
        foreach (var device in m_Devices.Where(d => d.DeviceID == deviceId).ToArray())
        {
            DeleteDevice(device.DeviceID);
        }
    }

    public void DeleteDevice(string deviceId)
    {
        foreach (var device in m_Devices.Where(d => d.DeviceID == deviceId).ToArray())
        {
            DeleteDeviceObject(device);
        }
    }

    /// <summary>Deletes one placed object and its record; the device's other placements stay.</summary>
    public void DeleteDeviceObject(Device device)
    {
        if (!m_Devices.Remove(device))
        {
            return;
        }

        LeaveRoom(device);
        World.Destroy(device.SceneObject);
        SaveLoadSystem.DeleteButtonData(device.ObjectID);
    }

    /// <summary>Places and saves a copy of the placed object beside it, with a new object id.</summary>
    public Device? DupplicateDevice(string objectId)
    {
        var source = m_Devices.FirstOrDefault(d => d.ObjectID == objectId);
        if (source?.DeviceEntity is not { } entity)
        {
            Log.Warning("Cannot find device object with id " + objectId);
            return null;
        }

        var record = new DeviceButtonData(source) { ObjectID = Guid.NewGuid().ToString() };
        if (CreateDevice(entity, record) is not { } copy)
        {
            return null;
        }

        copy.SetPosition(source.Position() + new Vector3(DuplicateOffset, 0, 0));
        copy.SaveData();
        copy.UpdateUI();
        return copy;
    }

    private void OnFloorToggleChangedHandler(string floorId)
    {
        foreach (var device in m_Devices)
        {
            if (device.FloorID == floorId)
            {
                device.Show();
            }
            else
            {
                device.Hide();
            }
        }
    }

    /// <summary>A removed floor takes its own placements with it; the same devices placed on other floors stay.</summary>
    private void OnFloorRemovedHandler(string floorId)
    {
        foreach (var device in m_Devices.Where(d => d.FloorID == floorId).ToArray())
        {
            DeleteDeviceObject(device);
        }
    }

    private static Vector2 CentreOf(System.Drawing.RectangleF rect) => new(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));

    private static Prefab DefaultTemplate(DeviceKind kind) => kind switch
    {
        DeviceKind.Light => DeviceTemplates.Of<LightDevice>(),
        DeviceKind.Shade => DeviceTemplates.Of<ShadeDevice>(),
        DeviceKind.AirConditioner => DeviceTemplates.Of<ACDevice>(),
        DeviceKind.Switch => DeviceTemplates.Of<SwitchDevice>(),
        DeviceKind.Button => DeviceTemplates.Of<ButtonDevice>(),
        DeviceKind.Sensor => DeviceTemplates.Of<SensorDevice>(),
        DeviceKind.Valve => DeviceTemplates.Of<ValveDevice>(),
        DeviceKind.Media => DeviceTemplates.Of<MediaDevice>(),
        _ => DeviceTemplates.Of<UnknownDevice>(),
    };
}
