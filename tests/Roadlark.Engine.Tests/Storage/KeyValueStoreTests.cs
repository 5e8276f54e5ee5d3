/*
 * Checks the ordinary behaviour of the static KeyValueStore: what it accepts, what it refuses and
 * which files it leaves. Most tests open it on a fresh directory through StoreFolder, set values
 * and call Reopen, which drops the values in memory and loads them from disk, so a passing read
 * proves that the value was in the file. Refused values must leave a log line and the earlier
 * value in place. The last test runs the store without a directory.
 */
using System.Text;
using Roadlark.Engine.Storage;

namespace Roadlark.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    public static TheoryData<string, string> TrickyText => new()
    {
        { "PlayInfo", "{\"levelIndex\":3,\"name\":\"quote \\\" inside\"}" },
        { "map", "A_1=2&B_3=4&C=x=y" },
        { "key with \"quotes\" & = signs", "value" },
        { "日本語のキー", "Ünïcödé ☃ 🚗 text" },
        { "slashes", "back\\slash / and \\u0026 written by hand" },
        { "lines", "one\ntwo\r\n\ttab\u0001" },
        { "", "empty key" },
        { "empty value", "" },
        { "html", "<b>&amp;</b>" },
    };

    [Theory]
    [MemberData(nameof(TrickyText))]
    public void Any_text_round_trips_through_the_file(string key, string value)
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString(key, value);
        // No Save is called before this, so the set itself must have written the file.
        f.Reopen();
        Assert.True(KeyValueStore.HasKey(key));
        Assert.Equal(value, KeyValueStore.GetString(key));
    }

    [Fact]
    public void Ampersands_and_equals_signs_are_written_literally()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("map", "a=1&b=2");
        string file = File.ReadAllText(f.Main);
        Assert.Contains("a=1&b=2", file);
        Assert.DoesNotContain("\\u0026", file);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip(int value)
    {
        using var f = new StoreFolder();
        KeyValueStore.SetInt("LevelGiftShow", value);
        f.Reopen();
        // The default differs from each value in the rows, so a lost key cannot pass as a good
        // read.
        Assert.Equal(value, KeyValueStore.GetInt("LevelGiftShow", 12345));
    }

    [Fact]
    public void A_key_holds_the_kind_written_last_and_reading_the_other_kind_gives_the_default()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("k", "text");
        // Strings and ints share one set of keys, so this replaces the text and does not sit
        // beside it.
        KeyValueStore.SetInt("k", 7);
        f.Reopen();
        Assert.Equal(7, KeyValueStore.GetInt("k"));
        // A value of the other kind is treated like a missing key: no conversion of 7 to "7", and
        // no exception.
        Assert.Equal("fallback", KeyValueStore.GetString("k", "fallback"));
        Assert.Equal(-1, KeyValueStore.GetInt("missing", -1));
        Assert.Equal("", KeyValueStore.GetString("missing"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_restart()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetInt("a", 1);
        KeyValueStore.SetInt("b", 2);
        KeyValueStore.DeleteKey("a");
        f.Reopen();
        Assert.False(KeyValueStore.HasKey("a"));
        Assert.Equal(2, KeyValueStore.GetInt("b"));
    }

    [Fact]
    public void Values_that_cannot_round_trip_are_refused_with_a_log_line_and_the_old_value_kept()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("name", "kept");
        KeyValueStore.SetString("name", null!);
        KeyValueStore.SetString("name", "broken \ud800 pair");
        KeyValueStore.SetString(null!, "x");
        f.Reopen();
        Assert.Equal("kept", KeyValueStore.GetString("name"));
        // One line for each refusal: the null value, the broken pair and the null key.
        Assert.Equal(3, f.LogCount("KeyValueStore:"));
    }

    [Fact]
    public void A_value_or_key_over_the_size_limit_is_refused_with_a_log_line_and_later_saves_go_on()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("PlayInfo", "kept");
        // The limit is inclusive: one character more is refused here, while the last set below, at
        // exactly the maximum, is stored. The key limit holds for strings and ints alike.
        KeyValueStore.SetString("PlayInfo", new string('x', KeyValueStore.MaxValueLength + 1));
        KeyValueStore.SetString(new string('k', KeyValueStore.MaxKeyLength + 1), "v");
        KeyValueStore.SetInt(new string('k', KeyValueStore.MaxKeyLength + 1), 1);
        KeyValueStore.SetString("other", new string('y', KeyValueStore.MaxValueLength));

        Assert.Equal(3, f.LogCount("over the limit"));
        // A refused value must not count as waiting to be saved, or the store would look unsaved
        // for good.
        Assert.False(KeyValueStore.HasUnsavedChanges);
        f.Reopen();
        Assert.Equal("kept", KeyValueStore.GetString("PlayInfo"));
        Assert.Equal(KeyValueStore.MaxValueLength, KeyValueStore.GetString("other").Length);
    }

    [Fact]
    public void A_first_start_is_quiet_and_makes_the_directory()
    {
        using var f = new StoreFolder();
        Assert.True(Directory.Exists(f.Dir));
        // Opening makes the directory but no file; the file appears with the first value set.
        Assert.False(File.Exists(f.Main));
        Assert.Empty(f.World.LogLines);
        KeyValueStore.SetInt("x", 1);
        Assert.True(File.Exists(f.Main));
        Assert.False(File.Exists(f.Temp));
    }

    [Fact]
    public void Each_write_keeps_the_previous_good_copy_as_the_backup()
    {
        using var f = new StoreFolder();
        KeyValueStore.SetString("k", "first");
        KeyValueStore.SetString("k", "second");
        Assert.Contains("second", File.ReadAllText(f.Main));
        // The backup is one write behind the main file: after "first" and "second" it still holds
        // "first".
        Assert.Contains("first", File.ReadAllText(f.Backup));
    }

    [Fact]
    public void In_memory_until_opened_and_nothing_written_anywhere()
    {
        // A plain TestWorld is used because StoreFolder would open the store on a directory.
        using var w = new TestWorld();
        KeyValueStore.UseMemory();
        KeyValueStore.SetInt("x", 5);
        Assert.Null(KeyValueStore.FilePath);
        Assert.Equal(5, KeyValueStore.GetInt("x"));
        // Without a file there is nothing to save to, so a set value does not count as unsaved.
        Assert.False(KeyValueStore.HasUnsavedChanges);
        KeyValueStore.UseMemory();
        // A second UseMemory starts again from an empty store, which is what lets Reopen stand for
        // a restart.
        Assert.False(KeyValueStore.HasKey("x"));
    }
}
