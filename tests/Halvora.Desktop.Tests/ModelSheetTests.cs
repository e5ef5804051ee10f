/*
 * Lays catalogue models, devices and whole sample houses out in a real 1600 by 1000 window and
 * saves pictures of them as PNG files for a person to look at. The test runner makes a new
 * instance for each test, so each has its own host, world, sun and camera. A test places its
 * objects, records them in a shared list, and passes a bounding box to Shoot, which aims the
 * camera, steps the host one frame and captures. ClearModels empties that list between sheets. The
 * assertions check counts, wall openings and picture width, not how the models look.
 */
using System.Numerics;
using Halvora.Desktop.Options;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using SkiaSharp;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>Draws every catalogue model in daylight, a grid per category and all at once, for review beside the design picture.</summary>
public sealed class ModelSheetTests : IDisposable
{
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    /// <summary>
    /// Field initialisers run before the constructor body, so the shared display is asked for
    /// before the host opens its window.
    /// </summary>
    private readonly VirtualDisplay m_Display = VirtualDisplay.Shared;
    private readonly string m_Data = Directory.CreateTempSubdirectory("halvora-sheet-").FullName;
    private readonly DesktopHost m_Host;
    private readonly World m_World;
    private readonly Renderer m_Renderer;
    private readonly Camera m_Camera;

    /// <summary>
    /// The world has to exist before the sun and camera are made: neither is handed a world, yet
    /// the tests find the sun through m_World.
    /// </summary>
    public ModelSheetTests()
    {
        m_Host = DesktopHost.Open(DesktopOptions.Default with { Width = 1600, Height = 1000 }, m_Data, Path.Combine(AppContext.BaseDirectory, "Assets"));
        m_World = m_Host.CreateWorld();
        m_Renderer = m_Host.InstallRenderer(m_World, null);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(55, 35, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.Hex("#FFF4E5"), Intensity = 1.4f });
        m_Camera = new SceneObject("Camera").AddComponent(new Camera());
    }

    /// <summary>
    /// The host goes first because it was opened on this folder, which is then deleted with all it
    /// holds.
    /// </summary>
    public void Dispose()
    {
        m_Host.Dispose();
        Directory.Delete(m_Data, recursive: true);
    }

    /// <summary>
    /// The full sheets hold furniture, the fallback furniture model and devices; the category
    /// sheets are grouped from furniture alone.
    /// </summary>
    [WindowFact]
    public void Every_model_is_drawn_on_a_sheet_and_each_category_on_its_own()
    {
        var catalogue = new SceneObject("Catalogue").AddComponent<ResourceManager>();
        var models = catalogue.FurnitureModels.Select(m => m.Model!).Append(UnknownModels.Furniture).Concat(catalogue.DeviceModels.Select(d => d.Model!)).ToList();
        Assert.True(models.Count > 40);

        var all = Lay(catalogue, models, columns: 9, cell: 3.2f);
        Shoot(all, "models-sheet.png", pitch: 50);
        foreach (var group in catalogue.FurnitureModels.GroupBy(m => m.Model!.Category))
        {
            ClearModels();
            var box = Lay(catalogue, [.. group.Select(m => m.Model!)], columns: 5, cell: 3.2f);
            // The category becomes part of the file name in lower case with hyphens, so "Living
            // Room" would give models-living-room.png. Two categories differing only in case would
            // write to the same file.
            Shoot(box, "models-" + group.Key.ToLowerInvariant().Replace(' ', '-') + ".png", pitch: 50);
        }

        ClearModels();
        var top = Lay(catalogue, models, columns: 9, cell: 3.2f);
        Shoot(top, "models-sheet-above.png", pitch: 90);
    }

    /// <summary>Every device model as a placed device shows it, once switched off and once on, by day and by night.</summary>
    [WindowFact]
    public void Every_device_model_is_drawn_off_and_on()
    {
        var catalogue = new SceneObject("Catalogue").AddComponent<ResourceManager>();
        // Taken before any device is placed: device models can carry a Light of their own, and a
        // later search could find one of those instead of the sun.
        var sun = m_World.Find<Light>()!;
        var models = catalogue.DeviceModels.Where(d => d.ID != "Unknown").ToList();
        Assert.True(models.Count >= 20);
        const int columns = 6;
        const float cell = 1.6f;
        // Rounds up so a part-filled last row still gets its depth: 20 models in 6 columns give 25
        // / 6 = 4 rows, 6.4 deep.
        var rows = (models.Count + columns - 1) / columns;
        var width = columns * cell;
        var depth = rows * cell;
        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = BoxMesh.Create(new Vector3(width + 1, 0.1f, depth + 1), new Vector3(0, -0.05f, 0)), Material = new Material("Ground") { BaseColor = Color.Hex("#E6E0D6") }, CastShadows = false });
        m_Placed.Add(ground);
        var controllers = new List<DeviceController>();
        for (var i = 0; i < models.Count; i++)
        {
            var copy = catalogue.LoadDevice3DModel(models[i].ID)!;
            // Centres each model in its cell, filling from the left and from the far edge towards
            // the camera. With 4 rows, model 7 is in column 1, row 1: x = 1.5 * 1.6 - 4.8 = -2.4
            // and z = 3.2 - 2.4 = 0.8.
            copy.Transform.Position = new Vector3(((i % columns) + 0.5f) * cell - (width / 2), 0, (depth / 2) - (((i / columns) + 0.5f) * cell));
            // Inactive children are searched too, so a lamp whose light is off at this moment
            // still gets the light controller.
            controllers.Add(copy.GetComponentInChildren<Light>(includeInactive: true) is not null ? copy.AddComponent<LightController>() : copy.AddComponent<DeviceController>());
            m_Placed.Add(copy);
        }

        var box = new Bounds(new Vector3(0, 1.2f, 0), new Vector3(width, 2.4f, depth));
        foreach (var night in new[] { false, true })
        {
            sun.Enabled = !night;
            foreach (var on in new[] { false, true })
            {
                // The same copies serve all four pictures, so every controller is set explicitly
                // before each one; otherwise the night pass would begin with the devices still on.
                foreach (var controller in controllers)
                {
                    if (on)
                    {
                        controller.TurnOn();
                    }
                    else
                    {
                        controller.TurnOff();
                    }
                }

                Shoot(box, "devices-" + (on ? "on" : "off") + (night ? "-night" : "") + ".png", pitch: 45);
            }
        }

        sun.Enabled = true;
    }

    /// <summary>Every template laid out as the floor manager lays it, from above and from the rear: by day with every room lit, by night with two.</summary>
    [WindowFact]
    public void Each_house_template_is_drawn_as_a_whole_floor_by_day_and_night()
    {
        var catalogue = new SceneObject("Catalogue").AddComponent<ResourceManager>();
        var sun = m_World.Find<Light>()!;
        foreach (var template in catalogue.LoadHouseTemplates())
        {
            ClearModels();
            var box = default(Bounds);
            var rooms = new List<Room>();
            foreach (var data in catalogue.LoadSampleRooms(template.ID))
            {
                var copy = RoomTemplates.For(data.Shape).Instantiate();
                var room = copy.GetComponent<Room>()!;
                room.ApplyData(data);
                room.Initialize();
                rooms.Add(room);
                m_Placed.Add(copy);
                var outline = Bounds.FromPoints([.. data.Corners!.Select(c => c.Position())]);
                // The first outline replaces the empty box. Growing the default box instead would
                // pull the world's origin into the picture even when no room is near it.
                box = box.Size == default ? outline : box.Encapsulate(outline);
            }

            var pieces = new List<Furniture>();
            foreach (var item in catalogue.LoadSampleFurnitures(template.ID))
            {
                var holder = PlanTemplates.Furniture().Instantiate();
                var furniture = holder.GetComponent<Furniture>()!;
                furniture.ApplyData(item);
                furniture.Initialize();
                pieces.Add(furniture);
                m_Placed.Add(holder);
            }

            Step();

            // The walls take the doors and windows that stand in them, as the floor manager has them do.
            Engine.Physics.Physics.SyncTransforms();
            foreach (var room in rooms)
            {
                foreach (var wall in room.Walls())
                {
                    wall.CheckIntersectedObjects(pieces.Where(p => p.IsWallIntersectable()));
                }
            }

            // Guards against a house drawn with unbroken walls: at least one wall must have taken
            // a piece.
            Assert.Contains(rooms.SelectMany(r => r.Walls()), w => w.InterObjects.Count > 0);
            // The corners give only the floor's outline, so a point 2.8 above its centre is added
            // to make the framing leave room for the walls.
            var whole = box.Encapsulate(box.Center + new Vector3(0, 2.8f, 0));
            foreach (var night in new[] { false, true })
            {
                sun.Enabled = !night;
                for (var i = 0; i < rooms.Count; i++)
                {
                    // Lighting carries over between passes, so rooms from the third on must be
                    // darkened after the day pass lit them. The two left lit are the first in the
                    // sample's order.
                    if (!night || i < 2)
                    {
                        rooms[i].Brighten();
                    }
                    else
                    {
                        rooms[i].Darken();
                    }
                }

                var time = night ? "night" : "day";
                // Wall heights persist between shots, so they are set before each: full for the
                // view from above, then lowered for the rear.
                SetWalls(rooms, lowered: false);
                Shoot(whole, Path.Combine("templates", template.ID.ToLowerInvariant() + "-top-" + time + ".png"), pitch: 90);
                SetWalls(rooms, lowered: true);
                Shoot(whole, Path.Combine("templates", template.ID.ToLowerInvariant() + "-rear-" + time + ".png"), pitch: 52);
            }

            sun.Enabled = true;
        }
    }

    /// <summary>From the rear, the walls on the camera's side of each room are low so the rooms can be seen into.</summary>
    private static void SetWalls(List<Room> rooms, bool lowered)
    {
        foreach (var room in rooms)
        {
            var centre = room.GetFloorBounds().Center;
            foreach (var wall in room.Walls())
            {
                // Compares the middle of the wall with the middle of the floor. In a room from z
                // -2 to 2, the wall at -2 is lowered, while side walls, with their middle at 0,
                // stay tall; the 0.1 margin keeps small offsets from lowering those.
                if (lowered && (wall.StartCorner!.z + wall.EndCorner!.z) / 2 < centre.Z - 0.1f)
                {
                    wall.MinimizeHeight();
                }
                else
                {
                    wall.MaximizeHeight();
                }
            }
        }
    }

    /// <summary>
    /// Holds what the current sheet put in the scene, ground included. The sun, camera and
    /// catalogue are left out so they outlast ClearModels; anything placed but not added here would
    /// show up in later sheets.
    /// </summary>
    private readonly List<SceneObject> m_Placed = [];

    /// <summary>
    /// Stands the models on a new ground slab and returns the box to frame. The box has a fixed
    /// height of 1.6 and is not measured from the models. Nothing is drawn until Shoot steps the
    /// host.
    /// </summary>
    private Bounds Lay(ResourceManager catalogue, IReadOnlyList<ModelData> models, int columns, float cell)
    {
        var rows = (models.Count + columns - 1) / columns;
        var width = columns * cell;
        var depth = rows * cell;
        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = BoxMesh.Create(new Vector3(width + 1, 0.1f, depth + 1), new Vector3(0, -0.05f, 0)), Material = new Material("Ground") { BaseColor = Color.Hex("#E6E0D6") }, CastShadows = false });
        m_Placed.Add(ground);
        for (var i = 0; i < models.Count; i++)
        {
            var copy = catalogue.Builder.Instantiate(models[i], furniture: true);
            copy.Transform.Position = new Vector3(((i % columns) + 0.5f) * cell - (width / 2), 0, (depth / 2) - (((i / columns) + 0.5f) * cell));
            m_Placed.Add(copy);
        }

        return new Bounds(new Vector3(0, 0.8f, 0), new Vector3(width, 1.6f, depth));
    }

    /// <summary>
    /// Forgets the objects once destroyed, so none is destroyed twice, then runs a frame before the
    /// next sheet is laid. With nothing placed it only runs the frame.
    /// </summary>
    private void ClearModels()
    {
        foreach (var o in m_Placed)
        {
            m_World.Destroy(o);
        }

        m_Placed.Clear();
        Step();
    }

    private void Shoot(Bounds box, string name, float pitch)
    {
        // The 1.6 equals the window's 1600 / 1000, so it must change along with the size set in
        // the constructor.
        var (position, rotation) = ModelFraming.Frame(box, pitch, 0, m_Camera.FieldOfView, 1.6f, 1.02f);
        m_Camera.Transform.SetPositionAndRotation(position, rotation);
        m_Camera.FarClip = 200;
        // A frame has to run after the camera moves, or the capture could show the previous view.
        Step();
        var path = Path.Combine(s_Screens, name);
        // The name may carry a folder, as the templates' pictures do, so the folder is made from
        // the full path.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(m_Renderer.CaptureToPng(path));
        using var picture = SKBitmap.Decode(path);
        Assert.Equal(1600, picture.Width);
    }

    /// <summary>
    /// Runs one turn of the host's loop without waiting for the next tick, so the sheets are not
    /// held to the frame rate.
    /// </summary>
    private void Step() => m_Host.Loop().Step(waitForNextTick: false);
}
