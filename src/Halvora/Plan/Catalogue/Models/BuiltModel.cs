using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>A model's meshes, one per material, and its box in model space; shared by every copy of the model.</summary>
public sealed record BuiltModel(ModelData Data, IReadOnlyList<(Mesh Mesh, Material Material)> Pieces, Bounds Bounds);
