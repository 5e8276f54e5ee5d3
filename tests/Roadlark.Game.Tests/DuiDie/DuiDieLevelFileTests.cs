/*
 * Checks how a track file is read and what the level check says about it. Most tests start from
 * the small track in Valid, change one thing in its JSON tree and pass it through Read. Errors in
 * the file must throw with the file and field named, while a track that reads but may play badly
 * only gives warnings.
 */
using System.Text.Json.Nodes;
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.DuiDie;

namespace Roadlark.Game.Tests.DuiDie;

public sealed class DuiDieLevelFileTests
{
    /// <summary>
    /// The number in the name matters: the level's Variant is expected to be 9.
    /// </summary>
    const string File = "levels/DuiDie_9.json";

    /// <summary>A small track that reads: land, water, land.</summary>
    static JsonObject Valid() => JsonNode.Parse("""
    {
      "width": 12,
      "sections": [ { "land": 40 }, { "water": 6 }, { "land": 30 } ],
      "planks": [ { "at": [0, 10], "count": 5 } ],
      "lanes": [ { "points": [0, 1, 0, 75] } ],
      "racers": [ { "slowest": 8, "fastest": 9, "stages": [ { "targets": [-3, 30, 3, 30] }, { "targets": [0, 72] } ] } ],
      "checkpoints": [ { "at": [0, 2] }, { "at": [0, 20] } ]
    }
    """)!.AsObject();

    /// <summary>
    /// Writes the tree back to text, so a spoiled track goes through the same parser as a file
    /// would.
    /// </summary>
    static DuiDieLevel Read(JsonObject json) => DuiDieLevelFile.Parse(File, json.ToJsonString());

    [Fact]
    public void AValidFileGivesItsTrack()
    {
        var level = Read(Valid());
        Assert.Equal(9, level.Variant);
        // 40 of land, 6 of water and 30 of land make 76, and the water starts at 40.
        Assert.Equal(76, level.Length);
        Assert.Equal(new[] { false, true, false }, level.Sections.Select(s => s.IsWater));
        Assert.Equal(40, level.Sections[1].Start);
        Assert.Equal(5, level.PlankCount);
        Assert.Equal(2, level.Racers[0].Stages.Count);
        // Targets are a flat list of x and z in turn, so four numbers make two targets.
        Assert.Equal(2, level.Racers[0].Stages[0].Count);
        // The file gives no "places", so this is the default.
        Assert.Equal(1, level.Places);
    }

    /// <summary>
    /// Each case pairs the field the error must name with an edit made in place on a fresh valid
    /// track. A bad pair is named by the index of its x, so (0, 500) is targets[0] although it is
    /// the z that lies past the track's end at 76. The bridge at z = 20 fails because it stands on
    /// land, and six rivals are too many. DeepClone is needed because a JSON node that has a parent
    /// can't be put under another.
    /// </summary>
    public static IEnumerable<object[]> BadFiles() => new (string field, Action<JsonObject> spoil)[]
    {
        ("lanes", j => j["lanes"] = new JsonArray()),                                   // a track with no path
        ("racers[0].stages", j => j["racers"]![0]!["stages"] = new JsonArray()),        // a rival with no stage
        ("checkpoints", j => j["checkpoints"] = new JsonArray()),                       // nowhere to go back to
        ("checkpoints", j => j.Remove("checkpoints")),
        ("lanes[0].points", j => j["lanes"]![0]!["points"] = new JsonArray(0, 1, 0)),     // an x without its z
        ("lanes[0].points[2]", j => j["lanes"]![0]!["points"] = new JsonArray(0, 1, 40, 5)), // off the side
        ("racers[0].stages[1].targets[0]", j => j["racers"]![0]!["stages"]![1]!["targets"] = new JsonArray(0, 500)),
        ("planks[0].count", j => j["planks"]![0]!["at"] = new JsonArray(0, 36)),       // runs into the water
        ("planks[0].count", j => j["planks"]![0]!["count"] = 0),
        ("sections[1].land", j => j["sections"]![1] = new JsonObject { ["land"] = 10 }), // land after land
        ("sections", j => j["sections"] = new JsonArray(new JsonObject { ["land"] = 40 }, new JsonObject { ["water"] = 6 })),
        ("sections[0].land", j => j["sections"]![0] = new JsonObject { ["land"] = 5, ["water"] = 5 }),
        ("width", j => j["width"] = "wide"),
        ("width", j => j["width"] = null),
        ("places", j => j["places"] = 2),                                              // more places than rivals
        ("racers[0].fastest", j => j["racers"]![0]!["fastest"] = 7),                    // slower than its slowest
        ("bridges[0].at", j => j["bridges"] = new JsonArray(new JsonObject { ["at"] = new JsonArray(0, 20), ["width"] = 3 })),
        ("racers", j => j["racers"] = new JsonArray(Enumerable.Range(0, 6).Select(_ => (JsonNode)Valid()["racers"]![0]!.DeepClone()).ToArray())),
    }.Select(c => new object[] { c.field, c.spoil });

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileNamesTheFileAndTheField(string field, Action<JsonObject> spoil)
    {
        var json = Valid();
        spoil(json);
        // ThrowsAny also accepts exceptions derived from LevelFileException.
        var ex = Assert.ThrowsAny<LevelFileException>(() => Read(json));
        Assert.Equal(File, ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(File, ex.Message);
    }

    [Theory]
    [MemberData(nameof(DuiDieWorld.Variants), MemberType = typeof(DuiDieWorld))]
    public void EveryShippedTrackPassesTheLevelCheck(int variant)
    {
        DuiDieScenes.Register();
        var level = DuiDieLevelFile.Load(variant);
        Assert.Empty(DuiDieLevelCheck.Warnings(level));
    }

    [Fact]
    public void TheLevelCheckWarnsOfWaterWiderThanThePlanksCanBridge()
    {
        var json = Valid();
        // The water doubles from 6 to 12 and the planks drop from five to three. The file still
        // reads, and the warning must name both places so that either can be changed.
        json["sections"]![1]!["water"] = 12;
        json["planks"]![0]!["count"] = 3;
        var warnings = DuiDieLevelCheck.Warnings(Read(json));
        Assert.Contains(warnings, w => w.Contains("planks", StringComparison.Ordinal) && w.Contains("sections[1]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLevelCheckWarnsOfACheckpointThatPutsAKartPastTheWater()
    {
        var json = Valid();
        // The only checkpoint near the water lies beyond it.
        json["checkpoints"] = new JsonArray(new JsonObject { ["at"] = new JsonArray(0, 2) }, new JsonObject { ["at"] = new JsonArray(0, 50) });
        // The water runs from 40 to 46. A kart that stops at 43 is 7 from the checkpoint at 50 but
        // 41 from the one at 2, so the nearest one would carry it over the water.
        var warnings = DuiDieLevelCheck.Warnings(Read(json));
        Assert.Contains(warnings, w => w.Contains("checkpoint", StringComparison.Ordinal));
    }
}
