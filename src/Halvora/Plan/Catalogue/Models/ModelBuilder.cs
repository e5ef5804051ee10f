using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Furnishing;

namespace Halvora.Plan.Catalogue;

/// <summary>Builds scene objects from model descriptions; meshes and materials are made once and shared by every copy.</summary>
public sealed class ModelBuilder
{
    private readonly Dictionary<ModelData, BuiltModel> m_Built = [];
    private readonly Dictionary<(Color, float), Material> m_Materials = [];

    /// <summary>The model's shared meshes; the first call builds them.</summary>
    public BuiltModel Build(ModelData model)
    {
        if (m_Built.TryGetValue(model, out var built))
        {
            return built;
        }

        var groups = new Dictionary<(Color, float), List<Mesh>>();
        foreach (var part in model.Parts)
        {
            if (!ModelPalette.TryResolve(part.Color, out var color))
            {
                throw new InvalidDataException($"model {model.Id}: unknown colour '{part.Color}'");
            }

            var key = (color, part.Glow);
            if (!groups.TryGetValue(key, out var parts))
            {
                groups[key] = parts = [];
            }

            parts.Add(PartMesh.Build(part));
        }

        // Every part that does not glow goes into one mesh with its colour in the vertices, a colour after another as they first
        // come, so the model draws in one call; a glowing colour keeps a mesh and material of its own, for its light to change.
        var still = new MeshMerger();
        var pieces = new List<(Mesh, Material)>();
        foreach (var ((color, glow), parts) in groups)
        {
            if (glow > 0)
            {
                var merger = new MeshMerger();
                parts.ForEach(p => merger.Add(p));
                pieces.Add((merger.ToMesh(model.Id + " " + color.ToHex()), MaterialFor((color, glow))));
            }
            else
            {
                parts.ForEach(p => still.Add(p, ColorSpace.ToLinear(color)));
            }
        }

        if (!still.IsEmpty)
        {
            pieces.Insert(0, (still.ToMesh(model.Id), MaterialFor((Color.White, 0f))));
        }

        var bounds = pieces.Count == 0 ? default : pieces.Skip(1).Aggregate(pieces[0].Item1.Bounds, (b, p) => b.Encapsulate(p.Item1.Bounds));
        built = new BuiltModel(model, pieces, bounds);
        m_Built[model] = built;
        return built;
    }

    /// <summary>A template that makes a fresh copy of the model: one renderer per material, a box collider, the wall-cut marker and the lamp.</summary>
    public Prefab Prefab(ModelData model, bool furniture) => new(model.Id, parent => Instantiate(model, furniture, parent));

    public SceneObject Instantiate(ModelData model, bool furniture, Transform? parent = null)
    {
        var built = Build(model);
        var root = new SceneObject(model.Id, parent);
        foreach (var (mesh, material) in built.Pieces)
        {
            var piece = new SceneObject(mesh.Name, root.Transform);
            piece.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = material.EmissionStrength <= 0 });
        }

        // Doors and windows hand the walls their cut box; everything else is touched by its own outline.
        var box = model.Cut is { } cut
            ? (ModelMath.Vector(cut.At, Vector3.Zero), ModelMath.Vector(cut.Size, Vector3.One))
            : (built.Bounds.Center, built.Bounds.Size);
        root.AddComponent(new BoxCollider { Center = box.Item1, Size = box.Item2 });
        if (furniture)
        {
            root.AddComponent(new FurnitureObject { IsWallIntersect = model.Cut is not null, LowersWithWalls = model.Lowers });
        }

        if (model.Lamp is { } lamp)
        {
            var light = new SceneObject("Lamp", root.Transform);
            light.Transform.LocalPosition = ModelMath.Vector(lamp.At, Vector3.UnitY);
            var component = light.AddComponent(new Light
            {
                Kind = LightKind.Point,
                Color = ModelPalette.TryResolve(lamp.Color, out var c) ? c : Color.White,
                Range = lamp.Range,
                Intensity = lamp.Intensity,
            });
            component.Enabled = false;
        }

        return root;
    }

    private Material MaterialFor((Color Color, float Glow) key)
    {
        if (!m_Materials.TryGetValue(key, out var material))
        {
            material = new Material("Model " + key.Color.ToHex())
            {
                BaseColor = key.Color,
                EmissionColor = key.Glow > 0 ? key.Color : Color.Black,
                EmissionStrength = key.Glow,
            };
            m_Materials[key] = material;
        }

        return material;
    }
}
