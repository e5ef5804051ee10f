using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>A texture's mipmapped, repeating sRGB copy on the GPU.</summary>
internal sealed class GpuTexture : IDisposable
{
    private readonly GL m_Gl;

    /// <param name="anisotropy">From <see cref="TextureFiltering.Anisotropy"/>; one filters trilinearly.</param>
    public unsafe GpuTexture(GL gl, Texture texture, float anisotropy, bool clampToEdge = false)
    {
        m_Gl = gl;
        Version = texture.Version;
        Handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);

        // Rows come from the top; texture coordinate v = 0 is the picture's top row, as the shapes expect.
        fixed (byte* p = texture.Pixels)
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Srgb8Alpha8, (uint)texture.Width, (uint)texture.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }

        gl.GenerateMipmap(TextureTarget.Texture2D);
        var wrap = (int)(clampToEdge ? GLEnum.ClampToEdge : GLEnum.Repeat);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapLinear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        TextureFiltering.Apply(gl, anisotropy);
    }

    public uint Handle { get; }

    public int Version { get; }

    public void Dispose() => m_Gl.DeleteTexture(Handle);
}
