/*
 * Lays out, in a temporary folder, what a restore leaves on disk when it is killed at a given
 * step, then calls RestoreSwap.Recover as the next start would. Home writes each folder, and the
 * text in its files tells which home it is: "old", "new" or the unfinished "half". A case passes
 * when Data alone remains and holds the expected home complete.
 */
using Halvora.Services.Backup;

namespace Halvora.Tests.Services.Backup;

/// <summary>A restore killed at any step leaves the next start with the old home or the restored one, whole.</summary>
public sealed class RestoreSwapTests : IDisposable
{
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-swap-").FullName;

    [Theory]
    [InlineData("while unpacking", "old", "incoming", "old")]
    [InlineData("before the swap", "old", "restored", "old")]
    [InlineData("between the two renames", null, "restored+previous", "new")]
    [InlineData("while removing the old home", "new", "previous", "new")]
    [InlineData("after the swap", "new", "", "new")]
    public void The_next_start_finds_one_home_whole(string when, string? data, string leftovers, string expected)
    {
        // Only labels the case in the test results.
        _ = when;
        // Null means no Data folder: the old home has been renamed away and the new one is not yet
        // in place.
        if (data is not null)
        {
            Home(RestoreSwap.DataPath(m_Storage), data);
        }

        // "restored+previous" makes two folders, one "new" and one "old"; an empty string makes
        // none.
        foreach (var folder in leftovers.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, content) = folder switch
            {
                "incoming" => (RestoreSwap.Incoming, "half"),
                "restored" => (RestoreSwap.Restored, "new"),
                _ => (RestoreSwap.Previous, "old"),
            };
            Home(Path.Combine(m_Storage, name), content);
        }

        RestoreSwap.Recover(m_Storage);

        var dataFolder = RestoreSwap.DataPath(m_Storage);
        // A half-unpacked home lacks room_1.data, so the full list proves the folder whole.
        Assert.Equal(["floor_1.data", "room_1.data", "user.data"], Directory.GetFiles(dataFolder).Select(Path.GetFileName).Order());
        Assert.All(new[] { "floor_1.data", "room_1.data" }, f => Assert.Equal(expected, File.ReadAllText(Path.Combine(dataFolder, f))));
        Assert.Equal(["Data"], Directory.GetDirectories(m_Storage).Select(Path.GetFileName));
    }

    [Fact]
    public void A_first_start_has_nothing_to_recover()
    {
        RestoreSwap.Recover(m_Storage);

        // Recover must not create an empty Data folder either.
        Assert.Empty(Directory.GetFileSystemEntries(m_Storage));
    }

    public void Dispose() => Directory.Delete(m_Storage, recursive: true);

    private static void Home(string folder, string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "floor_1.data"), content);
        if (content != "half")
        {
            File.WriteAllText(Path.Combine(folder, "room_1.data"), content);
        }

        File.WriteAllText(Path.Combine(folder, "user.data"), "account");
    }
}
