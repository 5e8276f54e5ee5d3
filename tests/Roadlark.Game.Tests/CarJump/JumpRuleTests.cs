/*
 * Checks the ramp-jump rules without running a level: how a zone name is split, and which level
 * files JumpLevel.Parse refuses. File writes a JSON level that is valid by default, and a test
 * swaps in one bad part, so the refusal can be pinned to that part by the exception's field or
 * message.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.RampJump;

namespace Roadlark.Game.Tests.CarJump;

public sealed class JumpRuleTests
{
    [Theory]
    [InlineData("3_200", 3, 200)]
    [InlineData("0_50", 0, 50)]
    [InlineData("2_", 2, 0)]
    [InlineData("1_x", 1, 0)]
    [InlineData("zone", 0, 0)]
    [InlineData("", 0, 0)]
    public void AZoneNameReadsAsGradeAndCoinsWithMissingPartsAsZero(string name, int grade, int coins)
        => Assert.Equal((grade, coins), CarJump_Main.ReadZone(name));

    /// <summary>
    /// The arguments are pasted in as raw JSON, so a string value must bring its own quotes, as the
    /// "\"NaN\"" case does.
    /// </summary>
    static string File(string zones = """[ { "name": "0_20", "from": 0, "length": 10 }, { "name": "2_100", "from": 10, "length": 20 } ]""",
        string lowForce = "12", string force = "50", string start = "[0, 2]", string angle = "20")
        => $$"""{ "mass": 1.5, "drag": 0.4, "force": {{force}}, "lowForce": {{lowForce}}, "runUp": 40, "rampAngle": {{angle}}, "rampHeight": 3, "start": {{start}}, "zones": {{zones}} }""";

    /// <summary>
    /// Null means "keep the valid default". In the overlap case zone 0 covers 0 to 10 and zone 1
    /// starts at 5, and the later zone is the one blamed.
    /// </summary>
    [Theory]
    [InlineData("""[ { "name": "gold", "from": 0, "length": 10 } ]""", null, null, null, "zones[0].name")]
    [InlineData("""[ { "name": "1-50", "from": 0, "length": 10 } ]""", null, null, null, "zones[0].name")]
    [InlineData("""[ { "name": "7_50", "from": 0, "length": 10 } ]""", null, null, null, "zones[0].name")]
    [InlineData("""[ { "name": "0_5", "from": 0, "length": 10 }, { "name": "1_9", "from": 5, "length": 10 } ]""", null, null, null, "zones[1].from")]
    [InlineData("""[]""", null, null, null, "zones")]
    [InlineData(null, "-3", null, null, "lowForce")]
    [InlineData(null, "\"NaN\"", null, null, "lowForce")]
    [InlineData(null, null, "-50", null, "force")]
    [InlineData(null, "4", null, null, "lowForce")]
    [InlineData(null, null, null, "[0, 60]", "start")]
    [InlineData(null, null, null, "[9, 2]", "start")]
    public void ABadFileNamesTheFieldAtFault(string? zones, string? lowForce, string? force, string? start, string field)
    {
        string json = File(zones ?? """[ { "name": "0_20", "from": 0, "length": 10 } ]""", lowForce ?? "12", force ?? "50", start ?? "[0, 2]");
        var ex = Assert.ThrowsAny<LevelFileException>(() => JumpLevel.Parse("CarJump_x.json", json));
        Assert.Equal(field, ex.Field);
    }

    [Fact]
    public void ALowPushTooWeakForTheRampIsRefusedAndOneJustStrongEnoughIsTaken()
    {
        float need = Roadlark.Game.Road.Distance.Ramps.ClimbForce(1.5f, 20);
        // Trying 5% below and then 1% above the needed force brackets the limit from both sides.
        // Invariant culture keeps the decimal point, since a comma would break the JSON.
        var ex = Assert.ThrowsAny<LevelFileException>(() => JumpLevel.Parse("f.json", File(lowForce: (need * 0.95f).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Contains("climb", ex.Message);
        var level = JumpLevel.Parse("f.json", File(lowForce: (need * 1.01f).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(2, level.Zones.Count);
        // The run-up of 40 less the start at 2 leaves 38, and a ramp 3 high at 20 degrees is 3 /
        // tan 20 = 8.24 long, so the lip lies near 46.24.
        Assert.Equal(38 + 3 / MathF.Tan(20 * MathX.Deg2Rad), level.LipZ, 3);
    }
}
