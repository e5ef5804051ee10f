using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.Platform.Model;
using Halvora.Sandbox;
using Halvora.Tests.TestSupport;
using SharpSmartThings;
using Device = Halvora.Plan.Devices.Device;
using Room = Halvora.Plan.Rooms.Room;

namespace Halvora.Tests.Plan.Devices;

/// <summary>A plan with one floor and a 4 m square room, a device registry, and the sandbox's devices as the app's real device entities.</summary>
internal sealed class DevicePlan : IDisposable
{
    public DevicePlan(SandboxHost sandbox)
    {
        Sandbox = sandbox;
        App = new TestApp();
        OnMainThread(() =>
        {
            Floors = new SceneObject("FloorManager").AddComponent(new FloorManager
            {
                FloorTemplate = PlanTemplates.Floor(),
                FurnitureTemplate = PlanTemplates.Furniture(),
                SquareRoomTemplate = RoomTemplates.Square,
                LShapeRoomTemplate = RoomTemplates.LShape,
                ZShapeRoomTemplate = RoomTemplates.ZShape,
            });
        });
        OnMainThread(() =>
        {
            FloorId = Floors.AddFloor(new FloorData { m_FloorName = "Ground" });
            Floors.SetActiveFloor(FloorId);
            Room = Floors.AddNewRoom(new RoomData(RoomShape.Square)
            {
                Name = "Living room",
                RoomID = "room-1",
                FloorID = FloorId,
                Corners = [new RoomCorner(0, 0, 0), new RoomCorner(4, 0, 0), new RoomCorner(4, 0, 4), new RoomCorner(0, 0, 4)],
            });
            Registry = new SceneObject("DeviceManager").AddComponent<DeviceManager>();
        });
    }

    public SandboxHost Sandbox { get; }

    public TestApp App { get; }

    public FloorManager Floors { get; private set; } = null!;

    public DeviceManager Registry { get; private set; } = null!;

    public Room Room { get; private set; } = null!;

    public string FloorId { get; private set; } = "";

    /// <summary>The sandbox's device with that label, read from its REST API and given its adapter, as the sync manager does.</summary>
    public IDeviceEntity Entity(string label)
    {
        var client = new SmartThings(new PATToken(Sandbox.Tokens.Current), Sandbox.RestBase.ToString());
        var devices = Task.Run(() => client.Devices()).GetAwaiter().GetResult();
        return new STDeviceEntityFactory().CreateDeviceEntityAdapter(devices.Single(d => d.Label == label));
    }

    /// <summary>Places the device at (x, z) of a floor as a stored, confirmed placement, and waits until its first refresh is drawn.</summary>
    public Device Place(IDeviceEntity entity, float x = 1, float z = 1, string? floorId = null)
    {
        Device device = null!;
        var record = new DeviceButtonData { DeviceID = entity.DeviceID(), ObjectID = Guid.NewGuid().ToString(), FloorID = floorId ?? FloorId };
        record.SetAnchorPoint(new System.Numerics.Vector3(x, 0, z));
        OnMainThread(() =>
        {
            device = Registry.CreateDevice(entity, record)!;
            device.SaveData();
        });
        Await(() => Registry.GetDeviceStatus(entity, true));
        return device;
    }

    /// <summary>Runs a step on the main thread, as the app's own code runs, so that its awaits come back there.</summary>
    public void OnMainThread(Action step)
    {
        var done = false;
        App.World.Scheduler.Post(_ =>
        {
            step();
            done = true;
        }, null);
        App.Tick();
        Assert.True(done, "the step did not run");
    }

    /// <summary>Starts the work on the main thread and runs frames until it has ended; fails after the wall-clock bound.</summary>
    public T Await<T>(Func<Task<T>> work)
    {
        Task<T> task = null!;
        OnMainThread(() => task = work());
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void RunUntil(Func<bool> condition, double limitSeconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < limitSeconds, "still waiting after the bound");
            App.Tick();
            Thread.Sleep(2);
        }
    }

    public void Dispose() => App.Dispose();
}
