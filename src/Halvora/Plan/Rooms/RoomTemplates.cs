using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Touch;

namespace Halvora.Plan.Rooms;

/// <summary>The room templates, one per shape: the room object with its floor, name label and one wall per side, references set.</summary>
public static class RoomTemplates
{
    public static Prefab Square { get; } = Template<SquareRoom>("SquareRoom", 4);

    public static Prefab LShape { get; } = Template<LShapeRoom>("LShapeRoom", 6);

    public static Prefab ZShape { get; } = Template<ZShapeRoom>("ZShapeRoom", 8);

    /// <summary>The template a record of the shape is built from; shapes without a template of their own are built as square rooms.</summary>
    public static Prefab For(RoomShape shape) => shape switch
    {
        RoomShape.LShape => LShape,
        RoomShape.ZShape => ZShape,
        _ => Square,
    };

    private static Prefab Template<T>(string name, int walls)
        where T : Room, new() => new(name, parent => Build<T>(name, walls, parent));

    private static SceneObject Build<T>(string name, int walls, Transform? parent)
        where T : Room, new()
    {
        var room = new SceneObject(name, parent);
        var floor = new SceneObject("Floor", room.Transform);
        floor.AddComponent(new MeshRenderer { Material = new Material("Floor"), CastShadows = false });
        floor.AddComponent<MeshCollider>();
        var roomFloor = floor.AddComponent<RoomFloor>();

        var label = new SceneObject("Name", room.Transform);
        var text = label.AddComponent(new PlanText { Height = 0.3f, Color = RoomPalette.Label, Bold = true });
        var roomName = label.AddComponent(new RoomName { m_Name = text });
        label.AddComponent<UprightLabel>();

        for (var k = 0; k < walls; k++)
        {
            Wall(room.Transform, "Wall" + (char)('A' + k));
        }

        room.AddComponent<MeshClick>();
        room.AddComponent<MeshLongClick>();
        room.AddComponent<MeshDragDrop>();
        room.AddComponent(new T
        {
            m_3DName = roomName,
            m_RoomFloor = roomFloor,
            m_WallFactory = t => Wall(t, "Wall" + t.ChildCount),
        });
        return room;
    }

    /// <summary>One wall object: full height, a thin collider along its length, the drag arrow and the length label.</summary>
    public static RoomWall Wall(Transform room, string name)
    {
        var wall = new SceneObject(name, room);
        wall.Transform.LocalScale = new Vector3(1, RoomPalette.FullWallHeight, 1);
        var collider = wall.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.4f, 1), Center = new Vector3(0, 0.2f, 0) });

        // Arrow and label lie just above the wall's top, on the room's side, in the wall's frame (height is a fraction of the wall).
        var arrow = new SceneObject("Arrow", wall.Transform);
        arrow.Transform.LocalPosition = new Vector3(0.35f, 1.01f, 0);
        arrow.AddComponent(new MeshRenderer { Mesh = ArrowMesh(), Material = new Material("Arrow") { BaseColor = RoomPalette.Arrow }, CastShadows = false });
        var dimension = new SceneObject("Dimension", wall.Transform);
        dimension.Transform.LocalPosition = new Vector3(0.35f, 1.01f, 0.45f);
        var text = dimension.AddComponent(new PlanText { Height = 0.22f, Color = RoomPalette.Arrow, Bold = true });
        dimension.AddComponent<UprightLabel>();
        var longClick = wall.AddComponent<MeshLongClick>();
        var drag = wall.AddComponent<MeshDragDrop>();
        return wall.AddComponent(new RoomWall { m_Arrow = arrow, m_Collider = collider, m_Dimension = text, m_MeshLongClick = longClick, m_MeshDragDrop = drag });
    }

    /// <summary>A flat two-headed arrow across the wall: the way a drag moves it.</summary>
    private static Mesh ArrowMesh()
    {
        Vector2[] outline =
        [
            new(-0.3f, 0), new(-0.18f, 0.1f), new(-0.18f, 0.035f), new(0.18f, 0.035f), new(0.18f, 0.1f),
            new(0.3f, 0), new(0.18f, -0.1f), new(0.18f, -0.035f), new(-0.18f, -0.035f), new(-0.18f, -0.1f),
        ];
        var points = outline.Select(p => new Vector3(p.X, 0, p.Y)).ToArray();
        var mesh = new Mesh("Arrow");
        mesh.Set(points, new Triangulator(points).Triangulate());
        return mesh;
    }
}
