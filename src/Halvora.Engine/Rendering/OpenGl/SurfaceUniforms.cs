using System.Numerics;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>What the plan and the thumbnails both tell the surface shader about one renderer: where it is and its material's colours.</summary>
internal static class SurfaceUniforms
{
    private static readonly Material s_Default = new("Default");

    /// <summary>Sets the renderer's placement and material on the shader, and gives the material it drew with.</summary>
    public static Material Set(ShaderProgram s, MeshRenderer r)
    {
        var m = r.Material ?? s_Default;
        var model = r.Transform.LocalToWorld;
        s.Set("uModel", model);
        s.Set("uNormalMatrix", Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity);
        s.Set("uTiling", m.Tiling);
        s.Set("uBaseColor", ColorSpace.ToLinear(m.BaseColor));
        s.Set("uTint", ColorSpace.ToLinearRgb(m.Tint));
        s.Set("uEmission", ColorSpace.ToLinearRgb(m.EmissionColor) * m.EmissionStrength);
        return m;
    }
}
