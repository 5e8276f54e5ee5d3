/*
 * Stops the store at successive disk steps and checks what the next start reads back. The two kill
 * tests run the store on a KillingDisk inside a loop that moves the kill one step later each time
 * and ends with the first run that was not killed, so they need not know how many steps there are.
 * Reopen then recovers on the real disk. The remaining tests lay out leftover files by hand, or
 * use a WatchingDisk to see that the main file stays in place throughout a write.
 */
using Roadlark.Engine.Storage;

namespace Roadlark.Engine.Tests.Storage;

/// <summary>
/// A kill at every step of a write, and of the recovery at the next start: nothing saved is
/// ever lost or goes backwards, and the newest save that reached the disk whole always wins.
/// </summary>
public class KillDuringWriteTests
{
    /// <summary>How many saves are on disk before the write that is killed.</summary>
    public static TheoryData<int> EarlierSaves => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(EarlierSaves))]
    public void A_kill_at_any_step_of_a_write_keeps_the_newest_complete_save(int earlierSaves)
    {
        // The loop has no upper bound: once killAt is beyond the last step the run finishes
        // unkilled and the break at the end is reached. Each pass takes a new folder, since the
        // last one holds what its kill left.
        for (int killAt = 1; ; killAt++)
        {
            using var f = new StoreFolder();
            // These saves go through the real disk and are not counted as steps. With 2 of them
            // the value to fall back on is "save 2"; with 0 there is no key at all.
            for (int i = 1; i <= earlierSaves; i++) KeyValueStore.SetString("k", "save " + i);
            string? before = earlierSaves == 0 ? null : "save " + earlierSaves;

            var disk = new KillingDisk(killAt);
            disk.Run(() =>
            {
                KeyValueStore.UseMemory();
                // Opening runs on the killing disk too, so the kill can land before the write has
                // begun.
                KeyValueStore.Open(f.Dir, disk);
                KeyValueStore.SetString("k", "newest");
                // A second write lets the kill also fall after "newest" is stored; that save must
                // then survive being followed by a broken one.
                KeyValueStore.SetInt("other", 7);
            });
            // The temp file being whole decides the expected result, not the rename: if it was
            // flushed and the kill came just after, the next start must still find "newest".
            bool newestReachedDisk = disk.WroteWhole(f.Temp);

            f.Reopen();
            string? after = KeyValueStore.HasKey("k") ? KeyValueStore.GetString("k") : null;
            Assert.True((newestReachedDisk ? "newest" : before) == after,
                $"kill at step {killAt} after {earlierSaves} saves: read back \"{after}\", the temp file was {(newestReachedDisk ? "" : "not ")}whole");
            // A half-written temp file is an expected leftover, so it must not be set aside as a
            // damaged file.
            Assert.Empty(f.CorruptFiles);
            Assert.False(File.Exists(f.Temp), $"kill at step {killAt}: a temp file outlived the restart");

            // The store goes on working from whatever the kill left.
            KeyValueStore.SetString("k", "later");
            f.Reopen();
            Assert.Equal("later", KeyValueStore.GetString("k"));

            // Checked last, so the run without a kill is verified like the others.
            if (!disk.Killed) break;
        }
    }

    [Fact]
    public void A_kill_at_any_step_of_taking_over_a_finished_write_still_ends_with_it()
    {
        for (int killAt = 1; ; killAt++)
        {
            using var f = new StoreFolder();
            KeyValueStore.SetString("k", "older");
            KeyValueStore.SetString("k", "newer");
            // The folder now holds main "newer" and a complete temp file "newest", as if the kill
            // had come between flush and rename.
            LeaveFinishedWrite(f, "{\n  \"k\": \"newest\"\n}");

            var disk = new KillingDisk(killAt);
            disk.Run(() =>
            {
                KeyValueStore.UseMemory();
                KeyValueStore.Open(f.Dir, disk);
            });

            // The first recovery may have stopped halfway, so this second one has to work from any
            // state it left.
            f.Reopen();
            Assert.True(KeyValueStore.GetString("k") == "newest", $"kill at step {killAt} of the recovery lost the newest save");
            Assert.False(File.Exists(f.Temp));
            Assert.Empty(f.CorruptFiles);
            if (!disk.Killed) break;
        }
    }

    [Fact]
    public void A_finished_write_left_by_the_old_two_rename_order_wins_over_the_backup()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("k", "older");
        KeyValueStore.SetString("k", "newer");
        // The store lets go of the folder before its files are changed by hand; Reopen then loads
        // them afresh.
        KeyValueStore.UseMemory();
        // The main file had been renamed to the backup; the finished temp file was never renamed.
        File.Copy(f.Main, f.Temp);
        File.Delete(f.Main);
        File.WriteAllText(f.Backup, "{\n  \"k\": \"older\"\n}");

        f.Reopen();

        // The temp file is newer than the backup, so taking the backup first would go back to
        // "older".
        Assert.Equal("newer", KeyValueStore.GetString("k"));
        Assert.True(File.Exists(f.Main));
        Assert.False(File.Exists(f.Temp));
        Assert.Equal(1, f.LogCount("took the finished write"));
    }

    [Fact]
    public void A_damaged_main_file_beside_a_finished_write_is_moved_aside_and_the_write_wins()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("k", "older");
        LeaveFinishedWrite(f, "{\n  \"k\": \"newest\"\n}");
        // Main is cut off in the middle of a string while the temp file is complete, so recovery
        // must judge each file by itself.
        File.WriteAllText(f.Main, "{ \"k\": \"ol");

        f.Reopen();

        Assert.Equal("newest", KeyValueStore.GetString("k"));
        Assert.Equal("{ \"k\": \"ol", File.ReadAllText(Assert.Single(f.CorruptFiles)));
    }

    [Fact]
    public void The_main_file_never_leaves_its_name_during_a_write()
    {
        using var f = new StoreFolder();
        // Main has to exist before the watching starts, or the steps of the very first write would
        // count as missing it.
        KeyValueStore.SetString("k", "first");
        var disk = new WatchingDisk(f.Main);
        KeyValueStore.UseMemory();
        KeyValueStore.Open(f.Dir, disk);

        KeyValueStore.SetString("k", "second");
        KeyValueStore.SetString("k", "third");

        // Without this, a store that bypassed the watching disk would pass with zero steps.
        Assert.True(disk.Steps > 0);
        Assert.Equal(0, disk.StepsWithoutMain);
        Assert.Contains("second", File.ReadAllText(f.Backup));
    }

    /// <summary>
    /// Detaches the store and writes the temp file directly, so no rename follows; the caller must
    /// reopen before using the store again.
    /// </summary>
    static void LeaveFinishedWrite(StoreFolder f, string json)
    {
        KeyValueStore.UseMemory();
        File.WriteAllText(f.Temp, json);
    }

    /// <summary>Counts the steps after which the main file was missing.</summary>
    sealed class WatchingDisk(string main) : IStoreDisk
    {
        readonly IStoreDisk real = SystemStoreDisk.Instance;
        public int Steps, StepsWithoutMain;

        /// <summary>
        /// Runs after each call that changes the disk and looks at the real file system. Reads are
        /// not counted, as they cannot move the file.
        /// </summary>
        void After()
        {
            Steps++;
            if (!File.Exists(main)) StepsWithoutMain++;
        }

        public bool FileExists(string path) => real.FileExists(path);
        public byte[] ReadAll(string path) => real.ReadAll(path);
        public void WriteFlushed(string path, byte[] bytes) { real.WriteFlushed(path, bytes); After(); }
        public void Replace(string from, string to) { real.Replace(from, to); After(); }
        public void Move(string from, string to) { real.Move(from, to); After(); }
        public void Delete(string path) { real.Delete(path); After(); }
        public void CreateDirectory(string path) { real.CreateDirectory(path); After(); }
        public void FlushDirectory(string path) { real.FlushDirectory(path); After(); }
    }
}
