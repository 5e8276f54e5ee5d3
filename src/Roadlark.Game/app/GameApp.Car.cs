using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Game.Kit;
using Roadlark.Game.Progress;
using Roadlark.Game.Shop;

namespace Roadlark.Game.App;

public partial class GameApp
{
    /// <summary>Trail time of the effect on the lobby car, in seconds.</summary>
    public const float LobbyTrailTime = 5f;
    /// <summary>Where the trail sits on the lobby car: a little below and behind its origin.</summary>
    public static readonly Vector3 LobbyTrailOffset = new(0, -0.35f, -1);

    SoundHandle? musicPreview;

    /// <summary>Rebuilds the lobby car from the player's choices.</summary>
    public void UpdateUseCar(bool showEffect)
    {
        var car = InUse(ShopEnum.Car);
        if (car == null) return;
        int color = InUse(ShopEnum.CarSkin)?.index ?? -1;
        Log.Info("url:" + car.url + ",index:" + color.ToString(CultureInfo.InvariantCulture));
        var go = ShopPool.Inst.GetShopCar(null, car.url, color);
        GameObject? eff = null;
        if (showEffect)
        {
            var effItem = InUse(ShopEnum.CarEffect);
            if (effItem != null) eff = ShopPool.Inst.GetCarEffect(effItem.url, LobbyTrailTime);
        }
        UpdateCar(go, eff);
    }

    /// <summary>Puts a car, and a copy of a trail effect, on the lobby car holder in place of
    /// what was there. Without a car the old one stays.</summary>
    public void UpdateCar(GameObject? go, GameObject? eff)
    {
        if (!Car.IsAlive()) return;
        if (!go.IsAlive())
        {
            Log.Warn("UpdateCar was given no car; the lobby keeps the one it has");
            return;
        }
        var holder = Car!.Transform;
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i).GameObject;
            if (child != go) Destroy(child);
        }
        go!.Transform.SetParent(holder, keepWorldPose: false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalEulerAngles = Vector3.Zero;
        if (eff.IsAlive())
        {
            var trail = Instantiate(eff!, holder);
            CTools.ResetTransform(trail.Transform);
            trail.Transform.LocalPosition = LobbyTrailOffset;
        }
    }

    /// <summary>The catalogue entry in use for a kind. When the record names an id the catalogue
    /// lacks, the kind's first-owned default (or else its first entry) is put in use instead, so
    /// one bad id cannot break every level load; none only when the kind has no entries.</summary>
    public ShopItemData? InUse(ShopEnum kind)
    {
        var item = PlayerData.Instance.UseData(kind);
        if (item != null) return item;
        var list = shopData?.GetList(kind);
        if (list == null || list.Count == 0)
        {
            Log.Warn($"The shop catalogue has no {kind}; nothing of that kind is shown");
            return null;
        }
        int fallback = kind switch { ShopEnum.Car => 1001, ShopEnum.CarSkin => 2001, ShopEnum.CarEffect => 3001, _ => 4001 };
        item = list.Find(e => e.id == fallback) ?? list[0];
        Log.Warn($"The {kind} in use is not in the shop catalogue; {item.id.ToString(CultureInfo.InvariantCulture)} is used instead");
        PlayerData.Instance.AddShopUse(kind, item.id);
        return item;
    }

    /// <summary>Plays a music track as a preview for the shop.</summary>
    public void PlayMusic(int index)
    {
        var clip = ShopPool.Inst.GetMusicClip(index);
        if (clip == null) return;
        StopMusic();
        musicPreview = Runtime.Current.Audio.PlayMusic(clip, loop: true);
    }

    public void StopMusic()
    {
        if (musicPreview != null && Runtime.Current.Audio.Music == musicPreview) Runtime.Current.Audio.StopMusic();
        musicPreview = null;
    }
}
