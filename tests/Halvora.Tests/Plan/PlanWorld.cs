using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan;

/// <summary>A World with the real input system, a camera looking straight down on the plan from 20 m and a floor manager with its templates.</summary>
internal sealed class PlanWorld : IDisposable
{
    public const double Frame = 1.0 / 30;

    public PlanWorld(string? storage = null)
    {
        App = new TestApp(storage);
        Input = App.World.AddSystem(new InputSystem());
        var eye = new SceneObject(App.World, "Main Camera");
        eye.Transform.Position = new Vector3(0, 20, 0);
        eye.Transform.Rotation = MathX.Euler(90, 0, 0);
        Camera = eye.AddComponent<Camera>();
        eye.AddComponent<MainCamera>();
    }

    public TestApp App { get; }

    public InputSystem Input { get; }

    public Camera Camera { get; }

    public FloorManager Floors { get; private set; } = null!;

    /// <summary>Creates the floor manager and runs its first frame (the restore).</summary>
    public FloorManager StartFloors()
    {
        Floors = new SceneObject(App.World, "FloorManager").AddComponent(new FloorManager
        {
            FloorTemplate = PlanTemplates.Floor(),
            FurnitureTemplate = PlanTemplates.Furniture(),
        });
        Tick();
        return Floors;
    }

    public void Tick(double seconds = Frame)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            App.World.Tick(Frame);
        }
    }

    /// <summary>The screen point over a world point.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Down(Vector2 at, long finger = 0) => Input.Push(new PointerEvent(PointerPhase.Down, finger, at, IsTouch: true));

    public void Move(Vector2 to, long finger = 0) => Input.Push(new PointerEvent(PointerPhase.Move, finger, to, IsTouch: true));

    public void Up(Vector2 at, long finger = 0) => Input.Push(new PointerEvent(PointerPhase.Up, finger, at, IsTouch: true));

    public void Dispose() => App.Dispose();
}
