using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Shop;

/// <summary>
/// What a catalogue entry's picture shows: a car model in a paint (cars and skins, which can be
/// rendered from the 3D model), a trail effect, a track or the free coins.
/// </summary>
public sealed record IconSubject(string? CarModel, int SkinIndex, TrailEffect? Effect, MusicTrack? Track, int TrackIndex)
{
    /// <summary>The free coins, drawn as a coin stack.</summary>
    public bool IsCoins { get; init; }
    /// <summary>A skin, drawn as a paint blob until its car is rendered.</summary>
    public bool IsSkin { get; init; }

    public bool CanRender => CarModel != null && CarModels.Exists(CarModel);

    public static IconSubject Of(ShopItemData item, ShopData shop)
    {
        switch (item.type)
        {
            case "Car":
                // A car is shown in the skin that comes with it.
                int skin = shop.CarSkin.Find(s => s.id == item.Attached)?.index ?? -1;
                return new IconSubject(item.url, skin, null, null, 0);
            case "CarSkin":
                return new IconSubject(ShowcaseModel(shop), item.index, null, null, 0);
            case "CarEffect":
                return new IconSubject(null, -1, TrailEffects.Find(item.url), null, 0);
            case "Music":
                var track = MusicLibrary.IsValid(item.index) ? MusicTracks.All[item.index] : null;
                return new IconSubject(null, -1, null, track, item.index);
            default:
                return new IconSubject(null, -1, null, null, 0);
        }
    }

    /// <summary>Skins are shown on the car every player starts with.</summary>
    static string ShowcaseModel(ShopData shop)
    {
        string url = shop.Car.Find(c => c.id == ShopChoices.DefaultId(ShopEnum.Car))?.url ?? "";
        return CarModels.Exists(url) ? url : CarModels.Ids[0];
    }

    public CarSkin Paint => SkinIndex >= 0 ? CarSkins.At(SkinIndex) : CarModel != null && CarModels.Exists(CarModel) ? CarModels.Get(CarModel).DefaultSkin : CarSkins.All[0];
}
