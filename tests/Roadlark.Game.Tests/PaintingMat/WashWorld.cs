/*
 * Opens a painting level alone, either from its registered level name or, through `OpenText`, from
 * JSON written in the test, which is parsed before the scene is built from it.
 */
using Roadlark.Game.Minigames.PaintingMat;

namespace Roadlark.Game.Tests.PaintingMat;

/// <summary>A painting level opened by itself on a fresh headless host.</summary>
public sealed class WashWorld(int seed = 3, int width = 540, int height = 960)
    : LevelWorld<Minigames.PaintingMat.PaintingMat>(WashLevelFile.LevelName, PaintingMatContent.RegisterAll, seed, width, height)
{
    public static IEnumerable<object[]> Variants() => VariantsOf(WashLevelFile.LevelName);

    public Minigames.PaintingMat.PaintingMat OpenText(string json)
    {
        var level = WashLevelFile.Parse("test.json", json);
        return OpenBuilt(scene => WashScene.Build(scene, level));
    }
}
