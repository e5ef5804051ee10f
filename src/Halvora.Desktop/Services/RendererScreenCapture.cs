using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Services;

/// <summary>Screenshots from the window's renderer, which joins once the World has one.</summary>
public sealed class RendererScreenCapture : IScreenCapture
{
    public Renderer? Renderer { get; set; }

    public bool CaptureToPng(string path)
    {
        if (Renderer is not { } renderer)
        {
            Log.Warning("Cannot capture the screen before the window draws.");
            return false;
        }

        return renderer.CaptureToPng(path);
    }
}
