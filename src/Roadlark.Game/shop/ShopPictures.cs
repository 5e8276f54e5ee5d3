using System.Collections.Concurrent;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Shop;

/// <summary>The shop's own small marks, painted once in white: page arrows, the fold chevrons
/// of the music list, the "in use" tick, and the pictures on the category tabs.</summary>
public static class ShopPictures
{
    const int S = 96;
    static readonly ConcurrentDictionary<string, Texture> cache = new(StringComparer.Ordinal);

    static Texture Get(string name, Action<SpriteCanvas> paint) => cache.GetOrAdd(name, n =>
    {
        var c = new SpriteCanvas(S, S);
        paint(c);
        return c.ToTexture("shop " + n);
    });

    static Vector2 P(float x, float y) => new(x, y);

    public static Texture ArrowRight => Get("arrow", c =>
    {
        c.Fill(Sdf.Capsule(P(34, 22), P(62, 48), 8), Color.White);
        c.Fill(Sdf.Capsule(P(62, 48), P(34, 74), 8), Color.White);
    });

    public static Texture ChevronDown => Get("down", c =>
    {
        c.Fill(Sdf.Capsule(P(22, 36), P(48, 62), 8), Color.White);
        c.Fill(Sdf.Capsule(P(48, 62), P(74, 36), 8), Color.White);
    });

    public static Texture ChevronUp => Get("up", c =>
    {
        c.Fill(Sdf.Capsule(P(22, 60), P(48, 34), 8), Color.White);
        c.Fill(Sdf.Capsule(P(48, 34), P(74, 60), 8), Color.White);
    });

    /// <summary>The pictures on the four category tabs, in tab order, drawn like the goods they open.</summary>
    public static Texture[] TabIcons => new[]
    {
        Art("tab car", c => IconArt.Car(c, CarModels.Hatchback, CarSkins.Cherry)),
        Art("tab skin", c => IconArt.Skin(c, CarSkins.Grape)),
        Art("tab trail", c => IconArt.Trail(c, TrailEffects.Find(TrailEffects.Rainbow)!)),
        Art("tab music", c => IconArt.Record(c, MusicTracks.All[0], 0)),
    };

    static Texture Art(string name, Action<SpriteCanvas> paint) => cache.GetOrAdd(name, n =>
    {
        var c = new SpriteCanvas(IconArt.Size, IconArt.Size);
        paint(c);
        return c.ToTexture("shop " + n);
    });

    public static Texture Tick => Get("tick", c =>
    {
        c.Fill(Sdf.Capsule(P(24, 50), P(40, 66), 9), Color.White);
        c.Fill(Sdf.Capsule(P(40, 66), P(72, 30), 9), Color.White);
    });
}
