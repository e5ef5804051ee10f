using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Animations;

/// <summary>
/// The parts of the plan a show animation may move. A placed object's own transform is its stored position, so the show
/// moves the models below it instead: a save during the show then stores where the object really stands.
/// </summary>
public static class PlanPieces
{
    /// <summary>Every active room floor, then wall, then the models of the placed devices, then of the furniture, of the loaded scenes.</summary>
    public static List<Transform> All(World world)
    {
        var pieces = new List<Transform>();
        pieces.AddRange(world.FindAll<RoomFloor>().Where(f => f.IsActiveAndEnabled).Select(f => f.Transform));
        pieces.AddRange(world.FindAll<RoomWall>().Where(w => w.IsActiveAndEnabled).Select(w => w.Transform));
        pieces.AddRange(world.FindAll<Device>().Where(d => d.IsActiveAndEnabled).SelectMany(Models));
        pieces.AddRange(world.FindAll<Furniture>().Where(f => f.IsActiveAndEnabled).SelectMany(Models));
        return pieces;
    }

    /// <summary>The objects that show a placed object: its direct children, which carry no record of their own.</summary>
    public static IEnumerable<Transform> Models(Component placed) =>
        placed.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToArray();
}
