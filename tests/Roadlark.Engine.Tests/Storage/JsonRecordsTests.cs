/*
 * Checks how JsonRecords maps JSON text to the public fields of a record and back. Player and
 * Entry serve as sample records, with initial values chosen so that a field left alone can be told
 * from one that was reset. The tests cover reading incomplete or unknown keys, the exact text
 * written, a full round trip, and the JsonRecordException raised for text that cannot be read.
 */
using Roadlark.Engine.Storage;

namespace Roadlark.Engine.Tests.Storage;

public class JsonRecordsTests
{
    /// <summary>
    /// Several initial values differ from the type's default (levelIndex 1, a list holding 0, a
    /// favourite with id 9), so a reader that cleared missing fields would be caught. Doubled is a
    /// computed property, there to show that properties are neither read nor written.
    /// </summary>
    public sealed class Player
    {
        public int levelIndex = 1;
        public int gold;
        public List<string> guideNames = new();
        public List<int> musicPerfects = new() { 0 };
        public bool effectSound = true;
        public string map = "";
        public float speed = 2.5f;
        public List<Entry> entries = new();
        public Entry favourite = new() { id = 9 };
        public int Doubled => gold * 2;
    }

    public sealed class Entry
    {
        public int id;
        public string url = "";
    }

    [Fact]
    public void Missing_and_null_keys_keep_the_initialiser_values()
    {
        // Null is given for a list, a string and a nested record; in each case it counts as a
        // missing key, so callers need no null checks on these fields.
        var p = JsonRecords.FromJson<Player>("{\"gold\": 5, \"guideNames\": null, \"map\": null, \"favourite\": null}");
        Assert.Equal(5, p.gold);
        Assert.Equal(1, p.levelIndex);
        Assert.True(p.effectSound);
        Assert.Equal(new[] { 0 }, p.musicPerfects);
        Assert.Empty(p.guideNames);
        Assert.Equal("", p.map);
        Assert.Equal(9, p.favourite.id);
    }

    [Fact]
    public void Unknown_keys_and_keys_in_another_case_are_ignored()
    {
        var p = JsonRecords.FromJson<Player>("{\"Gold\": 7, \"gold\": 3, \"future\": {\"x\": [1, 2]}, \"Doubled\": 100}");
        Assert.Equal(3, p.gold);
        // Doubled is worked out from gold, 3 * 2 = 6; the 100 in the text has no effect.
        Assert.Equal(6, p.Doubled);
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_and_properties_are_left_out()
    {
        string json = JsonRecords.ToJson(new Player());
        Assert.Equal(
            "{\"levelIndex\":1,\"gold\":0,\"guideNames\":[],\"musicPerfects\":[0],\"effectSound\":true,\"map\":\"\",\"speed\":2.5,\"entries\":[],\"favourite\":{\"id\":9,\"url\":\"\"}}",
            json);
    }

    [Fact]
    public void Map_strings_keep_ampersands_and_equals_signs_literally_and_everything_round_trips()
    {
        var p = new Player
        {
            gold = 1500,
            map = "A_1=2&Music/CarMusic01=1&ünï=x=y",
            guideNames = { "Park", "Überholen \"quoted\"" },
            entries = { new Entry { id = 1001, url = "Car_01" }, new Entry { id = -1 } },
            speed = 0.1f,
        };
        string json = JsonRecords.ToJson(p);
        Assert.Contains("A_1=2&Music/CarMusic01=1&ünï=x=y", json);
        Assert.DoesNotContain("\\u0026", json);

        var back = JsonRecords.FromJson<Player>(json);
        Assert.Equal(p.map, back.map);
        Assert.Equal(p.guideNames, back.guideNames);
        // The second entry was made without a url, so its initial empty string has to survive the
        // trip too.
        Assert.Equal(new[] { (1001, "Car_01"), (-1, "") }, back.entries.Select(e => (e.id, e.url)));
        Assert.Equal(0.1f, back.speed);
    }

    /// <summary>
    /// Some rows are broken JSON, such as the cut-off object, the single quotes and the trailing
    /// comma. Others are valid JSON of the wrong shape, such as 1.5 for an int, a string for a
    /// list, or an array for the record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{\"gold\": 5")]
    [InlineData("{\"gold\": \"five\"}")]
    [InlineData("{\"gold\": 1.5}")]
    [InlineData("{\"guideNames\": \"Park\"}")]
    [InlineData("[1, 2]")]
    [InlineData("{'gold': 5}")]
    [InlineData("{\"gold\": 5,}")]
    public void Malformed_text_raises_one_catchable_exception_with_the_reason(string json)
    {
        var ex = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Player>(json));
        Assert.Matches("^(No JSON to read|Cannot read) a Player", ex.Message);
        // The Try form must fail on the same texts with the same message, but hand back a null
        // record in place of throwing.
        Assert.False(JsonRecords.TryFromJson<Player>(json, out var record, out var error));
        Assert.Null(record);
        Assert.Equal(ex.Message, error);
    }

    [Fact]
    public void The_reason_says_where_the_text_went_wrong()
    {
        var ex = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Player>("{\n  \"gold\": \"five\"\n}"));
        // The bad value stands after the first line break, so lines are counted from 1 here.
        Assert.Contains("line 2", ex.Message);
        Assert.Contains("$.gold", ex.Message);
    }
}
