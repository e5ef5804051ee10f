using System.Runtime.InteropServices;

namespace Halvora.Tests.TestSupport;

/// <summary>Files a data folder may hold that are no records: a named pipe, a huge sparse file, a link to a device, a folder.</summary>
internal static class OddFiles
{
    /// <summary>The kinds, by the name a case gives them.</summary>
    public static readonly string[] Kinds = ["pipe", "huge", "device link", "outside link", "folder", "empty"];

    /// <summary>Makes one at the path; a pipe has no writer, so opening it for reading would wait for ever.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                if (MakeFifo(path, 0b110_000_000) != 0)
                {
                    throw new IOException("mkfifo failed for " + path + ": " + Marshal.GetLastPInvokeError());
                }

                break;
            case "huge":
                // 3 GB that take no disk: a length past what any array can hold, and far past any record.
                using (var stream = File.Create(path))
                {
                    stream.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            case "device link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "outside link":
                var outside = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(path)!)!, "outside-" + Path.GetFileName(path));
                File.WriteAllText(outside, "not a record of this folder");
                File.CreateSymbolicLink(path, outside);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                throw new ArgumentException("no such kind: " + kind);
        }
    }

    /// <summary>Removes what <see cref="Make"/> made, whatever kind it was.</summary>
    public static void Remove(string path)
    {
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
