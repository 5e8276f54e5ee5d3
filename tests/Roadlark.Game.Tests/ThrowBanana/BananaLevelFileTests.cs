/*
 * Checks the reading of banana-chase level files from both sides: Parse must refuse faulty text
 * with a LevelFileException that names the field, and the shipped variants must all load.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.ThrowBanana;

namespace Roadlark.Game.Tests.ThrowBanana;

/// <summary>Bad banana-chase files are refused with the file and the field named.</summary>
public sealed class BananaLevelFileTests
{
    /// <summary>
    /// A field is named by its path with a zero-based index, such as cars[0].z. Text that is cut
    /// off or whose root is not an object has no field to blame and reports "(file)". Limits can
    /// depend on other fields: a maxSpeed equal to the level's speed of 12 is refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "cars": [] }""", "cars")]
    [InlineData("""{ }""", "cars")]
    [InlineData("""{ "cars": null }""", "cars")]
    [InlineData("""{ "cars": [ null ] }""", "cars[0]")]
    [InlineData("""{ "cars": [ { "x": 0 } ] }""", "cars[0].z")]
    [InlineData("""{ "cars": [ { "z": "far", "x": 0 } ] }""", "cars[0].z")]
    [InlineData("""{ "cars": [ { "z": 5, "x": 0 } ] }""", "cars[0].z")]
    [InlineData("""{ "cars": [ { "z": 40, "x": 3.5 } ] }""", "cars[0].x")]
    [InlineData("""{ "cars": [ { "z": 40, "x": 0, "model": "Tank" } ] }""", "cars[0].model")]
    [InlineData("""{ "speed": 12, "cars": [ { "z": 40, "x": 0, "maxSpeed": 12 } ] }""", "cars[0].maxSpeed")]
    [InlineData("""{ "speed": 0, "cars": [ { "z": 40, "x": 0 } ] }""", "speed")]
    [InlineData("""{ "bananaCD": -1, "cars": [ { "z": 40, "x": 0 } ] }""", "bananaCD")]
    [InlineData("""{ "sky": "blue", "cars": [ { "z": 40, "x": 0 } ] }""", "sky")]
    [InlineData("""[ 1, 2 ]""", "(file)")]
    [InlineData("""{ "cars": [ """, "(file)")]
    public void ABadFileNamesTheFileAndTheField(string json, string field)
    {
        var ex = Assert.Throws<LevelFileException>(() => BananaLevelFile.Parse("levels/ThrowBanana_9.json", json));
        Assert.Equal(field, ex.Field);
        Assert.Contains("levels/ThrowBanana_9.json", ex.Message);
    }

    [Fact]
    public void EveryShippedLevelReadsAndGrowsHarder()
    {
        Minigames.ThrowBanana.ThrowBananaContent.RegisterAll();
        // ToList forces each Load, so one bad file throws here. The checks below compare just the
        // last variant with the first, so a dip in between passes.
        var levels = LevelFiles.Variants(BananaLevelFile.LevelName).Select(BananaLevelFile.Load).ToList();
        Assert.True(levels.Count >= 8);
        Assert.True(levels[^1].Chasers.Count > levels[0].Chasers.Count);
        Assert.True(levels[^1].Speed > levels[0].Speed);
    }
}
