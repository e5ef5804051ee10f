using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;

namespace Halvora.Engine.Tests.Rendering.Shapes;

/// <summary>Builds a flat rectangle in the xz plane facing up, centred on the origin, with texture coordinates that repeat.</summary>
public static class PlaneMesh
{
    /// <summary>A plane of width (x) by depth (z) metres whose texture repeats once every <paramref name="tileSize"/> metres.</summary>
    public static Mesh Create(float width, float depth, float tileSize = 1f)
    {
        var b = new MeshBuilder();
        var hx = width / 2f;
        var hz = depth / 2f;
        var tile = tileSize <= 0 ? 1f : tileSize;
        int V(float x, float z) => b.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2((x + hx) / tile, (z + hz) / tile));
        b.AddQuad(V(-hx, -hz), V(-hx, hz), V(hx, hz), V(hx, -hz));
        return b.ToMesh("Plane");
    }
}
