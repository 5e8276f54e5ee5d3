using Roadlark.Engine.Rendering;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>A picture for a prize whose catalogue entry brings none of its own.</summary>
public static class ItemPictures
{
    public static Texture Of(ShopItemData? item) => item?.type switch
    {
        "Car" => Icons.CarPrize,
        "Music" => Icons.MusicNote,
        "CarEffect" => Icons.Trail,
        "CarSkin" => Icons.Skin,
        null => Icons.Coin,
        _ => Icons.GiftBox(false),
    };

    /// <summary>The big picture of an entry, or a stand-in; the coin for the coin prize (−1).</summary>
    public static Texture Big(int id)
    {
        if (id == ShopData.DailyCoinsId) return Icons.Coin;
        var item = Catalogues.Shop?.GetData(id);
        return item?.bigSprite ?? Of(item);
    }
}
