/*
 * Creates GUID-named folders, so parallel tests do not collide, and deletes them without failing a
 * test on an IOException, such as a file still in use.
 */
namespace Halvora.Tests.TestSupport;

/// <summary>Folders under the system's temporary folder, one per test.</summary>
internal static class TempFolder
{
    public static string Create()
    {
        var path = Path.Combine(Path.GetTempPath(), "halvora-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public static void Delete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
