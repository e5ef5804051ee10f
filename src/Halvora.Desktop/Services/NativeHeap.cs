using System.Runtime.InteropServices;

namespace Halvora.Desktop.Services;

/// <summary>Hands the C heap's free pages back to the system. The C library keeps what the graphics driver and the drawing library
/// free for later use, so without this a home at rest all day would hold on to its busiest moment's memory.</summary>
internal static partial class NativeHeap
{
    private static bool s_Unavailable = !OperatingSystem.IsLinux();

    /// <summary>Times the free pages were handed back in this run.</summary>
    public static int Trims { get; private set; }

    /// <summary>Returns free pages to the system where the C library can; elsewhere does nothing.</summary>
    public static void Trim()
    {
        if (s_Unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
            Trims++;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (not glibc): its heap returns memory in its own way.
            s_Unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
