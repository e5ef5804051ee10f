/*
 * Owns one SDL window, its OpenGL context and the start and stop of SDL itself. Open is the way
 * in: it starts SDL, sets the context attributes, creates window and context, and undoes the
 * earlier steps when a later one fails. The caller then loads GL functions through GetProcAddress
 * and shows frames with SwapBuffers or, where the GLX driver can, PresentParts. Dispose takes
 * everything down again.
 */
using System.Drawing;
using Halvora.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Halvora.Desktop.Window;

/// <summary>The native, resizable SDL window with its OpenGL 3.3 core context, sized in physical pixels on high-density displays.</summary>
public sealed unsafe class SdlWindow : IGlSurface, IDisposable
{
    private SDL_Window* m_Window;
    private SDL_GLContextState* m_Context;

    private SdlWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        m_Window = window;
        m_Context = context;
        Id = (uint)SDL_GetWindowID(window);
    }

    public uint Id { get; }

    /// <summary>The window itself, for the system dialogs that stand over it.</summary>
    internal SDL_Window* Handle => m_Window;

    public bool UsesEgl => false;

    public Size PixelSize
    {
        get
        {
            // A minimized window counts as 0 by 0, so callers must cope with an empty size.
            if ((SDL_GetWindowFlags(m_Window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0)
            {
                return Size.Empty;
            }

            int w, h;
            SDL_GetWindowSizeInPixels(m_Window, &w, &h);
            return new Size(w, h);
        }
    }

    /// <summary>Window size in logical pixels, as mouse positions come.</summary>
    public Size LogicalSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(m_Window, &w, &h);
            return new Size(w, h);
        }
    }

    /// <summary>Physical pixels per logical pixel.</summary>
    public float DisplayScale
    {
        get
        {
            var logical = LogicalSize;
            int w, h;
            // Asks SDL directly because PixelSize is empty while minimized and would make the
            // scale 0. With 2560 pixels over 1280 logical the result is 2; a logical width of 0
            // gives 1.
            SDL_GetWindowSizeInPixels(m_Window, &w, &h);
            return logical.Width > 0 ? (float)w / logical.Width : 1f;
        }
    }

    public bool FullScreen
    {
        get => (SDL_GetWindowFlags(m_Window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        // The window system may apply the change later, so the getter can still report the old
        // state right after this.
        set => SDL_SetWindowFullscreen(m_Window, value);
    }

    /// <summary>Starts SDL's video and opens the window; throws <see cref="WindowOpenException"/> with a plain reason.</summary>
    public static SdlWindow Open(string title, int width, int height)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            var why = SDL_GetError() ?? "";
            // Only when both variables are unset or empty is a missing display blamed; otherwise
            // the message quotes SDL's error.
            var noDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            throw new WindowOpenException(noDisplay ? "cannot open a window: no display (is DISPLAY set?)" : $"cannot open a window: {why}");
        }

        // SDL uses these attributes while creating the window and the context, so they must be set
        // before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window is null)
        {
            // Read before the cleanup, since later SDL calls can replace the last error.
            var why = SDL_GetError();
            SDL_Quit();
            throw new WindowOpenException($"cannot open a window: {why}");
        }

        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            var why = SDL_GetError();
            SDL_DestroyWindow(window);
            SDL_Quit();
            throw new WindowOpenException($"cannot open a window: OpenGL 3.3 is not available ({why})");
        }

        SDL_GL_MakeCurrent(window, context);

        // The loop paces itself and draws only on change; waiting for vsync would only block input.
        SDL_GL_SetSwapInterval(0);
        // SDL sends typed text for a window only after this call; without it just key events
        // arrive.
        SDL_StartTextInput(window);
        return new SdlWindow(window, context);
    }

    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void SwapBuffers() => SDL_GL_SwapWindow(m_Window);

    public bool CanPresentParts => GlxSubBuffer.Available(GetProcAddress);

    /// <summary>
    /// The pixel height lets Present flip the rows: in a window 600 high, a part whose bottom is
    /// 150 is copied at y 450.
    /// </summary>
    public bool PresentParts(IReadOnlyList<Rectangle> parts) => GlxSubBuffer.Present(parts, PixelSize.Height, GetProcAddress);

    public void Dispose()
    {
        // A null window marks the object as disposed, so a second call does not reach SDL_Quit
        // again.
        if (m_Window is null)
        {
            return;
        }

        // The context goes before the window it was made for, and SDL stops last because both
        // calls need it running.
        SDL_GL_DestroyContext(m_Context);
        SDL_DestroyWindow(m_Window);
        m_Window = null;
        m_Context = null;
        SDL_Quit();
    }
}
