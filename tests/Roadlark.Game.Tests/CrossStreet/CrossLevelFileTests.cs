/*
 * Feeds faulty level texts to CrossLevelFile.Parse and checks that the exception carries the path
 * of the offending field and the name of the file. A second test loads the shipped levels, so a
 * level that breaks the same rules fails here too.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.CrossStreet;

namespace Roadlark.Game.Tests.CrossStreet;

/// <summary>Bad cross-the-street files are refused with the file and the field named.</summary>
public sealed class CrossLevelFileTests
{
    /// <summary>
    /// A valid lane and a valid road, put in place of the words LANE and ROAD in the cases below,
    /// so that each case spells out little more than its own fault.
    /// </summary>
    const string Lane = """{ "dir": 1, "speed": 6, "gap": 24 }""";
    const string Road = """{ "z": 30, "lanes": [ LANE ] }""";

    /// <summary>
    /// Expected fields are paths with indexes from zero: two lanes with the same dir are blamed on
    /// the second, crossings[0].lanes[1].dir. Some faults depend on other values: a gap of 24 is
    /// accepted at lane speed 6 but refused at 20 with a car speed of 4, where it passes in 1.2 s.
    /// Roads at 30 and 36 are too close together, which is reported on the list as a whole.
    /// </summary>
    [Theory]
    // A path with no end, or one too short to hold a side road.
    [InlineData("""{ "crossings": [ ROAD ] }""", "length")]
    [InlineData("""{ "length": null, "crossings": [ ROAD ] }""", "length")]
    [InlineData("""{ "length": "far", "crossings": [ ROAD ] }""", "length")]
    [InlineData("""{ "length": 0, "crossings": [ ROAD ] }""", "length")]
    [InlineData("""{ "length": 1e30, "crossings": [ ROAD ] }""", "length")]
    [InlineData("""{ "length": 80, "crossings": [] }""", "crossings")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 78, "lanes": [ LANE ] } ] }""", "crossings[0].z")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 5, "lanes": [ LANE ] } ] }""", "crossings[0].z")]
    [InlineData("""{ "length": 80, "crossings": [ ROAD, { "z": 36, "lanes": [ LANE ] } ] }""", "crossings")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 30, "lanes": [] } ] }""", "crossings[0].lanes")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 30, "lanes": [ LANE, LANE ] } ] }""", "crossings[0].lanes[1].dir")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 30, "lanes": [ { "dir": 0, "speed": 6, "gap": 24 } ] } ] }""", "crossings[0].lanes[0].dir")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 30, "lanes": [ { "dir": 1, "speed": 0, "gap": 24 } ] } ] }""", "crossings[0].lanes[0].speed")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 30, "lanes": [ { "dir": 1, "speed": 6, "gap": 2 } ] } ] }""", "crossings[0].lanes[0].gap")]
    [InlineData("""{ "length": 80, "speed": 4, "crossings": [ { "z": 30, "lanes": [ { "dir": 1, "speed": 20, "gap": 24 } ] } ] }""", "crossings[0].lanes[0].gap")]
    [InlineData("""{ "length": 80, "crossings": [ { "z": 30, "lanes": [ { "dir": 1, "speed": 6, "gap": 24, "phase": 1.5 } ] } ] }""", "crossings[0].lanes[0].phase")]
    [InlineData("""{ "length": 80, "speed": 0, "crossings": [ ROAD ] }""", "speed")]
    [InlineData("""{ "length": 80, "rang": -1, "crossings": [ ROAD ] }""", "rang")]
    [InlineData("""{ "length": 80, "pads": [ { "z": 30 } ], "crossings": [ ROAD ] }""", "pads[0].z")]
    [InlineData("""{ "length": 80, "pads": [ { "z": 12, "force": 5000 } ], "crossings": [ ROAD ] }""", "pads[0].force")]
    [InlineData("""{ "length": 80, "pads": "many", "crossings": [ ROAD ] }""", "pads")]
    public void ABadFileNamesTheFileAndTheField(string json, string field)
    {
        // ROAD has to be replaced first because its text contains LANE. The other way round, a
        // bare LANE would be left behind and the text would no longer be valid JSON.
        var text = json.Replace("ROAD", Road).Replace("LANE", Lane);
        // Assert.Throws wants exactly this type, so a JSON reader's own exception escaping from
        // Parse fails the case.
        var ex = Assert.Throws<LevelFileException>(() => CrossLevelFile.Parse("levels/CrossStreet_9.json", text));
        Assert.Equal(field, ex.Field);
        Assert.Contains("levels/CrossStreet_9.json", ex.Message);
    }

    [Fact]
    public void EveryShippedLevelReadsAndSomeHavePads()
    {
        CrossStreetContent.RegisterAll();
        // ToList forces the loading here, once per variant, so an unreadable level throws on this
        // line and the checks below reuse the results.
        var levels = LevelFiles.Variants(CrossLevelFile.LevelName).Select(CrossLevelFile.Load).ToList();
        Assert.True(levels.Count >= 8);
        Assert.Contains(levels, l => l.Pads.Count > 0);
        Assert.Contains(levels, l => l.Crossings.Any(c => c.Lanes.Count == 2));
    }
}
