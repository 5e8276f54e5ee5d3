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
            var (at, passes) = Reach(k - 1, levels);
            if (passes > 0) Log.Info("playlevels len--" + Text(passes));
            name = isHaveLevel(playlevels[at]);
            DropPlayed(at, n);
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
        // With one or two catalogue levels a single pass may not reach that far.
        var (at, _) = Reach(levelIndex + index, Catalogue.levels);
        playlevels.Insert(at, levelName);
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

    // The play list is a window onto an endless list: entry i stands for list position
    // playlevelsFrom + i. What lies before the level in play is never read again, so it is
    // dropped once there is more of it than PlayedKept, and a window that starts empty starts
    // near the level in play rather than at position 0; the record stays a few kilobytes
    // whatever the level number. Near the start the list is exactly the endless one.

    /// <summary>How many played entries may stay before the window moves on.</summary>
    public const int PlayedKept = 100;

    /// <summary>Entries ahead of the level in play beyond this many (a catalogue's worth and
    /// more) are never reached before whole passes would be added anyway.</summary>
    static int MaxAhead(int n) => 2 * n + 64;

    /// <summary>Makes the window hold list position <paramref name="position"/>; its index in
    /// the window and the number of catalogue passes added.</summary>
    (int at, int passes) Reach(int position, List<string> levels)
    {
        int n = levels.Count;
        int at = position - playlevelsFrom;
        // Behind the window (the level number went back) or far past its end: nothing in it is
        // of use any more.
        if (at < 0 || at - playlevels.Count > PlayedKept) playlevels.Clear();
        if (playlevels.Count == 0)
        {
            // Whole passes from position 0, as the list would hold them, the distant ones left out.
            int passesBack = Math.Max(1, PlayedKept / n);
            playlevelsFrom = Math.Max(0, (position / n - passesBack) * n);
            at = position - playlevelsFrom;
        }
        int passes = 0;
        while (at >= playlevels.Count)
        {
            playlevels.AddRange(levels);
            passes++;
        }
        return (at, passes);
    }

    /// <summary>Keeps the window bounded around the entry <paramref name="at"/> in play.</summary>
    void DropPlayed(int at, int n)
    {
        if (at > PlayedKept)
        {
            playlevels.RemoveRange(0, at);
            playlevelsFrom += at;
            at = 0;
        }
        int keep = at + 1 + MaxAhead(n);
        if (playlevels.Count > keep) playlevels.RemoveRange(keep, playlevels.Count - keep);
    }

    /// <summary>A stored window put right: a list from before the window existed (the whole
    /// list from position 0) or an edited one is cut to what the scheduler can still reach.</summary>
    void RepairPlayList()
    {
        if (playlevelsFrom < 0 || playlevelsFrom > levelIndex)
        {
            playlevels.Clear();
            playlevelsFrom = 0;
            return;
        }
        int at = levelIndex - 1 - playlevelsFrom;
        // A window that lags behind the level in play is caught up (or started afresh) when read.
        if (at >= playlevels.Count) return;
        DropPlayed(at, Catalogues.Level?.Count ?? playlevels.Count);
    }
}
