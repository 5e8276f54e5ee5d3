using System.Globalization;
using Roadlark.Engine;

namespace Roadlark.Game.Progress;

/// <summary>
/// The level scheduler. The first pass plays every catalogue level once in variant 1; after it a
/// play list repeats the catalogue, each level advancing to its next variant when it comes up,
/// and likes put a level back into the list a few places ahead.
/// </summary>
public sealed partial class PlayInfo
{
    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    LevelData Catalogue => Catalogues.Level ?? throw new InvalidOperationException("The level catalogue is not built yet");

    /// <summary>The level id to load next: a catalogue name, "_" and a variant number.</summary>
    public string GetLevelInList()
    {
        var cat = Catalogue;
        var levels = cat.levels;
        int n = levels.Count;
        int k = levelIndex;
        if (k <= n) return levels[k - 1] + "_1";

        string name;
        if (string.IsNullOrEmpty(currLevel))
        {
            if (playlevels.Count < k)
            {
                int x = playlevels.Count == 0 ? (int)MathF.Ceiling((float)k / n) : 1;
                Log.Info("playlevels len--" + Text(x));
                for (int i = 0; i < x; i++) playlevels.AddRange(levels);
                // A record from a bigger catalogue can lag further behind than one pass.
                while (playlevels.Count < k) playlevels.AddRange(levels);
            }
            name = isHaveLevel(playlevels[k - 1]);
            lastLevel = name;
            currLevel = name;
            saveNow?.Invoke();
        }
        else
        {
            name = isHaveLevel(currLevel);
            currLevel = name;
        }
        return name + "_" + Text(getLevelIndex(name));
    }

    /// <summary>The level if the catalogue has it, otherwise a random catalogue level.</summary>
    public string isHaveLevel(string level)
    {
        var levels = Catalogue.levels;
        return levels.Contains(level) ? level : levels[Rng.Range(0, levels.Count)];
    }

    /// <summary>The variant to play now; advances the stored variant while variants remain.</summary>
    public int getLevelIndex(string levelName)
    {
        int a = ReadInt(ref levelIndexData, levelName, 1);
        if (!Catalogue.LevelDic.TryGetValue(levelName, out int b)) return 1;
        // A catalogue that shrank (or an edited record) must not send us to a scene that is not there.
        int within = Math.Clamp(a, 1, b);
        if (within != a)
        {
            Log.Warn($"PlayInfo: stored variant {Text(a)} of {levelName} is outside 1..{Text(b)}; set to {Text(within)}");
            a = within;
            addKv(levelName, Text(a), ref levelIndexData);
        }
        if (a < b)
        {
            addKv(levelName, Text(a + 1), ref levelIndexData);
            return a + 1;
        }
        if (b < 6) return a;
        return Rng.Range(b - 5, b);
    }

    /// <summary>Inserts the level so that it is played as level number levelIndex + index + 1.</summary>
    public void InsertLevel(string levelName, int index)
    {
        int pos = levelIndex + index;
        // With one or two catalogue levels a single pass may not reach that far.
        while (pos >= playlevels.Count) playlevels.AddRange(Catalogue.levels);
        playlevels.Insert(pos, levelName);
    }

    /// <summary>Moves the level's like value (0 to 3) by +1 or −1 and, above 0, plays it again soon.</summary>
    public void AddLevelLike(string levelName, int incomeValue)
    {
        if (!Catalogue.levels.Contains(levelName)) return;
        int a = Math.Clamp(ReadInt(ref levelLikeData, levelName, 1), 0, 3);
        if ((incomeValue == -1 && a > 0) || (incomeValue == 1 && a <= 2)) a += incomeValue;
        addKv(levelName, Text(a), ref levelLikeData);
        Log.Info(levelName + "_" + Text(incomeValue) + "_" + Text(a));
        if (a > 0) InsertLevel(levelName, a switch { 1 => 3, 2 => 2, _ => 1 });
    }
}
