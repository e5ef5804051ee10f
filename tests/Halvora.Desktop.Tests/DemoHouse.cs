/*
 * Builds one fixed scene in code, so that renderer tests start from the same picture. Build
 * creates the floor, furniture, lights, label and camera, and returns handles to the few that a
 * test can then change or inspect. Part puts a mesh and a material on a new object, and
 * WoodTexture computes the floor's pixels, so no image file is needed. The floor's top lies at y
 * 0, which the other heights rely on.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tests.Rendering.Shapes;

namespace Halvora.Desktop.Tests;

/// <summary>A small scene that exercises the renderer: a textured floor, furniture casting sun shadows, a lamp whose pool stays in its room, and a label.</summary>
internal sealed class DemoHouse
{
    /// <summary>
    /// Corners as x and z on the floor. The square spans 0.5 to 3.5 in x and -2.5 to 0.5 in z, so
    /// its middle is (2, -1), where Build puts the lamp.
    /// </summary>
    public static readonly Vector2[] Room = [new(0.5f, -2.5f), new(0.5f, 0.5f), new(3.5f, 0.5f), new(3.5f, -2.5f)];

    public required Camera Camera { get; init; }

    public required Light Sun { get; init; }

    public required Light Lamp { get; init; }

    public required SceneObject Cube { get; init; }

    public required MeshRenderer Sofa { get; init; }

    public required PlanText Label { get; init; }

    public static DemoHouse Build()
    {
        var floorMaterial = new Material("Oak") { Texture = WoodTexture(), Tiling = Vector2.One };
        // The box is 0.2 thick and centred at y -0.1, which puts its top at y 0. Nothing lies
        // below it to catch a shadow, so it casts none.
        var floor = Part("Floor", BoxMesh.Create(new Vector3(9, 0.2f, 7), new Vector3(0, -0.1f, 0)), floorMaterial);
        floor.CastShadows = false;
        var rug = Part("Rug", PlaneMesh.Create(2.2f, 1.4f), new Material("Rug") { BaseColor = Color.Hex("#E9E2D3") });
        rug.Transform.Position = new Vector3(-1.5f, 0.005f, -1.5f);

        // The mesh is 0.8 high and centred at 0.4, so it stands on the floor while its object is
        // at y 0.
        var sofa = Part("Sofa", RoundedBoxMesh.Create(new Vector3(2f, 0.8f, 0.9f), 0.15f, new Vector3(0, 0.4f, 0)), new Material("Sofa") { BaseColor = Color.Hex("#4F7FB5") });
        sofa.Transform.Position = new Vector3(-2f, 0, 1.5f);
        var cube = Part("Cabinet", BoxMesh.Create(new Vector3(1, 1, 1), new Vector3(0, 0.5f, 0)), new Material("Cabinet") { BaseColor = Color.Hex("#B08B64") });
        cube.Transform.Position = new Vector3(-2.5f, 0, -1.5f);
        var table = Part("Table", CylinderMesh.Create(0.6f, 0.75f, 48), new Material("Table") { BaseColor = Color.Hex("#9A7656") });
        table.Transform.Position = new Vector3(-0.2f, 0, 0.2f);

        var lampObject = new SceneObject("Floor lamp");
        lampObject.Transform.Position = new Vector3(2f, 0, -1f);
        Part("Pole", CylinderMesh.Create(0.03f, 1.4f, 12), new Material("Pole") { BaseColor = Color.Hex("#2D2F33") }).Transform.SetParent(lampObject.Transform, false);
        var shade = Part("Shade", LatheMesh.Create([new(0.0f, 1.35f), new(0.22f, 1.35f), new(0.14f, 1.65f), new(0.0f, 1.65f)], 32),
            new Material("Shade") { BaseColor = Color.Hex("#FFF2D0"), EmissionColor = Color.Hex("#FFD98A"), EmissionStrength = 1.2f });
        shade.CastShadows = false;
        shade.Transform.SetParent(lampObject.Transform, false);
        var lampLight = new SceneObject("Lamp light", lampObject.Transform);
        lampLight.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var lamp = lampLight.AddComponent(new Light { Kind = LightKind.Point, Color = Color.Hex("#FFB65C"), Intensity = 3f, Range = 3.2f });
        // The room's edges are 1.5 from the lamp, well within its range of 3.2, so without this
        // region the light would spill past them.
        lamp.SetClipRegion(Room);

        var sunObject = new SceneObject("Sun");
        sunObject.Transform.Rotation = MathX.Euler(55, 35, 0);
        var sun = sunObject.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.Hex("#FFF4E5"), Intensity = 1.4f });

        var labelObject = new SceneObject("Room name");
        labelObject.Transform.Position = new Vector3(2f, 0, -2.1f);
        var label = labelObject.AddComponent(new PlanText { Text = "Living room", Height = 0.32f, Color = Color.Hex("#2B3340"), Bold = true });

        var cameraObject = new SceneObject("Main camera");
        // Looking down 50 degrees from 10.5 up, the view meets the floor about 10.5 / tan 50 = 8.8
        // ahead, at z 0.3, near the floor's middle.
        cameraObject.Transform.Position = new Vector3(0, 10.5f, -8.5f);
        cameraObject.Transform.Rotation = MathX.Euler(50, 0, 0);
        var camera = cameraObject.AddComponent(new Camera());
        return new DemoHouse { Camera = camera, Sun = sun, Lamp = lamp, Cube = cube.SceneObject, Sofa = sofa, Label = label };
    }

    private static MeshRenderer Part(string name, Mesh mesh, Material material) =>
        new SceneObject(name).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });

    /// <summary>Planks whose pattern wraps at the edges, so the floor tiles without seams.</summary>
    private static Texture WoodTexture()
    {
        const int size = 256;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var plank = y / 32;
                // Three whole waves fit across the 256 pixels, so the right edge meets the left.
                // The 1.7 shifts the grain from plank to plank, and the inner sine bends it within
                // each plank's 32 rows.
                var grain = 0.5f + (0.5f * MathF.Sin((x * MathF.Tau * 3 / size) + (plank * 1.7f) + (MathF.Sin(y * MathF.Tau / 32f) * 0.8f)));
                var seam = y % 32 == 0 ? 0.8f : 1f;
                // The three factors are at least 0.94, 0.8 and 0.97 and at most 1, so shade stays
                // between about 0.73 and 1 and the byte casts cannot overflow. Plank 0 gets the
                // darkest tone, 0.97; plank 2 gets 74 % 5 = 4 and so the full 1.
                var shade = (0.94f + (0.06f * grain)) * seam * (0.97f + (0.03f * ((plank * 37) % 5) / 4f));
                var o = ((y * size) + x) * 4;
                px[o] = (byte)(206 * shade);
                px[o + 1] = (byte)(160 * shade);
                px[o + 2] = (byte)(112 * shade);
                px[o + 3] = 255;
            }
        }

        return Texture.FromPixels(size, size, px, "Oak planks");
    }
}
