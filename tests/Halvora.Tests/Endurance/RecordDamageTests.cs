/*
 * Damages the files of a sample home in seeded random ways and checks that the record store, the
 * app's start and the restore of a backup all cope. Each case writes the home afresh, harms it,
 * runs the code under test through Bounded, and then compares files and records with the undamaged
 * home. The replay line in each message names the case and its damage. SaveLoadSystem is static
 * and shared, so the tests that start a whole second app restart their own afterwards.
 */
using Halvora.Core.Files;
using Halvora.Core.Records;
using Halvora.Services.Backup;
using Halvora.Tests.Journeys;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Endurance;

/// <summary>Damaged record files and damaged backups, read through the record store and the restore: nothing crashes or hangs, and no other record is lost.</summary>
public sealed class RecordDamageTests : IDisposable
{
    /// <summary>
    /// Long enough for a slow machine; what it has to catch is a read that never returns, such as
    /// one waiting on a pipe.
    /// </summary>
    private static readonly TimeSpan s_CaseBound = TimeSpan.FromSeconds(30);
    private readonly TestApp m_App;

    public RecordDamageTests()
    {
        // Read before the TestApp is made and its value dropped, so that whatever the first read
        // sets up is done before this test's own app starts.
        _ = SampleHome.Files;
        m_App = new TestApp();
    }

    public void Dispose()
    {
        // The records are let go before the app and its storage are disposed.
        SaveLoadSystem.ReleaseRecords();
        m_App.Dispose();
    }

    /// <summary>
    /// Starts of file names. The odd-files test reads this list too and relies on a prefix ending
    /// in an underscore being one whose files carry ids.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "setting", "statistics", "user", SaveLoadSystem.FloorDataNamePrefix, SaveLoadSystem.RoomDataPrefix,
        SaveLoadSystem.FurnitureDataPrefix, SaveLoadSystem.ButtonDataPrefix, SaveLoadSystem.DeviceEntityDataPrefix,
    };

    /// <summary>
    /// Each case damages one record of the kind, loads everything, and asks that the other records
    /// read the same as before and that no file on disk was changed by the reading.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_record_reads_as_missing_and_leaves_every_other_record_whole(string kind)
    {
        var home = SampleHome.Files;
        var targets = home.Keys.Where(n => n.StartsWith(kind, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(targets);
        SampleHome.WriteTo(m_App.Storage);
        // Records are compared as the serializer writes them after a load, so a record that loads
        // with altered content is caught as well as one that is gone.
        var baseline = home.Keys.ToDictionary(n => n, n => Reserialized(n), StringComparer.Ordinal);
        // Without this, a record that never loads would pass below: a null array and a null result
        // both turn into empty spans, which are equal.
        Assert.All(baseline, b => Assert.NotNull(b.Value));

        var random = EnduranceRun.For("record " + kind);
        var damager = new Damager(random);
        var cases = EnduranceRun.Cases(longCount: 700, shortCount: 25);
        var starts = EnduranceRun.Cases(longCount: 6, shortCount: 1);
        for (var index = 0; index < cases; index++)
        {
            // The test and the damager draw from the same generator, so the order of these two
            // draws is part of the replay.
            var target = targets[random.Next(targets.Count)];
            var (bytes, damage) = damager.Record(home[target]);
            var replay = EnduranceRun.Replay("record " + target, index, damage);
            // A copy with one entry replaced; the sample home itself stays whole for the next
            // case.
            var files = new Dictionary<string, byte[]>(home, StringComparer.Ordinal) { [target] = bytes };
            SampleHome.WriteTo(m_App.Storage, files);

            // The results are dropped, as this step only asks that every load comes back in time
            // and without an exception.
            Bounded(replay, () =>
            {
                LoadEveryKind();
                _ = SaveLoadSystem.Load(target);
            });
            foreach (var (name, expected) in baseline.Where(b => b.Key != target))
            {
                Assert.True(expected.AsSpan().SequenceEqual(Reserialized(name)), "another record was lost: " + name + " in " + replay);
            }

            // Reading must not repair, delete or rewrite anything, and that includes the damaged
            // file itself.
            AssertFilesAre(files, replay);

            // Now and then the whole app starts on the damaged folder, as a user would find it.
            if (index % Math.Max(1, cases / starts) == 0)
            {
                // With 700 cases and 6 starts the step is 116, so cases 0, 116 and so on up to 696
                // start the app. Case 0 always does, and the Max keeps the divisor from being zero
                // when there are fewer cases than starts.
                StartsCleanly(replay, files.Keys.Where(n => n != target));
            }
        }
    }

    /// <summary>
    /// Plants one to three odd files among the records, loads every kind, and asks that all records
    /// not taken over keep their bytes and still load.
    /// </summary>
    [Fact]
    public void Files_that_are_no_records_among_the_records_are_never_opened_and_every_real_record_still_loads()
    {
        var home = SampleHome.Files;
        // Each row of the theory data is an object array with the prefix as its only value.
        var prefixes = Kinds.Cast<object[]>().Select(k => (string)k[0]).ToList();
        var random = EnduranceRun.For("odd files");
        var cases = EnduranceRun.Cases(longCount: 800, shortCount: 12);
        var starts = EnduranceRun.Cases(longCount: 8, shortCount: 1);
        var planted = 0;
        for (var index = 0; index < cases; index++)
        {
            SampleHome.WriteTo(m_App.Storage);
            var odd = new List<string>();
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                var kind = OddFiles.Kinds[random.Next(OddFiles.Kinds.Length)];
                var prefix = prefixes[random.Next(prefixes.Count)];
                // A kind with one fixed name has its record taken over; a kind with ids gets one more file.
                var name = prefix.EndsWith('_') ? prefix + "odd" + odd.Count + SaveLoadSystem.DataExtension : prefix + SaveLoadSystem.DataExtension;
                // Entries read "kind name". A second odd file for the same fixed name is skipped,
                // as it would replace the first while both stayed listed, so a case may plant
                // fewer than it drew.
                if (odd.Any(o => o.EndsWith(" " + name, StringComparison.Ordinal)))
                {
                    continue;
                }

                var path = m_App.DataFolder + name;
                // The sample's own record has to go first, so that the odd file can be made under
                // its name.
                if (File.Exists(path))
                {
                    File.Delete(path);
                }

                OddFiles.Make(kind, path);
                odd.Add(kind + " " + name);
            }

            planted += odd.Count;
            var replay = EnduranceRun.Replay("odd files", index, string.Join(", ", odd));
            // The count carries on from case to case, so only its growth tells whether this case
            // was reported.
            var before = SaveLoadSystem.Troubles.Unreadable;
            Bounded(replay, LoadEveryKind);

            // Cuts the file name out after the last space, since a kind may hold spaces of its
            // own.
            var taken = odd.Select(o => o[(o.LastIndexOf(' ') + 1)..]).ToHashSet(StringComparer.Ordinal);
            foreach (var name in home.Keys.Where(n => !taken.Contains(n)))
            {
                Assert.True(home[name].AsSpan().SequenceEqual(File.ReadAllBytes(m_App.DataFolder + name)), name + " was rewritten in " + replay);
                Assert.True(Reserialized(name) is not null, name + " no longer loads in " + replay);
            }

            // A folder among records of a kind with ids is not even listed; every other odd file is told of.
            Assert.True(SaveLoadSystem.Troubles.Unreadable > before || odd.All(o => o.StartsWith("folder ", StringComparison.Ordinal)), "an odd file went untold in " + replay);

            if (index % Math.Max(1, cases / starts) == 0)
            {
                StartsAmong(replay, odd, home.Keys.Where(n => !taken.Contains(n)));
            }

            // Cleared by the helper that knows the odd kinds, as a folder or link is not removed
            // like a plain file. The next case then writes its home into a folder without
            // leftovers.
            foreach (var name in taken)
            {
                OddFiles.Remove(m_App.DataFolder + name);
            }
        }

        Console.WriteLine($"odd files: {cases} data folders, {planted} pipes, huge files, links, folders and empty files planted, every other record whole");
    }

    /// <summary>
    /// Damage may hit bytes that do not matter, so a restore may succeed, but then with the full
    /// set of readable records. Otherwise the outcome must be Damaged and the home must be byte for
    /// byte as it was.
    /// </summary>
    [Fact]
    public void A_damaged_backup_is_refused_whole_or_restores_whole_records_and_never_touches_the_home_it_refuses()
    {
        SampleHome.WriteTo(m_App.Storage);
        var archive = FileHelper.CompressDataFolder("alice");
        Assert.NotNull(archive);
        var valid = File.ReadAllBytes(archive);
        File.Delete(archive);
        var home = SampleHome.Files;
        // Left out here and added back when a restored folder is checked: user.data must be there
        // after a restore, but is not counted as coming from the backup.
        var backedUp = home.Keys.Where(n => n != "user.data").ToHashSet(StringComparer.Ordinal);

        var random = EnduranceRun.For("archive");
        var damager = new Damager(random);
        var cases = EnduranceRun.Cases(longCount: 1_500, shortCount: 60);
        var path = Path.Combine(m_App.Storage, "alice");
        for (var index = 0; index < cases; index++)
        {
            var (bytes, damage) = damager.Bytes(valid);
            var replay = EnduranceRun.Replay("archive", index, damage);
            // Written anew for each case, because an earlier one may have restored over it.
            SampleHome.WriteTo(m_App.Storage);
            File.WriteAllBytes(path, bytes);

            var outcome = BackupOutcome.Failed;
            Bounded(replay, () => outcome = BackupService.RestoreFrom(path, m_App.Storage));
            // Released before the folders are tidied and listed, so nothing loaded from before the
            // restore is used in the checks that follow.
            SaveLoadSystem.ReleaseRecords();

            // The restore's caller clears what it unpacked aside, as does the next start.
            RestoreSwap.Recover(m_App.Storage);
            var left = Directory.GetDirectories(m_App.Storage).Select(Path.GetFileName).ToList();
            // Only folders are listed, so the archive, a plain file in the same place, does not
            // count as a leftover.
            Assert.True(left.SequenceEqual(["Data"]), "a restore left folders behind: " + string.Join(", ", left) + " in " + replay);
            if (outcome == BackupOutcome.Succeeded)
            {
                var restored = Directory.GetFiles(SaveLoadSystem.DataFolderPath).Select(f => Path.GetFileName(f)).ToHashSet(StringComparer.Ordinal);
                Assert.True(restored.SetEquals([.. backedUp, "user.data"]), "a restore gave other files: " + string.Join(", ", restored) + " in " + replay);
                Assert.All(restored, n => Assert.True(Reserialized(n) is not null, n + " was restored broken in " + replay));
            }
            else
            {
                // Failed is no answer either: it is the starting value and would also hide a
                // restore that broke down for another reason.
                Assert.True(outcome == BackupOutcome.Damaged, $"a damaged backup gave {outcome} in {replay}");
                AssertFilesAre(home, replay);
            }
        }
    }

    /// <summary>
    /// A zip names each entry twice, in a header before its data and in the list at the end. This
    /// makes the two disagree and expects the unpacking to say so.
    /// </summary>
    [Fact]
    public void A_backup_whose_list_names_a_record_as_another_is_refused()
    {
        var archive = Path.Combine(m_App.Storage, "renamed.zip");
        using (var zip = System.IO.Compression.ZipFile.Open(archive, System.IO.Compression.ZipArchiveMode.Create))
        {
            // Declared inside the block, so the entry is closed before the archive, which writes
            // its closing list when it is disposed.
            using var entry = zip.CreateEntry("room_a.data").Open();
            entry.Write(RecordSerializer.Serialize("a room"));
        }

        // The list at the end now calls the entry room_b.data, while its own header still says room_a.data.
        var bytes = File.ReadAllBytes(archive);
        // The last occurrence is the one in the closing list. Position 5 of "room_a.data" is the
        // letter a, and changing one byte for another keeps every length and offset in the archive
        // valid.
        var last = bytes.AsSpan().LastIndexOf("room_a.data"u8);
        bytes[last + 5] = (byte)'b';
        File.WriteAllBytes(archive, bytes);

        Assert.Contains("does not match", ArchiveCheck.ExtractAside(archive, Path.Combine(m_App.Storage, RestoreSwap.Incoming)));
    }

    /// <summary>
    /// Calls each loader only for its effect; an exception goes up to Bounded, which ties it to the
    /// case.
    /// </summary>
    private static void LoadEveryKind()
    {
        _ = SaveLoadSystem.LoadSettingData();
        _ = SaveLoadSystem.LoadStatisticsData();
        _ = SaveLoadSystem.LoadUserData();
        _ = SaveLoadSystem.LoadFloorData();
        _ = SaveLoadSystem.LoadRoomData();
        _ = SaveLoadSystem.LoadFurnitureData();
        _ = SaveLoadSystem.LoadButtonData();
        _ = SaveLoadSystem.LoadDeviceEntityData();
    }

    /// <summary>The record read back and written again, or nothing when it cannot be read.</summary>
    private static byte[]? Reserialized(string name) =>
        SaveLoadSystem.Load(name) is { } record ? RecordSerializer.Serialize(record) : null;

    private void AssertFilesAre(IReadOnlyDictionary<string, byte[]> files, string replay)
    {
        // Both sides are sorted the same way, since a folder listing comes in no promised order.
        // Names are compared first, so a lost or added file is reported as such before any content
        // is read.
        var names = Directory.GetFiles(m_App.DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.True(names.SequenceEqual(files.Keys.Order(StringComparer.Ordinal)), "the data folder changed: " + string.Join(", ", names) + " in " + replay);
        foreach (var (name, bytes) in files)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(m_App.DataFolder + name)), name + " was rewritten in " + replay);
        }
    }

    /// <summary>The whole app starts on a copy of the folder without an unhandled error, and every other record is still there and readable.</summary>
    private void StartsCleanly(string replay, IEnumerable<string> others)
    {
        // A copy is used because a running app may write to its folder, which would spoil the
        // case's files.
        var copy = TempFolder.Create();
        try
        {
            CopyFolder(m_App.DataFolder, Path.Combine(copy, "Data"));
            using (var journey = new Journey(copy))
            {
                journey.Run(1);
                // The app catches such errors and only logs them, so they have to be looked for
                // among its lines.
                var unhandled = journey.App.Lines.Where(l => l.Message.StartsWith("Unhandled error", StringComparison.Ordinal)).Select(l => l.Message).ToList();
                Assert.True(unhandled.Count == 0, "the app met an unhandled error in " + replay + ": " + string.Join("\n", unhandled));
                foreach (var name in others)
                {
                    // Asked while the journey is still open, so the answer comes from the app that
                    // started on the copy.
                    Assert.True(SaveLoadSystem.Load(name) is not null, "the app lost " + name + " in " + replay);
                }
            }
        }
        finally
        {
            TempFolder.Delete(copy);
        }

        // The journey ran over the same static state, so this test's app is started again before
        // the next case loads through it.
        m_App.Restart();
    }

    /// <summary>The whole app starts on a copy of the folder's records with the odd files made again beside them, which no copy could carry.</summary>
    private void StartsAmong(string replay, IEnumerable<string> odd, IEnumerable<string> others)
    {
        var copy = TempFolder.Create();
        try
        {
            var data = Path.Combine(copy, "Data");
            Directory.CreateDirectory(data);
            foreach (var name in others)
            {
                // Only the records that were not taken over are copied; opening an odd file such
                // as a pipe to copy it could block.
                File.Copy(m_App.DataFolder + name, Path.Combine(data, name));
            }

            foreach (var o in odd)
            {
                // Splits the entry at its last space again: "folder user.data" gives the kind
                // "folder" and the name "user.data".
                OddFiles.Make(o[..o.LastIndexOf(' ')], Path.Combine(data, o[(o.LastIndexOf(' ') + 1)..]));
            }

            Journey? journey = null;
            // The start itself is bounded, since that is where the app reads its records and could
            // hang on an odd file.
            Bounded(replay, () => journey = new Journey(copy));
            using (journey)
            {
                journey!.Run(1);
                var unhandled = journey.App.Lines.Where(l => l.Message.StartsWith("Unhandled error", StringComparison.Ordinal)).Select(l => l.Message).ToList();
                Assert.True(unhandled.Count == 0, "the app met an unhandled error in " + replay + ": " + string.Join("\n", unhandled));
                // A folder that stands among records with ids is never listed, and the cached cloud devices are read only
                // once the platform is linked, which this home is not: neither is told of.
                var told = odd.Any(o => !o.Contains(" " + SaveLoadSystem.DeviceEntityDataPrefix, StringComparison.Ordinal)
                    && (!o.StartsWith("folder ", StringComparison.Ordinal) || !o.Contains('_', StringComparison.Ordinal)));
                var notices = Halvora.Services.Notifications.NotificationSystem.Instance!.Messages.Count(m => m.Content == Halvora.Services.Notifications.NotificationSystem.RecordsUnreadable);
                // One notice however many files were unreadable, and none when every odd file is
                // of a sort the start does not report.
                Assert.True(notices == (told ? 1 : 0), notices + " notices of unreadable records in " + replay);
            }
        }
        finally
        {
            TempFolder.Delete(copy);
        }

        m_App.Restart();
    }

    /// <summary>
    /// Copies the files directly in the folder and no subfolders.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    /// <summary>Runs the step within the bound; an exception it throws fails the case with the replay line.</summary>
    internal static void Bounded(string replay, Action step)
    {
        Exception? thrown = null;
        // The step runs on another thread so that the wait can give up on it. The exception is
        // caught inside, as Wait would otherwise throw it wrapped and without the replay line.
        var done = Task.Run(() =>
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                thrown = e;
            }
        }).Wait(s_CaseBound);
        // Time is checked first, because thrown says nothing until the step has ended.
        Assert.True(done, $"no answer within {s_CaseBound.TotalSeconds} s in {replay}");
        Assert.True(thrown is null, "unhandled " + thrown?.GetType().Name + " in " + replay + ": " + thrown);
    }
}
