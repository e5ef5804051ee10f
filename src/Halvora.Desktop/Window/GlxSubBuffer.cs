using System.Drawing;
using System.Runtime.InteropServices;

namespace Halvora.Desktop.Window;

/// <summary>Shows parts of the window's back buffer without a whole swap, where the GLX driver offers that (Mesa's copy of a sub-buffer).</summary>
internal static partial class GlxSubBuffer
{
    private const string Library = "libGL.so.1";
    private static nint s_Copy = -1;

    /// <summary>Copies the parts (pixels from the top left of a window <paramref name="height"/> high) from the back buffer to the screen; false when the driver cannot.</summary>
    public static unsafe bool Present(IReadOnlyList<Rectangle> parts, int height, Func<string, nint> lookUp)
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0 || !Available(lookUp))
            {
                return false;
            }

            var copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)s_Copy;
            foreach (var p in parts)
            {
                // GLX counts rows from the bottom.
                copy(display, drawable, p.Left, height - p.Bottom, p.Width, p.Height);
            }

            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_Copy = 0;
            return false;
        }
    }

    /// <summary>Whether the current context's driver can show parts of the back buffer; read once, as the driver stays.</summary>
    public static bool Available(Func<string, nint> lookUp)
    {
        if (s_Copy != -1)
        {
            return s_Copy != 0;
        }

        try
        {
            var display = glXGetCurrentDisplay();
            if (display == 0)
            {
                return false;
            }

            // Calling the entry point of a driver without the extension would raise an X error, so its list is read first.
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, 0)) ?? "";
            s_Copy = extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer") ? lookUp("glXCopySubBufferMESA") : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_Copy = 0;
        }

        return s_Copy != 0;
    }

    [LibraryImport(Library)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Library)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(Library)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);
}
