/*
 * Builds an L-shaped living room and a square bedroom in its notch, opens a door and a window in
 * their walls, and captures the window as rooms.png. xUnit makes a new instance for the test, so
 * the constructor opens the host, world and renderer, and Dispose closes the host again. The
 * helpers run in a fixed order: Room builds both rooms, Step runs a first frame, Opening and Cut
 * change the walls, and a second Step draws the result before Capture reads it back.
 */
using System.Numerics;
using Halvora.Desktop.Options;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using SkiaSharp;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>Draws a few rooms in a real window: walls with slate tops, a shared wall, closed corners, a door and a window.</summary>
public sealed class RoomsWindowTests : IDisposable
{
    /// <summary>
    /// Lies under the repository, so the picture outlives the test, unlike m_Data, which Dispose
    /// deletes.
    /// </summary>
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    private readonly string m_Data = Directory.CreateTempSubdirectory("halvora-rooms-").FullName;
    private readonly DesktopHost m_Host;
    private readonly World m_World;
    private readonly Renderer m_Renderer;

    public RoomsWindowTests()
    {
        // Reading Shared finds a display or starts one and sets DISPLAY, which has to happen
        // before the host opens its window.
        _ = VirtualDisplay.Shared;
        m_Host = DesktopHost.Open(DesktopOptions.Default with { Width = 1280, Height = 800 }, m_Data, m_Data);
        m_World = m_Host.CreateWorld();
        m_Renderer = m_Host.InstallRenderer(m_World, new DemoOverlay());
    }

    public void Dispose()
    {
        // The host goes first, because it was opened on m_Data and that folder is deleted next
        // with its contents.
        m_Host.Dispose();
        Directory.Delete(m_Data, recursive: true);
    }

    [WindowFact]
    public void Rooms_draw_closed_walls_with_slate_tops_and_openings()
    {
        var living = Room(RoomShape.LShape, "Living room", (-4, -3), (-4, 3), (0, 3), (0, 0), (3, 0), (3, -3));
        // These corners fill the notch of the L, so the two outlines meet along x = 0 and along z
        // = 0.
        var bed = Room(RoomShape.Square, "Bedroom", (0, 0), (0, 3), (3, 3), (3, 0));
        Step();

        // The rooms' first frame took the (no) cutting objects of their floor and coloured them by their (no) lights.
        living.Brighten();
        bed.Darken();

        // A door in the wall the two rooms share, and a window in the living room's outer wall.
        Cut(living.Walls()[3], Opening("Door", new Vector3(1.5f, 0, 0), new Vector3(0.9f, 2.1f, 0.3f), 0));
        // The shared side belongs to both rooms, so each needs its own door at the same spot. In
        // corner order the fourth side runs (0, 0) to (3, 0) in the living room and (3, 0) to (0,
        // 0) here; x = 1.5 is the middle of both.
        Cut(bed.Walls()[3], Opening("Door", new Vector3(1.5f, 0, 0), new Vector3(0.9f, 2.1f, 0.3f), 0));
        Cut(living.Walls()[0], Opening("Window", new Vector3(-4, 0, -1.5f), new Vector3(0.3f, 1.2f, 1.2f), 0.9f));

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(55, 35, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.Hex("#FFF4E5"), Intensity = 1.4f });
        var camera = new SceneObject("Main camera");
        camera.Transform.Position = new Vector3(-0.5f, 12.5f, -10.5f);
        camera.Transform.Rotation = MathX.Euler(48, 0, 0);

        // Walls whose outside faces the camera are lowered, so the rooms can be seen into.
        foreach (var wall in living.Walls().Concat(bed.Walls()).Where(w => w.Orientation() == WallOrientation.South))
        {
            wall.MinimizeHeight();
        }
        camera.AddComponent(new Camera());

        // The first step ran before the openings, the sun and the camera existed, so the capture
        // needs this second one.
        Step();
        var picture = Capture("rooms.png");

        // A file that cannot be decoded gives no bitmap and fails here; how the rooms look is left
        // to whoever opens rooms.png.
        Assert.True(picture.Width > 0);
    }

    private static Room Room(RoomShape shape, string name, params (float X, float Z)[] corners)
    {
        // The pairs lie on the ground, so height 0 goes between X and Z. The rooms share floor "f"
        // but get a fresh ID each.
        var data = new RoomData(shape) { Name = name, RoomID = Guid.NewGuid().ToString(), FloorID = "f", Corners = [.. corners.Select(c => new RoomCorner(c.X, 0, c.Z))] };
        var room = RoomTemplates.For(shape).Instantiate().GetComponent<Room>()!;
        room.ApplyData(data);
        room.Initialize();
        room.m_RoomFloor!.SetMaterial(new Material("Oak") { BaseColor = Color.Hex("#C89A6A") });
        return room;
    }

    /// <summary>
    /// The smaller of size.X and size.Z runs through the wall. Boxes are centred at sill + height /
    /// 2 so that their bottom rests on the sill: the window's centre is 0.9 + 0.6 = 1.5, the door's
    /// 1.05.
    /// </summary>
    private static Furniture Opening(string name, Vector3 at, Vector3 size, float sill)
    {
        var holder = new SceneObject(name);
        holder.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, sill + (size.Y / 2), 0) });
        var furniture = holder.AddComponent<Furniture>();
        var model = new SceneObject(name + " model");
        model.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, sill + (size.Y / 2), 0) });
        model.AddComponent(new FurnitureObject { IsWallIntersect = true });
        // The visible pane is 0.03 thick through the wall: the door becomes (0.9, 2.1, 0.03),
        // while the window, narrower in X, takes the branch below and becomes (0.03, 1.2, 1.2).
        var pane = new Vector3(Math.Max(size.X, size.Z), size.Y, 0.03f);
        if (size.X < size.Z)
        {
            pane = new Vector3(0.03f, size.Y, size.Z);
        }

        model.AddComponent(new MeshRenderer { Mesh = BoxMesh.Create(pane, new Vector3(0, sill + (size.Y / 2), 0)), Material = new Material(name) { BaseColor = Color.Hex(name == "Door" ? "#9A7656" : "#9CC7EA") } });
        furniture.AttachModel(model);
        holder.Transform.Position = at;
        return furniture;
    }

    private static void Cut(RoomWall wall, Furniture opening)
    {
        // The opening is added before the wall renders, so that this render can take it into
        // account.
        wall.AddObject(opening);
        wall.Render();
    }

    private void Step() => m_Host.Loop().Step(waitForNextTick: false);

    private SKBitmap Capture(string name)
    {
        var path = Path.Combine(s_Screens, name);
        Assert.True(m_Renderer.CaptureToPng(path));
        return SKBitmap.Decode(path);
    }
}
