using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Halvora.Engine.Hosting;
using SDL;
using static SDL.SDL3;

namespace Halvora.Desktop.Services;

/// <summary>The desktop's own file dialog through SDL, over the program's window.</summary>
/// <remarks>SDL answers on a thread of its choosing; the answer completes a task whose awaiter resumes on the app's main thread.</remarks>
public sealed unsafe class SdlFileDialog(SDL_Window* window) : IFileDialog
{
    private readonly nint m_Window = (nint)window;

    public Task<(FileDialogOutcome Outcome, string? Path)> OpenFile(string title, string acceptLabel, string filterName, IReadOnlyList<string> extensions)
    {
        var request = new Request(filterName, extensions);
        var props = SDL_CreateProperties();
        try
        {
            SetString(props, "SDL.filedialog.title", title);
            SetString(props, "SDL.filedialog.accept", acceptLabel);
            SetPointer(props, "SDL.filedialog.filters", (nint)request.Filter);
            SetNumber(props, "SDL.filedialog.nfilters", 1);
            SetPointer(props, "SDL.filedialog.window", m_Window);
            SDL_ShowFileDialogWithProperties(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &Answered, GCHandle.ToIntPtr(request.Handle), props);
        }
        finally
        {
            SDL_DestroyProperties(props);
        }

        return request.Done.Task;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Answered(nint userdata, byte** files, int filter)
    {
        var request = (Request)GCHandle.FromIntPtr(userdata).Target!;
        try
        {
            // No list at all: the dialog could not be shown. An empty list: the user gave up.
            request.Done.TrySetResult(files is null
                ? (FileDialogOutcome.Unavailable, null)
                : files[0] is null ? (FileDialogOutcome.Cancelled, null) : (FileDialogOutcome.Chosen, Marshal.PtrToStringUTF8((nint)files[0])));
        }
        finally
        {
            request.Dispose();
        }
    }

    private static void SetString(SDL_PropertiesID props, string name, string value)
    {
        fixed (byte* n = Utf8(name), v = Utf8(value))
        {
            SDL_SetStringProperty(props, n, v);
        }
    }

    private static void SetPointer(SDL_PropertiesID props, string name, nint value)
    {
        fixed (byte* n = Utf8(name))
        {
            SDL_SetPointerProperty(props, n, value);
        }
    }

    private static void SetNumber(SDL_PropertiesID props, string name, long value)
    {
        fixed (byte* n = Utf8(name))
        {
            SDL_SetNumberProperty(props, n, value);
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");

    /// <summary>One open dialog: the filter SDL reads until it answers, kept in unmanaged memory, and the task it completes.</summary>
    private sealed class Request : IDisposable
    {
        private readonly nint m_Name;
        private readonly nint m_Pattern;

        public Request(string filterName, IReadOnlyList<string> extensions)
        {
            // SDL's pattern is the extensions without their dots, separated by semicolons: "jpg;png".
            m_Name = Marshal.StringToCoTaskMemUTF8(filterName);
            m_Pattern = Marshal.StringToCoTaskMemUTF8(string.Join(";", extensions.Select(e => e.TrimStart('.'))));
            Filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
            Filter->name = (byte*)m_Name;
            Filter->pattern = (byte*)m_Pattern;
            Handle = GCHandle.Alloc(this);
        }

        public SDL_DialogFileFilter* Filter { get; }

        public GCHandle Handle { get; }

        public TaskCompletionSource<(FileDialogOutcome Outcome, string? Path)> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Dispose()
        {
            NativeMemory.Free(Filter);
            Marshal.FreeCoTaskMem(m_Name);
            Marshal.FreeCoTaskMem(m_Pattern);
            Handle.Free();
        }
    }
}
