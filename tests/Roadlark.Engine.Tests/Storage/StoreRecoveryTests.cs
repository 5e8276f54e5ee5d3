/*
 * Checks what the store does when its files are cut short, damaged or cannot be written. The
 * recovery tests save values, call UseMemory to let go of the folder, spoil the files by hand and
 * reopen. An unfinished temp file is dropped, a damaged main file is moved aside and replaced from
 * the backup, and with no usable copy the store starts empty. The last tests cover a disk that
 * refuses writes, where values stay in memory and the log gets one line in place of one for each
 * attempt.
 */
using System.Text;
using Roadlark.Engine.Storage;

namespace Roadlark.Engine.Tests.Storage;

public class StoreRecoveryTests
{
    [Fact]
    public void A_write_cut_short_before_its_rename_leaves_the_last_good_value()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("PlayInfo", "good");
        KeyValueStore.UseMemory();
        // The text stops inside a string, so it cannot be parsed and recovery can tell it from a
        // finished write.
        File.WriteAllText(f.Temp, "{\n  \"PlayInfo\": \"new but cu");

        f.Reopen();

        Assert.Equal("good", KeyValueStore.GetString("PlayInfo"));
        Assert.False(File.Exists(f.Temp));
        // The main file is intact, so the broken temp file is simply deleted and not kept as
        // evidence of damage.
        Assert.Empty(f.CorruptFiles);
        Assert.Equal(1, f.LogCount("unfinished write"));
    }

    /// <summary>
    /// The last three rows are well-formed JSON, but not one flat object of strings and whole
    /// numbers. Where "second" is still legible it must not be salvaged: one bad entry makes the
    /// whole file unreadable.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"k\": \"seco") },
        { "empty", [] },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x00] },
        { "not UTF-8", [(byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}'] },
        { "an array", Encoding.UTF8.GetBytes("[\"k\", \"second\"]") },
        { "a value of another kind", Encoding.UTF8.GetBytes("{\"k\": \"second\", \"n\": 1.5}") },
        { "a nested object", Encoding.UTF8.GetBytes("{\"k\": {\"second\": true}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_untouched_and_the_backup_takes_over(string what, byte[] damaged)
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("k", "first");
        // Two saves are needed so that the backup exists and differs from main: it holds "first"
        // while main holds "second".
        KeyValueStore.SetString("k", "second");
        KeyValueStore.UseMemory();
        File.WriteAllBytes(f.Main, damaged);

        f.Reopen();

        Assert.Equal("first", KeyValueStore.GetString("k"));
        var aside = Assert.Single(f.CorruptFiles);
        // The moved copy must match byte for byte, so that a player's data can still be examined
        // or repaired by hand.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(File.ReadAllText(f.Main).Contains("first"), what + ": the main file is put back from the backup");
        var line = Assert.Single(f.World.LogLines, l => l.Contains("unreadable", StringComparison.Ordinal));
        // The log line names the moved copy, so whoever reads the log can find it.
        Assert.Contains(Path.GetFileName(aside), line);
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_empty_and_later_writes_never_touch_the_moved_copy()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("k", "only copy");
        KeyValueStore.UseMemory();
        // File.Delete does nothing when the file is absent, so this holds whether or not one save
        // made a backup.
        File.Delete(f.Backup);
        byte[] damaged = Encoding.UTF8.GetBytes("{\"k\": \"only co");
        File.WriteAllBytes(f.Main, damaged);

        f.Reopen();
        KeyValueStore.SetString("k", "fresh");
        // The second write also renews the backup, so both normal files have been replaced by the
        // time the moved copy is compared.
        KeyValueStore.SetString("k", "fresher");

        Assert.Equal(1, f.LogCount("no backup, starting empty"));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(f.CorruptFiles)));
    }

    [Fact]
    public void When_both_copies_are_damaged_both_are_kept_aside()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("k", "a");
        KeyValueStore.SetString("k", "b");
        KeyValueStore.UseMemory();
        File.WriteAllText(f.Main, "{");
        File.WriteAllText(f.Backup, "}");

        f.Reopen();

        Assert.False(KeyValueStore.HasKey("k"));
        // One copy comes from the main file and one from the backup; the two moves must not end on
        // the same name.
        Assert.Equal(2, f.CorruptFiles.Length);
        Assert.Equal(1, f.LogCount("the backup is unreadable too"));
    }

    [Fact]
    public void A_refused_write_logs_once_keeps_values_in_memory_and_is_retried()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetInt("a", 1);
        // A directory where the temp file must go makes every write fail, even for root.
        Directory.CreateDirectory(f.Temp);

        KeyValueStore.SetInt("b", 2);
        KeyValueStore.SetInt("c", 3);

        // Both sets failed, yet only the first is logged, which keeps a full or locked disk from
        // flooding the log.
        Assert.Equal(1, f.LogCount("could not write"));
        Assert.Equal(2, KeyValueStore.GetInt("b"));
        Assert.Equal(3, KeyValueStore.GetInt("c"));
        Assert.True(KeyValueStore.HasUnsavedChanges);
        // The failure came at the temp file, so main still holds the last good save, with "a"
        // alone.
        Assert.DoesNotContain("\"b\"", File.ReadAllText(f.Main));

        Directory.Delete(f.Temp);
        // With the obstacle gone, one Save writes b and c together; no value has to be set again.
        KeyValueStore.Save();

        Assert.False(KeyValueStore.HasUnsavedChanges);
        Assert.Equal(1, f.LogCount("is written again"));
        f.Reopen();
        Assert.Equal((1, 2, 3), (KeyValueStore.GetInt("a"), KeyValueStore.GetInt("b"), KeyValueStore.GetInt("c")));
    }

    [Fact]
    public void A_data_directory_that_cannot_exist_keeps_the_store_in_memory()
    {
        using var f = new StoreFolder();
        string blocker = Path.Combine(f.Dir, "a-file");
        File.WriteAllText(blocker, "not a directory");
        // A directory cannot be made beneath a regular file, so opening fails however the rights
        // are set.
        KeyValueStore.Open(Path.Combine(blocker, "data"));

        KeyValueStore.SetString("k", "v");
        KeyValueStore.SetString("k", "w");

        Assert.Equal("w", KeyValueStore.GetString("k"));
        Assert.Single(f.World.LogLines, l => l.Contains("kept in memory only", StringComparison.Ordinal));
        // After the single notice at opening the store does not try the disk again, so the two
        // sets add no write errors.
        Assert.Equal(0, f.LogCount("could not write"));
    }
}
