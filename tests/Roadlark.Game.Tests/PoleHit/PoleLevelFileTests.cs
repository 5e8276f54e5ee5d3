/*
 * Feeds PoleLevelFile small JSON texts, each with one fault, and checks which field the exception
 * names, then loads the shipped levels to see that they pass the same reader and hold the items
 * the game needs.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.PoleHit;

namespace Roadlark.Game.Tests.PoleHit;

/// <summary>Bad pole-runner files are refused with the file and the field named.</summary>
public sealed class PoleLevelFileTests
{
    /// <summary>
    /// A valid item that replaces the word OK in the rows below, so that the field under test is
    /// the only thing wrong with the text.
    /// </summary>
    const string Ok = """{ "type": "Gear", "z": 30, "x": 2 }""";

    /// <summary>
    /// The length of 100 bounds the items, so z 120 is refused. An AddLength item can't do without
    /// a value, and grades must not fall, as 5, 3, 9 does. Faults inside an item are named with its
    /// index, those of the level by the bare field.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 100, "items": [ { "type": "Hammer", "z": 30, "x": 0 } ] }""", "items[0].type")]
    [InlineData("""{ "length": 100, "items": [ { "type": 2, "z": 30, "x": 0 } ] }""", "items[0].type")]
    [InlineData("""{ "length": 100, "items": [ { "type": "Gear", "z": 30, "x": 7.5 } ] }""", "items[0].x")]
    [InlineData("""{ "length": 100, "items": [ { "type": "Gear", "z": 30, "x": -9 } ] }""", "items[0].x")]
    [InlineData("""{ "length": 100, "items": [ { "type": "Gear", "z": 120, "x": 0 } ] }""", "items[0].z")]
    [InlineData("""{ "length": 100, "startLen": 0, "items": [ OK ] }""", "startLen")]
    [InlineData("""{ "length": 100, "startLen": -3, "items": [ OK ] }""", "startLen")]
    [InlineData("""{ "length": 100, "items": [ { "type": "AddLength", "z": 30, "x": 0 } ] }""", "items[0].value")]
    [InlineData("""{ "length": 100, "items": [ { "type": "Spike", "z": 30, "x": 6, "value": 2, "width": 3 } ] }""", "items[0].width")]
    [InlineData("""{ "length": 100, "clampRang": 7, "items": [ OK ] }""", "clampRang")]
    [InlineData("""{ "length": 100, "grades": [5, 3, 9], "items": [ OK ] }""", "grades")]
    [InlineData("""{ "length": 100, "items": [] }""", "items")]
    [InlineData("""{ "items": [ OK ] }""", "length")]
    [InlineData("""{ "length": "far", "items": [ OK ] }""", "length")]
    public void ABadFileNamesTheFileAndTheField(string json, string field)
    {
        var ex = Assert.Throws<LevelFileException>(() => PoleLevelFile.Parse("levels/PoleHit_9.json", json.Replace("OK", Ok)));
        Assert.Equal(field, ex.Field);
        Assert.Contains("levels/PoleHit_9.json", ex.Message);
    }

    [Fact]
    public void EveryShippedLevelReadsWithItemsOfEachActingKind()
    {
        PoleHitContent.RegisterAll();
        var levels = LevelFiles.Variants(PoleLevelFile.LevelName).Select(PoleLevelFile.Load).ToList();
        // Assert.All passes on an empty list, so this count keeps the checks below from succeeding
        // with no levels found.
        Assert.True(levels.Count >= 8);
        Assert.All(levels, l => Assert.Contains(l.Items, i => i.Type == ePoleItemType.Gear));
        Assert.All(levels, l => Assert.Contains(l.Items, i => i.Type == ePoleItemType.AddLength));
        Assert.All(levels, l => Assert.Contains(l.Items, i => i.Type == ePoleItemType.Spike));
    }
}
