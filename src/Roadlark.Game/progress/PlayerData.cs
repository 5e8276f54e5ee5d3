using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Storage;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Progress;

/// <summary>
/// The one access point to the player record. Every property write saves the record, except
/// that nothing is written while the player is on level 1: a player who quits before winning
/// the first level starts afresh.
/// </summary>
public sealed partial class PlayerData
{
    public const string StoreKey = "PlayInfo";
    /// <summary>Where a stored record that could not be read is kept, so it is never silently lost.</summary>
    public const string BackupKey = "PlayInfo.unreadable";

    static PlayerData? instance;

    public PlayInfo playInfo;

    public static PlayerData Instance => instance ??= new PlayerData();

    PlayerData()
    {
        string json = KeyValueStore.GetString(StoreKey, "");
        playInfo = Read(json);
        playInfo.saveNow = Save;
        Save();
        Log.Info(json);
    }

    /// <summary>Forgets the facade so the next use reads the store again, as a new run would.</summary>
    internal static void ForgetForNewRun() => instance = null;

    static PlayInfo Read(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return Fresh();
        PlayInfo info;
        try
        {
            info = PlayInfo.CreateFromJSON<PlayInfo>(json);
        }
        catch (JsonRecordException ex)
        {
            // Kept aside and taken out of the way: otherwise the same text fails at every start,
            // since a fresh level-1 record is never written over it.
            KeyValueStore.SetString(BackupKey, json);
            KeyValueStore.DeleteKey(StoreKey);
            KeyValueStore.Save();
            Log.Error($"PlayInfo could not be read ({ex.Message}); the stored text is kept under \"{BackupKey}\" and a new record is started");
            return Fresh();
        }
        info.Repair();
        if (info.shopUsed.Length == 0) info.InitShopData();
        if (info.levelWeights.Length == 0) info.InitLevelData();
        return info;
    }

    static PlayInfo Fresh()
    {
        var info = new PlayInfo();
        info.InitShopData();
        info.InitLevelData();
        return info;
    }

    public void Save()
    {
        if (playInfo == null || playInfo.levelIndex == 1) return;
        KeyValueStore.SetString(StoreKey, playInfo.ToJson());
        KeyValueStore.Save();
    }

    /// <summary>The level id to load next (scheduled by the record); saves.</summary>
    public string NextLevel()
    {
        string id = playInfo.GetLevelInList();
        Save();
        return id;
    }

    /// <summary>Counts a like (true) or a not-like (false) for the level in play; saves.</summary>
    public void LikeLevel(bool b)
    {
        string level = playInfo.currLevel;
        playInfo.AddLevelLike(level, b ? 1 : -1);
        if (b) SDKEventManager.LikeGame(level);
        Save();
    }

    /// <summary>Takes a new catalogue text and starts the play list again; a text without a
    /// valid level changes nothing.</summary>
    public void ResetLevelData(string config)
    {
        var catalogue = Catalogues.Level;
        if (catalogue == null)
        {
            Log.Error("ResetLevelData: there is no level catalogue to change");
            return;
        }
        if (catalogue.ResetLevels(config)) playInfo.playlevels.Clear();
        Save();
    }

    public void AddShopUse(ShopEnum k, int v)
    {
        playInfo.AddShopUse((int)k, v.ToString(CultureInfo.InvariantCulture));
        Save();
    }

    /// <summary>The id in use for a kind; a kind with no entry yet is stored with tmpId.</summary>
    public int GetShopUse(ShopEnum k, int tmpId) => playInfo.getShopUse((int)k, tmpId);

    /// <summary>The catalogue entry in use for a kind, never one of another kind; none when the
    /// catalogue does not hold the id in use.</summary>
    public ShopItemData? UseData(ShopEnum shopEnum)
    {
        int fallback = shopEnum switch
        {
            ShopEnum.Car => 1001,
            ShopEnum.CarSkin => 2001,
            ShopEnum.CarEffect => 3001,
            _ => 4001,
        };
        GetShopUse(shopEnum, fallback);
        Save();
        var shop = Catalogues.Shop;
        if (shop == null)
        {
            Log.Error("UseData: the shop catalogue is not built yet");
            return null;
        }
        int id = GetShopUse(shopEnum, 0);
        return shop.GetList(shopEnum).Find(e => e.id == id);
    }

    /// <summary>The random-award meter: curAccumulate ÷ the shop pool's step count, 1 once full.</summary>
    public float CheckRandomAward(bool add)
    {
        if (add) playInfo.curAccumulate += 1;
        int target = ShopPool.Inst.Accumulate;
        return playInfo.curAccumulate < target ? (float)playInfo.curAccumulate / target : 1f;
    }

    public void ResetAccoumulate() => playInfo.curAccumulate = 0;

    /// <summary>A uniformly drawn catalogue id that is not owned, not a gift and priced within
    /// [minPrice, MaxpPrice]; −1 when there is none.</summary>
    public int GetRandomAwardID(int type, int minPrice, int MaxpPrice)
    {
        var shop = Catalogues.Shop;
        if (shop == null)
        {
            Log.Error("GetRandomAwardID: the shop catalogue is not built yet");
            return -1;
        }
        var result = new List<int>();
        shop.GetNoHaveList(result, playInfo.shopItems, type, minPrice, MaxpPrice);
        return result.Count == 0 ? -1 : result[Rng.Range(0, result.Count)];
    }
}
