/*
 * Fits the shared level fixture to the cross-the-street game; OpenText parses the JSON before
 * handing the level to the scene builder, so a refused text throws before a scene is registered
 * for it.
 */
using Roadlark.Game.Minigames.CrossStreet;

namespace Roadlark.Game.Tests.CrossStreet;

/// <summary>A cross-the-street level opened by itself on a fresh headless host.</summary>
public sealed class CrossWorld(int seed = 3)
    : LevelWorld<Minigames.CrossStreet.CrossStreet>(CrossLevelFile.LevelName, CrossStreetContent.RegisterAll, seed)
{
    public static IEnumerable<object[]> Variants() => VariantsOf(CrossLevelFile.LevelName);

    public Minigames.CrossStreet.CrossStreet OpenText(string json)
    {
        var level = CrossLevelFile.Parse("test.json", json);
        return OpenBuilt(scene => CrossStreetScene.Build(scene, level));
    }
}
