/*
 * Picks the name source by the entry's type string: cars and trails are looked up by url, skins
 * and music by index.
 */
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Shop;

/// <summary>The name a catalogue entry goes by in the shop, from the content it names.</summary>
public static class ShopNames
{
    public static string Of(ShopItemData? item)
    {
        // No entry and the daily coins both give an empty label.
        if (item == null || item.id == ShopData.DailyCoinsId) return "";
        // An unknown car or trail shows its raw url.
        return item.type switch
        {
            "Car" => CarModels.Exists(item.url) ? CarModels.DisplayName(item.url) : item.url,
            "CarSkin" => CarSkins.At(item.index).Name,
            "CarEffect" => TrailEffects.Find(item.url)?.DisplayName ?? item.url,
            "Music" => MusicLibrary.IsValid(item.index) ? MusicTracks.All[item.index].Title : "",
            _ => "",
        };
    }
}
