using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Halvora.Core.Files;

namespace Halvora.Services.Backup;

/// <summary>Unpacks a backup into a folder aside, refusing the whole archive when any entry does not belong in the data folder.</summary>
public static class ArchiveCheck
{
    public const long MaxTotalBytes = 512L * 1024 * 1024;
    public const int MaxEntries = 20_000;

    /// <summary>Extracts every entry into <paramref name="staging"/>; null when all is well, else why the archive was refused.</summary>
    public static string? ExtractAside(string archive, string staging)
    {
        try
        {
            using var zip = ZipFile.OpenRead(archive);
            if (zip.Entries.Count == 0)
            {
                return "the backup holds no files";
            }

            if (zip.Entries.Count > MaxEntries)
            {
                return "the backup holds too many files";
            }

            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            long total = 0;
            foreach (var entry in zip.Entries)
            {
                var name = entry.FullName;
                if (!SafeName.IsPlainFileName(name) || FileHelper.IsAppsOwnName(name) || !seen.Add(name))
                {
                    return "the backup holds an entry that does not belong in the data folder: " + Printable(name);
                }

                total += entry.Length;
                if (total > MaxTotalBytes)
                {
                    return "the backup is larger than any home";
                }
            }

            // The list at the end names each entry; a list damaged on the way could name one record as another, so each name must head its own data too.
            if (!NamesHeadTheirData(archive, zip.Entries))
            {
                return "the backup's list of files does not match the files it holds";
            }

            Directory.CreateDirectory(staging);
            foreach (var entry in zip.Entries)
            {
                Extract(entry, Path.Combine(staging, entry.FullName));
            }

            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            return "the backup cannot be unpacked: " + e.Message;
        }
    }

    // The entry's stated size is not trusted: reading stops past it, so a lying entry fails instead of filling the disk.
    private static void Extract(ZipArchiveEntry entry, string target)
    {
        using var source = entry.Open();
        using var output = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, FileOptions.WriteThrough);
        var buffer = new byte[81920];
        long written = 0;
        var crc = new Crc32();
        int read;
        while ((read = source.Read(buffer)) > 0)
        {
            written += read;
            crc.Append(buffer.AsSpan(0, read));
            if (written > entry.Length)
            {
                throw new InvalidDataException("an entry is longer than it says");
            }

            output.Write(buffer, 0, read);
        }

        if (written != entry.Length || crc.Value != entry.Crc32)
        {
            throw new InvalidDataException("an entry is cut off or damaged");
        }

        output.Flush(flushToDisk: true);
    }

    private static bool NamesHeadTheirData(string archive, IEnumerable<ZipArchiveEntry> entries)
    {
        if (new FileInfo(archive).Length > MaxTotalBytes)
        {
            return false;
        }

        var bytes = File.ReadAllBytes(archive).AsSpan();
        var headed = new HashSet<string>(StringComparer.Ordinal);
        ReadOnlySpan<byte> signature = [0x50, 0x4B, 0x03, 0x04];
        for (var at = bytes.IndexOf(signature); at >= 0 && at + 30 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(at + 26)..]);
            if (at + 30 + length <= bytes.Length)
            {
                headed.Add(Convert.ToHexString(bytes.Slice(at + 30, length)));
            }

            var next = bytes[(at + 4)..].IndexOf(signature);
            at = next < 0 ? -1 : at + 4 + next;
        }

        return entries.All(e => headed.Contains(Convert.ToHexString(Encoding.UTF8.GetBytes(e.FullName))));
    }

    private static string Printable(string name) => new([.. name.Take(80).Select(c => char.IsControl(c) ? '?' : c)]);
}
