using System.Globalization;
using Roadlark.Engine;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Shop;

/// <summary>
/// What the player has chosen in each kind of goods. A stored choice the catalogue no longer
/// holds (a changed catalogue, an edited save) falls back to the kind's starting item and the
/// record is put right, so one stale id cannot leave the car or the music without a look.
/// </summary>
public static class ShopChoices
{
    /// <summary>The id every new player owns and uses for a kind.</summary>
    public static int DefaultId(ShopEnum kind) => kind switch
    {
        ShopEnum.Car => 1001,
        ShopEnum.CarSkin => 2001,
        ShopEnum.CarEffect => 3001,
        _ => 4001,
    };

    /// <summary>The entry in use for a kind; none only when the catalogue has no entry of it.</summary>
    public static ShopItemData? InUse(ShopEnum kind)
    {
        var item = PlayerData.Instance.UseData(kind);
        if (item != null) return item;
        var list = Catalogues.Shop?.GetList(kind);
        var fallback = list?.Find(e => e.id == DefaultId(kind)) ?? list?.Find(e => e.id != ShopData.DailyCoinsId);
        if (fallback == null)
        {
            Log.Warn($"The shop catalogue has no {kind}; nothing of that kind is in use");
            return null;
        }
        Log.Warn($"The {kind} in use is not in the shop catalogue; {fallback.id.ToString(CultureInfo.InvariantCulture)} is used instead");
        PlayerData.Instance.AddShopUse(kind, fallback.id);
        return fallback;
    }
}
