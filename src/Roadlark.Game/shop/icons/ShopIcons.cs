using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Shop;

/// <summary>
/// The pictures of the shop catalogue, made once per run: each entry's texture is registered at
/// once as a picture resource under its "icon" and "iconBig" paths, so every panel finds one
/// straight away, and the pictures are drawn into them on a worker while the lobby runs, so the
/// lobby's first frame does not wait for them (<see cref="IconStudio.FinishDrawing"/> waits
/// where one must be there now). Where the host draws, the cars and skins are then rendered from
/// their 3D models by the <see cref="IconStudio"/> into the same textures.
/// </summary>
public static class ShopIcons
{
    /// <summary>Draws and registers the pictures of the current catalogue on the pool, once per
    /// catalogue; a pool made before the catalogue is asked again later.</summary>
    public static void Prepare(ShopPool pool)
    {
        var shop = Catalogues.Shop;
        if (shop == null || !pool.IsAlive()) return;
        var studio = pool.GetComponent<IconStudio>() ?? pool.GameObject.AddComponent<IconStudio>();
        if (studio.PreparedFor == shop) return;
        studio.PreparedFor = shop;

        var entries = new List<(string Key, ShopItemData Item, IconSubject Subject)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in shop.Car.Concat(shop.CarSkin).Concat(shop.CarEffect).Concat(shop.Music))
        {
            string key = string.IsNullOrEmpty(item.icon) ? item.iconBig : item.icon;
            if (string.IsNullOrEmpty(key) || !seen.Add(key)) continue;
            entries.Add((key, item, IconSubject.Of(item, shop)));
        }
        // Pictures are drawn side by side on a worker, once per process; each run gets its own
        // textures, since the studio later renders into them.
        var work = entries.Select(e => (e.Item, e.Subject)).ToArray();
        var drawing = Task.Run(() =>
        {
            var pixels = new Color32[work.Length][];
            Parallel.For(0, work.Length, i => pixels[i] = Drawn(work[i].Item, work[i].Subject));
            return pixels;
        });

        var textures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        var inOrder = new Texture[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var texture = new Texture(IconArt.Size, IconArt.Size, "icon " + entries[i].Key);
            textures[entries[i].Key] = texture;
            inOrder[i] = texture;
            if (entries[i].Subject.CanRender) studio.Queue(entries[i].Subject, texture);
        }
        studio.AwaitDrawings(drawing, inOrder);
        foreach (var item in shop.Car.Concat(shop.CarSkin).Concat(shop.CarEffect).Concat(shop.Music))
        {
            string key = string.IsNullOrEmpty(item.icon) ? item.iconBig : item.icon;
            if (string.IsNullOrEmpty(key) || !textures.TryGetValue(key, out var texture)) continue;
            if (!string.IsNullOrEmpty(item.icon)) Resources.Register(item.icon, texture);
            if (!string.IsNullOrEmpty(item.iconBig)) Resources.Register(item.iconBig, texture);
        }
    }

    /// <summary>Waits for the pool's pictures to be drawn, for a panel about to show them all.</summary>
    public static void EnsureDrawn(ShopPool pool)
    {
        if (pool.IsAlive()) pool.GetComponent<IconStudio>()?.FinishDrawing();
    }

    // Shared by runs drawing at once, and let go once copied into their textures: held for the
    // whole process they were a second copy of every picture (about 10 MiB).
    static readonly Content.Caches.WeakCache<IconSubject, Color32[]> drawn = new();

    static Color32[] Drawn(ShopItemData item, IconSubject subject)
    {
        var key = subject with { IsCoins = item.id == ShopData.DailyCoinsId, IsSkin = item.type == "CarSkin" };
        return drawn.GetConcurrently(key, () => Draw(key));
    }

    static Color32[] Draw(IconSubject subject)
    {
        var canvas = IconArt.Backdrop();
        if (subject.IsCoins) IconArt.Coins(canvas);
        else if (subject.IsSkin) IconArt.Skin(canvas, subject.Paint);
        else if (subject.CarModel != null) IconArt.Car(canvas, subject.CarModel, subject.Paint);
        else if (subject.Effect != null) IconArt.Trail(canvas, subject.Effect);
        else if (subject.Track != null) IconArt.Record(canvas, subject.Track, subject.TrackIndex);
        else IconArt.Coins(canvas);
        return canvas.ToTexture("icon").Pixels;
    }
}
