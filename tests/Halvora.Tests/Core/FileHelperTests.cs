/*
 * Checks how FileHelper packs, unpacks, clears and copies into the app's data folder. The
 * constructor gives each test a floor record, a picture and an account record in a fresh TestApp;
 * the tests then call FileHelper and look at the disk, the archive entries or the log. Two rules
 * run through them: the account record user.data is neither packed, overwritten nor cleared, and
 * names that climb out of the folder have no effect.
 */
using System.IO.Compression;
using Halvora.Core.Files;
using Halvora.Engine.Diagnostics;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class FileHelperTests : IDisposable
{
    private readonly TestApp m_App = new();

    public FileHelperTests()
    {
        Directory.CreateDirectory(m_App.DataFolder);
        Write("floor_1.data", "floor");
        Write("plan.png", "picture");
        Write("user.data", "account");
    }

    public void Dispose() => m_App.Dispose();

    /// <summary>
    /// Joined by plain concatenation, so DataFolder has to end with a separator. A name such as
    /// "../victim.txt" lands one level up, which one test uses on purpose.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(m_App.DataFolder + name, text);

    /// <summary>
    /// Sorted, so the comparisons do not depend on the order in which entries were packed.
    /// </summary>
    private static string[] Entries(string archive)
    {
        using var zip = ZipFile.OpenRead(archive);
        return [.. zip.Entries.Select(e => e.FullName).Order()];
    }

    [Fact]
    public void Packing_takes_what_the_folder_holds_now_without_the_account_record()
    {
        // Left over by a packing that failed half-way: a record deleted since.
        Directory.CreateDirectory(FileHelper.StagingFolderPath);
        File.WriteAllText(Path.Combine(FileHelper.StagingFolderPath, "room_deleted.data"), "old");
        Write("room_2.data.tmp", "unfinished");

        var archive = FileHelper.CompressDataFolder("ana")!;

        Assert.Equal(m_App.Storage + "/ana", archive);
        // Missing on purpose: the stale staged record, the unfinished .tmp file and user.data. The
        // staging folder must therefore be emptied before it is filled.
        Assert.Equal(["floor_1.data", "plan.png"], Entries(archive));
        Assert.False(Directory.Exists(FileHelper.StagingFolderPath));
    }

    [Fact]
    public void Packing_takes_plain_files_only_and_stages_outside_the_data_folder()
    {
        var outside = Path.Combine(m_App.Storage, "secret.txt");
        File.WriteAllText(outside, "not part of the home");
        // Following the link would pack the content of a file outside the data folder under a
        // harmless name.
        File.CreateSymbolicLink(m_App.DataFolder + "button_linked.data", outside);
        // A named pipe with no writer blocks whoever opens it for reading, so packing would hang
        // here if it did not skip it. The test needs a system that has the mkfifo command.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", m_App.DataFolder + "room_pipe.data"))
        {
            mkfifo.WaitForExit();
        }

        // An empty record is left out of the archive as well, as the expected entries show.
        Write("room_empty.data", "");

        // A record restored under the name the staging folder once had inside the data folder.
        Write("files", "a restored record");

        var archive = FileHelper.CompressDataFolder("ana")!;

        Assert.Equal(["floor_1.data", "plan.png"], Entries(archive));
        Assert.False(Directory.Exists(FileHelper.StagingFolderPath));
        // The file must survive packing, which it could not if staging claimed the name "files" in
        // the data folder.
        Assert.Equal("a restored record", File.ReadAllText(m_App.DataFolder + "files"));
    }

    [Fact]
    public void Packing_again_under_the_same_name_replaces_the_archive()
    {
        FileHelper.CompressDataFolder("ana");
        File.Delete(m_App.DataFolder + "plan.png");

        // The picture was in the first archive; its absence now shows that the old archive was
        // replaced, not added to.
        Assert.Equal(["floor_1.data"], Entries(FileHelper.CompressDataFolder("ana")!));
    }

    [Fact]
    public void Unpacking_replaces_existing_files_but_never_the_account_record_nor_anything_outside()
    {
        var archive = m_App.Storage + "/backup";
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            Add(zip, "floor_1.data", "restored floor");
            Add(zip, "room_9.data", "restored room");
            Add(zip, "user.data", "someone else's account");
            // Resolves to a path beside the data folder, where the test later checks that nothing
            // was written.
            Add(zip, "../escaped.data", "climbing");
        }

        FileHelper.ExtractDataFolder(archive);

        Assert.Equal("restored floor", File.ReadAllText(m_App.DataFolder + "floor_1.data"));
        Assert.Equal("restored room", File.ReadAllText(m_App.DataFolder + "room_9.data"));
        Assert.Equal("account", File.ReadAllText(m_App.DataFolder + "user.data"));
        Assert.False(File.Exists(m_App.Storage + "/escaped.data"));
        // The refused entry is logged, exactly once, and not thrown, while the two records before
        // it are restored.
        Assert.Single(m_App.Lines, l => l.Message.StartsWith("Failed to extract backup file content: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_the_data_folder_keeps_the_account_record_and_sub_folders()
    {
        Directory.CreateDirectory(m_App.DataFolder + "keep");
        FileHelper.DeleteDataFolder();

        Assert.Equal(["user.data"], Directory.GetFiles(m_App.DataFolder).Select(Path.GetFileName));
        Assert.True(Directory.Exists(m_App.DataFolder + "keep"));
    }

    [Theory]
    [InlineData("abc", "abc.png")]
    [InlineData("", "cat.png")]
    public void A_chosen_picture_is_copied_in_under_the_given_name(string name, string stored)
    {
        var source = Path.Combine(m_App.Storage, "cat.png");
        File.WriteAllText(source, "meow");

        Assert.Equal(m_App.DataFolder + stored, FileHelper.CopyToPersistentDataPath(source, name));
        Assert.Equal("meow", File.ReadAllText(m_App.DataFolder + stored));
    }

    [Fact]
    public void Names_that_climb_out_are_refused_by_copy_and_delete()
    {
        var source = Path.Combine(m_App.Storage, "cat.png");
        File.WriteAllText(source, "meow");
        // Placed in the storage folder, one level above the data folder, as a target for the
        // delete below.
        Write("../victim.txt", "keep me");

        // A refused copy returns the source path unchanged, so the result alone tells the caller
        // that nothing was stored.
        Assert.Equal(source, FileHelper.CopyToPersistentDataPath(source, "../../evil"));
        FileHelper.DeleteFromPersistentPath("../victim.txt");

        // Two levels up from the data folder is the parent of the storage folder, and the copy
        // would have gained the extension .png.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(m_App.Storage)!, "evil.png")));
        Assert.True(File.Exists(m_App.Storage + "/victim.txt"));
    }

    /// <summary>
    /// Each call falls back to a harmless result: null for a name or sprite that cannot be had, the
    /// source path for a copy. An empty path is logged as an error, a missing file only as
    /// information.
    /// </summary>
    [Fact]
    public void Missing_paths_are_logged_not_thrown()
    {
        Assert.Null(FileHelper.ExtractFileName(""));
        FileHelper.DeleteFromPersistentPath("nothing.png");
        Assert.Equal("/nowhere/x.png", FileHelper.CopyToPersistentDataPath("/nowhere/x.png", "x"));
        Assert.Null(FileHelper.LoadCustomSprite("nothing.png", 100));

        Assert.True(m_App.Logged(LogLevel.Error, "File path is null or empty. Returning null"));
        Assert.True(m_App.Logged(LogLevel.Info, "Trying to delete file which not exist: " + m_App.DataFolder + "nothing.png"));
        Assert.True(m_App.Logged(LogLevel.Info, "Trying to copy file which not exist: /nowhere/x.png"));
    }

    /// <summary>
    /// Disposing the writer flushes the text and closes the entry. This must happen before the next
    /// call, since an archive in Create mode allows only one open entry at a time.
    /// </summary>
    private static void Add(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name).Open());
        writer.Write(text);
    }
}
