using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Touch;

/// <summary>Boxes around what an object shows.</summary>
public static class MeshHelper
{
    /// <summary>The world box around every renderer of the object and its active children, the object's own first; an object that draws nothing gives an empty box at its position, no object an empty box at the origin.</summary>
    public static Bounds GetBounds(SceneObject? mesh)
    {
        if (mesh is null)
        {
            Log.Error("Mesh is null. Skip checking mesh's bounds and return default value.");
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }

        Bounds? bounds = null;
        foreach (var renderer in mesh.GetComponentsInChildren<MeshRenderer>())
        {
            var b = renderer.WorldBounds;
            bounds = bounds is { } sum ? sum.Encapsulate(b) : b;
        }

        return bounds ?? new Bounds(mesh.Transform.Position, Vector3.Zero);
    }
}
