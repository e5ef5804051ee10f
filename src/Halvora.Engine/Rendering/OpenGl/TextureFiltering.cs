using Halvora.Engine.Diagnostics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>How sharply textures are sampled where a surface is seen at a slant, chosen once for the context.</summary>
/// <remarks>
/// A graphics card filters anisotropically at a fixed cost. A software rasteriser walks every texel under a pixel's
/// footprint instead, and a face seen nearly edge-on (a wall's end, a lamp shade's rim) gives it a footprint so large
/// that one frame took over two minutes on the large floor: the window froze. There, textures are filtered
/// trilinearly, which costs the same for every pixel.
/// </remarks>
internal static class TextureFiltering
{
    private const GLEnum MaxAnisotropyParameter = (GLEnum)0x84FE;
    private const float HardwareAnisotropy = 8f;
    private static readonly string[] s_SoftwareRasterisers = ["llvmpipe", "softpipe", "SwiftShader"];

    /// <summary>The anisotropy to ask of each texture: above one only on hardware that offers it.</summary>
    public static float Anisotropy(GL gl)
    {
        if (!gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic"))
        {
            return 1f;
        }

        var renderer = gl.GetStringS(StringName.Renderer) ?? "";
        if (IsSoftware(renderer))
        {
            Log.Info($"Rendering in software ({renderer}): textures are filtered without anisotropy.");
            return 1f;
        }

        return HardwareAnisotropy;
    }

    public static bool IsSoftware(string renderer) => s_SoftwareRasterisers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Sets the anisotropy on the bound texture; one, the default, needs no call.</summary>
    public static void Apply(GL gl, float anisotropy)
    {
        if (anisotropy > 1f)
        {
            gl.TexParameter(TextureTarget.Texture2D, MaxAnisotropyParameter, anisotropy);
        }
    }
}
