using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Grids;
using Halvora.Plan.Rooms;

namespace Halvora.Scenes;

/// <summary>Puts the plan into the main scene: the catalogue, the floor manager with its templates, and the camera that looks down on it.</summary>
/// <remarks>It comes before the interface, whose floor views must be listening when the floor manager restores the floors on its first frame.</remarks>
public static class PlanSceneBuilder
{
    public const float CameraHeight = 20f;

    public static FloorManager Build(World world)
    {
        if (MainCamera.Find(world) is null)
        {
            var eye = new SceneObject(world, "Main Camera");
            eye.Transform.Position = new Vector3(0, CameraHeight, 0);
            eye.Transform.Rotation = MathX.Euler(90, 0, 0);
            eye.AddComponent<Camera>();
            eye.AddComponent<MainCamera>();
        }

        // Rooms and furniture take their materials and models from the catalogue as the floor manager restores them.
        if (world.Find<ResourceManager>() is null)
        {
            new SceneObject(world, "ResourceManager").AddComponent<ResourceManager>();
        }

        var floors = new SceneObject(world, "FloorManager").AddComponent(new FloorManager
        {
            FloorTemplate = PlanTemplates.Floor(),
            FurnitureTemplate = PlanTemplates.Furniture(),
            SquareRoomTemplate = RoomTemplates.Square,
            LShapeRoomTemplate = RoomTemplates.LShape,
            ZShapeRoomTemplate = RoomTemplates.ZShape,
        });

        // The device registry follows the floors it listens to; it binds the devices the sync manager holds on its first frame.
        new SceneObject(world, "DeviceManager").AddComponent<DeviceManager>();

        // The layout grid, drawn only while something on the plan is being edited.
        PlanGrid.Build(world);
        return floors;
    }
}
