using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Puts the context into the state the lit passes expect, whatever Skia or an earlier pass left behind.</summary>
internal static class GlState
{
    public static void ForSurfaces(GL gl)
    {
        // Skia leaves its sampler objects bound, which would override the textures' own wrapping and filtering.
        for (uint unit = 0; unit < 4; unit++)
        {
            gl.BindSampler(unit, 0);
        }

        gl.UseProgram(0);
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
        gl.FrontFace(FrontFaceDirection.CW);

        // Meshes other than merged still pieces carry no glow in their vertices and read this value instead.
        gl.VertexAttrib3(4, 0f, 0f, 0f);
    }
}
