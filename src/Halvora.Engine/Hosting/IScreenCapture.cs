namespace Halvora.Engine.Hosting;

/// <summary>Writes what the window shows, plan and interface together, to a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the last drawn frame to the path; false when it could not be taken or written.</summary>
    bool CaptureToPng(string path);
}
