using System.Globalization;
using System.Text.Json.Serialization;
using Roadlark.Engine;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.Progress;

/// <summary>
/// Everything the game remembers about the player, stored as one JSON object. The fields are
/// the JSON keys, in this order; the string maps are "key=value" entries joined by "&amp;".
/// </summary>
public sealed partial class PlayInfo
{
    public int levelIndex = 1;
    public int gold;
    public int musicPlayNums = 3;
    public List<string> guideNames = new();
    public List<int> shopItems = new();
    public List<string> playlevels = new();
    public string shopUsed = "";
    public bool effectSound = true;
    public bool vibrate = true;
    public int musicContinuous;
    public int musicPerfects;
    public string levelWeights = "";
    public string levelIndexData = "";
    public string levelLikeData = "";
    public string currLevel = "";
    public string lastLevel = "";
    public int curAccumulate;
    public int openReview;
    public int giftNums;
    public string dailyGift = "";
    public int giftId;
    public string dailyGold = "";
    /// <summary>The list position of the first entry of <see cref="playlevels"/>, which holds
    /// only a window of the play list (see the scheduler); 0 in records from before the window.</summary>
    public int playlevelsFrom;

    /// <summary>The highest level number kept: far past anything played, and far enough from
    /// the int limit that counting on from it cannot wrap.</summary>
    public const int MaxLevelIndex = 999_999;
    /// <summary>Coins saturate here; a reward added on top of it cannot wrap past the int limit.</summary>
    public const int MaxGold = 999_999_999;

    // Run by a scheduler step that must be kept at once (taking a level from the play list).
    [JsonIgnore] internal Action? saveNow;

    /// <summary>A record read from JSON; throws <see cref="JsonRecordException"/> on text that does not make one.</summary>
    public static T CreateFromJSON<T>(string json) where T : class => JsonRecords.FromJson<T>(json);

    public string ToJson() => JsonRecords.ToJson(this);

    /// <summary>The ids owned and in use from the start: car 1001, skin 2001, trail 3001, music 4001.</summary>
    public void InitShopData()
    {
        shopItems.Add(1001);
        shopItems.Add(2001);
        shopItems.Add(3001);
        shopItems.Add(4001);
        addKv("0", "1001", ref shopUsed);
        addKv("1", "2001", ref shopUsed);
        addKv("2", "3001", ref shopUsed);
        addKv("3", "4001", ref shopUsed);
    }

    /// <summary>Seeds weight "100" and variant "1" for every catalogue level. Without a catalogue
    /// (a level started on its own) nothing is seeded, so the next start with one seeds then.</summary>
    public void InitLevelData(LevelData? catalogue)
    {
        if (catalogue == null)
        {
            Log.Warn("PlayInfo: no level catalogue yet; level data not seeded");
            return;
        }
        foreach (var name in catalogue.levels)
        {
            addKv(name, "100", ref levelWeights);
            addKv(name, "1", ref levelIndexData);
        }
    }

    public void InitLevelData() => InitLevelData(Catalogues.Level);

    public void AddShopUse(int k, string v) => addKv(k.ToString(CultureInfo.InvariantCulture), v, ref shopUsed);

    public int getShopUse(int k, int tmpId) => ReadInt(ref shopUsed, k.ToString(CultureInfo.InvariantCulture), tmpId);

    /// <summary>Puts the record right after a load: absent lists and texts become empty, a level
    /// number below 1 becomes 1.</summary>
    internal void Repair()
    {
        guideNames ??= new();
        shopItems ??= new();
        playlevels ??= new();
        guideNames.RemoveAll(s => s == null);
        playlevels.RemoveAll(s => s == null);
        shopUsed ??= "";
        levelWeights ??= "";
        levelIndexData ??= "";
        levelLikeData ??= "";
        currLevel ??= "";
        lastLevel ??= "";
        dailyGift ??= "";
        dailyGold ??= "";
        if (levelIndex < 1 || levelIndex > MaxLevelIndex)
        {
            int within = Math.Clamp(levelIndex, 1, MaxLevelIndex);
            Log.Warn($"PlayInfo: levelIndex {levelIndex.ToString(CultureInfo.InvariantCulture)} is out of range; set to {within.ToString(CultureInfo.InvariantCulture)}");
            levelIndex = within;
        }
        if (gold < 0 || gold > MaxGold)
        {
            int within = Math.Clamp(gold, 0, MaxGold);
            Log.Warn($"PlayInfo: gold {gold.ToString(CultureInfo.InvariantCulture)} is out of range; set to {within.ToString(CultureInfo.InvariantCulture)}");
            gold = within;
        }
        RepairPlayList();
    }
}
