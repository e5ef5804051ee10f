using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;

namespace Halvora.Engine.Tests.Rendering.Shapes;

/// <summary>Builds an upright cylinder standing on the origin, with flat caps: table legs, poles, round tables.</summary>
public static class CylinderMesh
{
    public static Mesh Create(float radius, float height, int segments = 32) =>
        Named(LatheMesh.Create([new Vector2(0, 0), new Vector2(radius, 0), new Vector2(radius, height), new Vector2(0, height)], segments));

    private static Mesh Named(Mesh mesh)
    {
        mesh.Name = "Cylinder";
        return mesh;
    }
}
