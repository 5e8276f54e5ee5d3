using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.Progress;

/// <summary>
/// The shop catalogue: one list per kind of goods. Read once at start and never changed;
/// ownership and the items in use live in the player record.
/// </summary>
public sealed class ShopData
{
    public const string AssetPath = "catalogues/ShopConfig";
    /// <summary>The id of the shop's daily free-coin entry; it also means "nothing found" in draws.</summary>
    public const int DailyCoinsId = -1;
    /// <summary>Entries per kind; a shop is a few dozen.</summary>
    public const int MaxEntries = 4096;
    public const int MaxTextLength = 256;
    /// <summary>Skin colour and music clip indexes; −1 means none.</summary>
    public const int MaxIndex = 999;

    // Declaration order is the order of the JSON keys.
    public List<ShopItemData> Car = new();
    public List<ShopItemData> CarEffect = new();
    public List<ShopItemData> CarSkin = new();
    public List<ShopItemData> Music = new();

    public static ShopData CreateFromJSON(string json) => CreateFromJSON(json, "shop catalogue");

    /// <summary>Reads and checks the catalogue JSON; throws <see cref="CatalogueException"/>
    /// naming the source and field when the game could not run on it.</summary>
    public static ShopData CreateFromJSON(string json, string source)
    {
        ShopData data;
        try { data = JsonRecords.FromJson<ShopData>(json); }
        catch (JsonRecordException ex) { throw CatalogueFile.Unreadable(source, "shop catalogue", ex); }
        data.Check(source);
        return data;
    }

    public static ShopData Load(string assetPath = AssetPath)
        => CreateFromJSON(CatalogueFile.Text(assetPath, "shop catalogue"), assetPath);

    public static bool TryLoad(string assetPath, out ShopData? data, out string error)
        => CatalogueFile.TryLoad(() => Load(assetPath), out data, out error);

    /// <summary>The catalogue list of a kind.</summary>
    public List<ShopItemData> GetList(ShopEnum kind) => kind switch
    {
        ShopEnum.Car => Car,
        ShopEnum.CarSkin => CarSkin,
        ShopEnum.CarEffect => CarEffect,
        ShopEnum.Music => Music,
        _ => new List<ShopItemData>(),
    };

    /// <summary>The first entry with the id among cars, then effects, then skins; music is not searched.</summary>
    public ShopItemData? GetData(int id)
        => Car.Find(e => e.id == id) ?? CarEffect.Find(e => e.id == id) ?? CarSkin.Find(e => e.id == id);

    /// <summary>Appends the ids not owned, not gifts and priced within [minPrice, MaxpPrice]:
    /// skins first (type 0 only), then effects, then cars.</summary>
    public void GetNoHaveList(List<int> result, List<int> have, int type, int minPrice, int MaxpPrice)
    {
        if (type == 0) GetNoHaveList2(result, have, CarSkin, minPrice, MaxpPrice);
        GetNoHaveList2(result, have, CarEffect, minPrice, MaxpPrice);
        GetNoHaveList2(result, have, Car, minPrice, MaxpPrice);
    }

    public void GetNoHaveList2(List<int> result, List<int> have, List<ShopItemData> all, int minPrice, int MaxpPrice)
    {
        foreach (var e in all)
            if (e.type != ShopItemData.GiftType && minPrice <= e.price && e.price <= MaxpPrice && !have.Contains(e.id))
                result.Add(e.id);
    }

    void Check(string source)
    {
        var seen = new Dictionary<int, string>();
        int total = 0;
        foreach (var (field, list) in Lists())
        {
            if (list == null) continue;
            if (list.Count > MaxEntries)
                throw new CatalogueException($"{source}: field \"{field}\" holds {list.Count} entries, more than {MaxEntries}");
            for (int i = 0; i < list.Count; i++)
            {
                string where = $"{source}: field \"{field}\"[{i}]";
                var e = list[i] ?? throw new CatalogueException($"{where} is null, not an entry");
                e.Normalise();
                CheckEntry(e, where);
                total++;
                // Draws answer −1 for "nothing found", so the coin entry must never be drawable.
                if (e.id == DailyCoinsId && e.type != ShopItemData.GiftType)
                    throw new CatalogueException($"{where}: the daily coin entry (id -1) must have \"type\": \"{ShopItemData.GiftType}\"");
                if (seen.TryGetValue(e.id, out var first))
                    Log.Warn($"{where}: id {e.id} is listed already at {first}; lookups take the first");
                else seen[e.id] = $"\"{field}\"[{i}]";
            }
        }
        Car ??= new();
        CarEffect ??= new();
        CarSkin ??= new();
        Music ??= new();
        if (total == 0) throw new CatalogueException($"{source}: the shop catalogue holds no entry");
        WarnMissing(source, "Car", Car, 1001);
        WarnMissing(source, "CarSkin", CarSkin, 2001);
        WarnMissing(source, "CarEffect", CarEffect, 3001);
        WarnMissing(source, "Music", Music, 4001);
    }

    // A negative price pays the player for buying; an index far out of range points at nothing.
    static void CheckEntry(ShopItemData e, string where)
    {
        CatalogueException Bad(string field, string why) => new($"{where}.{field} {why}");
        if (e.price < 0 || e.price > PlayInfo.MaxGold) throw Bad("price", $"must be between 0 and {PlayInfo.MaxGold}, not {e.price}");
        if (e.index < -1 || e.index > MaxIndex) throw Bad("index", $"must be between -1 and {MaxIndex}, not {e.index}");
        foreach (var (name, text) in new[] { ("url", e.url), ("icon", e.icon), ("iconBig", e.iconBig), ("type", e.type) })
            if (text.Length > MaxTextLength) throw Bad(name, $"is {text.Length} characters long, more than {MaxTextLength}");
    }

    IEnumerable<(string, List<ShopItemData>?)> Lists()
    {
        yield return ("Car", Car);
        yield return ("CarEffect", CarEffect);
        yield return ("CarSkin", CarSkin);
        yield return ("Music", Music);
    }

    // Every new player owns and uses these; without them nothing is in use for that kind.
    static void WarnMissing(string source, string field, List<ShopItemData> list, int id)
    {
        if (!list.Exists(e => e.id == id)) Log.Warn($"{source}: field \"{field}\" has no entry {id}, which every new player owns and uses");
    }
}
