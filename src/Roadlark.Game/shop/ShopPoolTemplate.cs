using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Shop;

/// <summary>
/// The object template "ShopPool": the pool with every car and trail template of the shop,
/// the music beat files (clips follow on first use) and the skin colour tables in skin index
/// order. The catalogue names its goods by these templates' names and indexes.
/// </summary>
public static class ShopPoolTemplate
{
    public static void Register()
    {
        ShopCarTemplate.RegisterAll();
        TrailEffects.RegisterTemplates();
        Templates.Register(ShopPool.TemplateName, Build);
    }

    static void Build(GameObject root)
    {
        var pool = root.AddComponent<ShopPool>();
        foreach (var id in CarModels.Ids)
        {
            var car = Templates.Get(ShopCarTemplate.TemplateOf(id));
            if (car != null) pool.cars.Add(car);
        }
        foreach (var effect in TrailEffects.All)
        {
            if (!Templates.Exists(effect.Id)) Templates.Register(effect.Id, effect.Build);
            var template = Templates.Get(effect.Id);
            if (template != null) pool.carEffects.Add(template);
        }
        for (int i = 0; i < MusicLibrary.Count; i++)
        {
            pool.musicClip.Add(MusicLibrary.IsClipReady(i) ? MusicLibrary.Clip(i) : null);
            pool.musicData.Add(MusicLibrary.Beats(i));
        }
        pool.Colors = CarSkins.BodyColors();
        pool.MaskColorColors = CarSkins.MaskColors();
        pool.Accumulate = 10;
    }
}
