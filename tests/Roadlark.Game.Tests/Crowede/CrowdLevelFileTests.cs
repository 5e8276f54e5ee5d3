/*
 * Checks the school-crowd level parser and the width curve without opening a level. The first test
 * gives CrowdLevelFile.Parse one faulty JSON text per case and reads the field and file path back
 * from the exception. The second evaluates a LoadCurve built by hand, so it does not depend on the
 * parser.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.Crowede;

namespace Roadlark.Game.Tests.Crowede;

/// <summary>Bad school-crowd files are refused with the file and the field named.</summary>
public sealed class CrowdLevelFileTests
{
    /// <summary>
    /// Some cases are wrong only in combination: two buses of 8 seat 16, fewer than the 20 in the
    /// crowd, and the blame falls on capacity. A fault inside one curve key is reported with its
    /// index, as in widthCurve[1].load for a repeated load of 0.5, while a curve with a single key
    /// is blamed as a whole.
    /// </summary>
    [Theory]
    [InlineData("""{ "capacity": 8 }""", "all")]
    [InlineData("""{ "all": 0, "capacity": 8 }""", "all")]
    [InlineData("""{ "all": null, "capacity": 8 }""", "all")]
    [InlineData("""{ "all": "lots", "capacity": 8 }""", "all")]
    [InlineData("""{ "all": 500, "capacity": 8 }""", "all")]
    [InlineData("""{ "all": 8, "capacity": 0 }""", "capacity")]
    [InlineData("""{ "all": 8, "capacity": 2.5 }""", "capacity")]
    [InlineData("""{ "all": 20, "capacity": 8, "count": 2 }""", "capacity")]
    [InlineData("""{ "all": 8, "capacity": 8, "count": 0 }""", "count")]
    [InlineData("""{ "all": 8, "capacity": 8, "count": 2, "hint": true }""", "hint")]
    [InlineData("""{ "all": 8, "capacity": 8, "hint": "yes", "count": 1 }""", "hint")]
    [InlineData("""{ "all": 8, "capacity": 8, "walkSpeed": 0 }""", "walkSpeed")]
    [InlineData("""{ "all": 8, "capacity": 8, "size": 0 }""", "size")]
    [InlineData("""{ "all": 8, "capacity": 8, "widthCurve": [ { "load": 0, "extra": 0 } ] }""", "widthCurve")]
    [InlineData("""{ "all": 8, "capacity": 8, "widthCurve": [ { "load": 0.5, "extra": 0 }, { "load": 0.5, "extra": 0.2 } ] }""", "widthCurve[1].load")]
    [InlineData("""{ "all": 8, "capacity": 8, "widthCurve": [ { "load": 0, "extra": 0 }, { "load": 1, "extra": 9 } ] }""", "widthCurve[1].extra")]
    [InlineData("""{ "all": 8, "capacity": 8, "grades": [3, 1] }""", "grades")]
    public void ABadFileNamesTheFileAndTheField(string json, string field)
    {
        var ex = Assert.Throws<LevelFileException>(() => CrowdLevelFile.Parse("levels/Crowede_9.json", json));
        Assert.Equal(field, ex.Field);
        Assert.Contains("levels/Crowede_9.json", ex.Message);
    }

    /// <summary>
    /// Load 0.75 lies halfway between the keys at 0.5 and 1, so the result is 0.1 + 0.5 * (0.5 -
    /// 0.1) = 0.3. Loads outside the keys take the nearest end value: 1.5 gives 0.5 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.05f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0.75f, 0.3f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    public void TheWidthCurveRunsStraightBetweenItsKeys(float load, float extra)
    {
        var curve = new LoadCurve(new[] { new System.Numerics.Vector2(0, 0), new(0.5f, 0.1f), new(1, 0.5f) });
        Assert.Equal(extra, curve.Evaluate(load), 4);
    }
}
