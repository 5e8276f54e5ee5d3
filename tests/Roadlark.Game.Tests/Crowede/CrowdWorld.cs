/*
 * Fits the shared level fixture to the school-crowd game; OpenText parses the JSON first, so a
 * refused text throws LevelFileException before a scene is registered for it.
 */
using Roadlark.Game.Minigames.Crowede;

namespace Roadlark.Game.Tests.Crowede;

/// <summary>A school-crowd level opened by itself on a fresh headless host.</summary>
public sealed class CrowdWorld(int seed = 3)
    : LevelWorld<Minigames.Crowede.Crowede>(CrowdLevelFile.LevelName, CrowedeContent.RegisterAll, seed)
{
    public static IEnumerable<object[]> Variants() => VariantsOf(CrowdLevelFile.LevelName);

    public Minigames.Crowede.Crowede OpenText(string json)
    {
        var level = CrowdLevelFile.Parse("test.json", json);
        return OpenBuilt(scene => CrowdScene.Build(scene, level));
    }
}
