/*
 * Covers drift level files from text to road: the shipped variants, parsing and its error
 * messages, a failed scene load, and the geometry of the layout. Most tests call the parser or
 * DriftRoadLayout directly. Only the failed load needs the world, for its frames and its collected
 * log lines.
 */
using System.Numerics;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Minigames.Drift;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Drift;

public sealed class DriftLevelTests : IDisposable
{
    readonly DriftWorld world = new();
    public void Dispose() => world.Dispose();

    const string Good = """{ "speed": 10, "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [24, 12, 14] }""";

    [Fact]
    public void EveryVariantTheCatalogueNamesIsShippedAndGrowsInLengthAndDifficulty()
    {
        Assert.True(LevelData.TryLoad(LevelData.AssetPath, out var catalogue, out var error), error);
        int count = catalogue!.LevelDic[DriftScenes.LevelName];
        Assert.True(count >= 8);
        // The variants must be numbered from 1 without gaps, as many as the catalogue promises.
        Assert.Equal(Enumerable.Range(1, count), DriftScenes.Variants());

        var levels = DriftScenes.Variants().Select(DriftLevelFile.Load).ToList();
        for (int i = 1; i < levels.Count; i++)
        {
            // Bends must grow with every variant, while speed may stay level or rise and width may
            // stay level or shrink. Index i holds variant i + 1, hence the numbers in the message.
            Assert.True(levels[i].Bends > levels[i - 1].Bends, $"variant {i + 1} has no more bends than {i}");
            Assert.True(levels[i].Speed >= levels[i - 1].Speed);
            Assert.True(levels[i].RoadWidth <= levels[i - 1].RoadWidth);
        }
    }

    [Fact]
    public void AGoodFileGivesItsRoadAndSpeeds()
    {
        var level = DriftLevelFile.Parse("Drift_9.json", Good, 9);
        Assert.Equal(10, level.Speed);
        Assert.Equal(16, level.Acce);
        Assert.Equal(19, level.ReduceAcce);
        Assert.Equal(new[] { 24f, 12f, 14f }, level.Legs);
        // Each join between two legs is a bend, so three legs make two.
        Assert.Equal(2, level.Bends);
        // The legs add up to 50, which takes 5 s at speed 10, and 10 / 16 = 0.625 s is added for
        // getting up to speed: 5.625 s in all.
        Assert.Equal(50 / 10f + 10 / 16f, level.ProgressSeconds, 4);
    }

    /// <summary>
    /// The field "(file)" stands in when no single field is to blame, as with broken JSON or a list
    /// at the top. A bad leg is named by its index, and the first leg has a minimum of 12.
    /// </summary>
    [Theory]
    [InlineData("""{ "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [24, 12] }""", "speed", "is missing")]
    [InlineData("""{ "speed": "fast", "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [24, 12] }""", "speed", "must be a number")]
    [InlineData("""{ "speed": 80, "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [24, 12] }""", "speed", "between 4 and 30")]
    [InlineData("""{ "speed": 10, "acce": 0, "reduce_acce": 19, "roadWidth": 6, "legs": [24, 12] }""", "acce", "between")]
    [InlineData("""{ "speed": 10, "acce": 16, "reduce_acce": 19, "roadWidth": 1, "legs": [24, 12] }""", "roadWidth", "between 3 and 14")]
    [InlineData("""{ "speed": 10, "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [24] }""", "legs", "at least one bend")]
    [InlineData("""{ "speed": 10, "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": 24 }""", "legs", "list of leg lengths")]
    [InlineData("""{ "speed": 10, "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [24, 12, 3] }""", "legs[2]", "must be between")]
    [InlineData("""{ "speed": 10, "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [5, 12] }""", "legs[0]", "must be between 12")]
    [InlineData("""{ "speed": 10, "acce": 16, "reduce_acce": 19, "roadWidth": 6, "legs": [24, 12], "sky": "blue" }""", "sky", "#rrggbb")]
    [InlineData("""[1, 2]""", "(file)", "one JSON object")]
    [InlineData("""{ "speed": 10, """, "(file)", "not valid JSON")]
    public void ABadFileIsRefusedNamingTheFileAndTheField(string json, string field, string problem)
    {
        var ex = Assert.Throws<DriftLevelException>(() => DriftLevelFile.Parse("levels/Drift_9.json", json, 9));
        Assert.Equal(field, ex.Field);
        Assert.StartsWith("levels/Drift_9.json: field \"" + field + "\"", ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void ALevelWhoseFileIsBadDoesNotLoadAndSaysWhy()
    {
        // Takes the place of the first variant with a text that has a speed but no acce. Resources
        // is shared between tests, so the finally block must remove the entry even when a check
        // fails.
        Resources.Register("levels/Drift_1", new TextAsset("levels/Drift_1", System.Text.Encoding.UTF8.GetBytes("""{ "speed": 10 }""")));
        try
        {
            DriftScenes.Register();
            var op = SceneManager.LoadSceneAsync("Scenes/Drift_1");
            world.Step(3);
            // A bad file does not throw out of the load: the operation finishes unsuccessfully and
            // the reason goes to the log.
            Assert.True(op.IsDone);
            Assert.False(op.Succeeded);
            Assert.Contains(world.LogLines, l => l.Contains("levels/Drift_1.json: field \"acce\" is missing", StringComparison.Ordinal));
        }
        finally { Resources.Unregister("levels/Drift_1"); }
    }

    [Fact]
    public void TheRoadIsAStaircaseOfForwardAndLeftLegs()
    {
        // Legs alternate between forward (+Z) and left (-X), starting forward. With a width of 6
        // the road reaches 3 to each side of its centre line, so 2.9 is on it and 3.1 is off.
        var layout = new DriftRoadLayout(new[] { 20f, 10f, 14f }, 6, Vector3.Zero);

        Assert.Equal(new[] { Vector3.Zero, new Vector3(0, 0, 20), new Vector3(-10, 0, 20), new Vector3(-10, 0, 34) }, layout.Corners);
        Assert.True(layout.OnRoad(new Vector3(2.9f, 0, 10)));
        Assert.False(layout.OnRoad(new Vector3(3.1f, 0, 10)));
        // The outside corner of the first bend is road; past it is water.
        Assert.True(layout.OnRoad(new Vector3(2.9f, 0, 22.9f)));
        Assert.False(layout.OnRoad(new Vector3(0, 0, 23.1f)));
        // The road continues beyond its end corners, by RunOff past the last and by RunUpBehind
        // before the first.
        Assert.True(layout.OnRoad(new Vector3(-10, 0, 34 + DriftRoadLayout.RunOff - 0.1f)));
        Assert.True(layout.OnRoad(new Vector3(0, 0, -DriftRoadLayout.RunUpBehind + 0.1f)));

        // The right-hand edge passes outside the first bend: both corners at z = 20 are shifted by
        // half the width in x and z, so (0, 20) becomes (3, 23) and (-10, 20) becomes (-7, 23).
        var right = layout.Edge(-1, 0);
        Assert.Equal(new Vector3(3, 0, 23), right[1]);
        Assert.Equal(new Vector3(-7, 0, 23), right[2]);
    }
}
