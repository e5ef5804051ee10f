using System.Drawing;

namespace Halvora.Engine.Rendering;

/// <summary>The host's window with an OpenGL 3.3 context current on the main thread: the renderer draws into it.</summary>
public interface IGlSurface
{
    /// <summary>Drawable size in physical pixels; empty while the window is minimised.</summary>
    Size PixelSize { get; }

    /// <summary>Whether the context was made through EGL rather than GLX; Skia must not look up EGL calls under GLX.</summary>
    bool UsesEgl { get; }

    /// <summary>Looks up an OpenGL entry point by name.</summary>
    nint GetProcAddress(string name);

    /// <summary>Shows the frame drawn into the default framebuffer.</summary>
    void SwapBuffers();

    /// <summary>Whether <see cref="PresentParts"/> can show parts of the frame; the renderer then draws straight into the window's buffer
    /// and keeps no copy of the window's picture of its own.</summary>
    bool CanPresentParts => false;

    /// <summary>Shows only these parts (pixels from the top left) of what the default framebuffer holds, the rest of the window staying as shown;
    /// false when the window cannot, and <see cref="SwapBuffers"/> must show the whole frame.</summary>
    bool PresentParts(IReadOnlyList<Rectangle> parts) => false;
}
