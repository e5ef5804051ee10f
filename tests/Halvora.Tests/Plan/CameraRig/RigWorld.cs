using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Plan.Camera;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.Tests.TestSupport;
using Halvora.UI;
using Halvora.UI.Screens;
using RenderCamera = Halvora.Engine.Rendering.Camera;

namespace Halvora.Tests.Plan.CameraRig;

/// <summary>A World with the real input system, a floor manager with one floor of the given rooms, and the camera rig as the main scene builds it.</summary>
internal sealed class RigWorld : IDisposable
{
    public const double Frame = 1.0 / 30;

    public RigWorld(params (float X0, float Z0, float X1, float Z1)[] rooms)
    {
        App = new TestApp();
        Canvas = App.World.AddSystem(new UICanvas(App.World));
        Input = App.World.AddSystem(new InputSystem { PointerTarget = Canvas });
        _ = SettingManager.Instance;
        _ = EventManager.Instance;
        _ = SystemManager.Instance;
        Floors = new SceneObject(App.World, "FloorManager").AddComponent(new FloorManager
        {
            FloorTemplate = PlanTemplates.Floor(),
            FurnitureTemplate = PlanTemplates.Furniture(),
            SquareRoomTemplate = RoomTemplates.Square,
            LShapeRoomTemplate = RoomTemplates.LShape,
            ZShapeRoomTemplate = RoomTemplates.ZShape,
        });
        Screen = MainUIBuilder.Build(App.World)!;
        Rig = CameraRigBuilder.Build(App.World);
        Tick();

        // As someone who has been through the first-start pages: straight on the plan.
        SettingManager.Instance!.SetNewUser(false);
        Canvas.Screens.ShowScreen(Halvora.UI.Screens.MainScreen.ScreenName);
        Canvas.Screens.ClearHistory();
        Tick(0.5);
        FloorId = Floors.AddFloor(new FloorData { m_FloorName = "Ground" });
        foreach (var (x0, z0, x1, z1) in rooms)
        {
            Floors.AddNewRoom(new RoomData(RoomShape.Square)
            {
                FloorID = FloorId,
                Corners = [new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0)],
            });
        }

        Floors.SetActiveFloor(FloorId);
        Settle();
    }

    public TestApp App { get; }

    public InputSystem Input { get; }

    public UICanvas Canvas { get; }

    public MainScreen Screen { get; }

    public FloorManager Floors { get; }

    public CameraManager Rig { get; }

    public string FloorId { get; }

    public RenderCamera Eye => Rig.MainCamera()!;

    public Transform RigTransform => Rig.Transform;

    public void Tick(double seconds = Frame)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            App.World.Tick(Frame);
        }
    }

    /// <summary>Lets every animation and waiting re-frame run out.</summary>
    public void Settle() => Tick(2.0);

    /// <summary>The screen point over a world point, as the main camera shows it now.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Eye.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Down(Vector2 at, long finger = 0) => Input.Push(new PointerEvent(PointerPhase.Down, finger, at, IsTouch: true));

    public void Move(Vector2 to, long finger = 0) => Input.Push(new PointerEvent(PointerPhase.Move, finger, to, IsTouch: true));

    public void Up(Vector2 at, long finger = 0) => Input.Push(new PointerEvent(PointerPhase.Up, finger, at, IsTouch: true));

    /// <summary>Wheel steps over the middle of the screen: positive away from the user.</summary>
    public void Wheel(float steps)
    {
        Input.Push(new WheelEvent(new Vector2(640, 400), steps));
        Tick();
    }

    public void Dispose() => App.Dispose();
}
