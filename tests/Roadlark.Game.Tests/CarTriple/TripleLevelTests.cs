/*
 * Checks how lot text becomes a TripleLevel: bad input must raise a LevelFileException naming the
 * file and the field at fault, and good input must keep its values. The last test takes such a
 * failure through scene loading, where it must end as a failed operation with the field in its
 * error.
 */
using Roadlark.Game.Kit.Levels;
using Roadlark.Game.Minigames.TripleMatch;

namespace Roadlark.Game.Tests.TripleMatchGame;

public sealed class TripleLevelTests
{
    /// <summary>
    /// Parse gets the text separately; this name is there for the error message, which must start
    /// with it.
    /// </summary>
    const string File = "levels/CarTriple_9.json";

    /// <summary>
    /// The seed is always valid here, so a failure can only come from the cars.
    /// </summary>
    static string Lot(string cars) => "{\"seed\": 3, \"cars\": [" + cars + "]}";

    /// <summary>
    /// Each row pairs a text with the field to be blamed. Cells run from 0 to 4, and a yaw of 360
    /// is refused although it points the same way as 0. When two cars share a cell the later one is
    /// blamed, hence cars[1].x. A root that is not an object has no field to name and gives
    /// "(file)".
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { Lot("{\"kind\":\"taxi\",\"x\":5,\"z\":1,\"yaw\":0}"), "cars[0].x" },                                   // on no cell
        { Lot("{\"kind\":\"taxi\",\"x\":1,\"z\":-1,\"yaw\":0}"), "cars[0].z" },
        { Lot("{\"kind\":\"taxi\",\"x\":1,\"z\":1,\"yaw\":0},{\"kind\":\"van\",\"x\":1,\"z\":1,\"yaw\":90}"), "cars[1].x" }, // two on a cell
        { Lot("{\"kind\":\"taxi\",\"x\":1,\"z\":1,\"yaw\":45}"), "cars[0].yaw" },
        { Lot("{\"kind\":\"taxi\",\"x\":1,\"z\":1,\"yaw\":360}"), "cars[0].yaw" },
        { Lot("{\"kind\":\"taxi\",\"x\":4,\"z\":1,\"yaw\":90}"), "cars[0].yaw" },                                // faces out from its edge
        { Lot("{\"kind\":\"bus\",\"x\":1,\"z\":1,\"yaw\":0}"), "cars[0].kind" },
        { Lot("{\"kind\":null,\"x\":1,\"z\":1,\"yaw\":0}"), "cars[0].kind" },
        { Lot("{\"kind\":\"taxi\",\"x\":\"1\",\"z\":1,\"yaw\":0}"), "cars[0].x" },
        { Lot("{\"kind\":\"taxi\",\"x\":1.5,\"z\":1,\"yaw\":0}"), "cars[0].x" },
        { Lot(""), "cars" },
        { "{\"cars\": [{\"kind\":\"taxi\",\"x\":1,\"z\":1,\"yaw\":0}]}", "seed" },
        { "[1, 2]", "(file)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_lot_names_the_file_and_the_field(string json, string field)
    {
        var ex = Assert.Throws<LevelFileException>(() => TripleLevel.Parse(File, json));
        Assert.Equal(field, ex.Field);
        Assert.StartsWith(File, ex.Message);
    }

    [Fact]
    public void A_good_lot_reads_its_seed_guide_and_cars()
    {
        var level = TripleLevel.Parse(File, "{\"seed\": 12, \"guide\": true, \"cars\": [{\"kind\":\"van\",\"x\":4,\"z\":0,\"yaw\":270}]}");
        Assert.Equal(12, level.Seed);
        Assert.True(level.Guide);
        // "van" is read as kind 2. Yaw 270 is allowed at x 4 because it faces into the lot, where
        // 90 would face out.
        Assert.Equal(new TripleCar(2, 4, 0, 270), Assert.Single(level.Cars));
    }

    [Fact]
    public void A_bad_shipped_lot_is_not_entered()
    {
        using var w = new TripleWorld();
        // Parse runs inside the builder, so it throws when the scene is loaded and not when it is
        // registered.
        Roadlark.Engine.Scenes.SceneRegistry.Register("Scenes/CarTriple_Bad", scene => TripleScene.Build(scene, TripleLevel.Parse(File, Lot(""))));
        var op = Roadlark.Engine.Scenes.SceneManager.LoadSceneAsync("Scenes/CarTriple_Bad");
        w.Host.RunUntil(() => op.IsDone, 10);
        Assert.False(op.Succeeded);
        Assert.Contains("cars", op.Error);
    }
}
