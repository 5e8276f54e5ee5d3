using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Content.Music;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Shop;

/// <summary>
/// Where shop goods become scene objects: the car and trail templates named after their
/// catalogue urls, the music clips and beat files by track index, and the skin colour tables.
/// Made from the object template "ShopPool" on first use and kept for the whole run.
/// </summary>
public class ShopPool : Behaviour
{
    public const string TemplateName = "ShopPool";

    static ShopPool? inst;

    public List<GameObject> cars = new();
    public List<GameObject> carEffects = new();
    /// <summary>By music index; a clip is synthesised the first time it is asked for.</summary>
    public List<AudioClip?> musicClip = new();
    public List<TextAsset> musicData = new();
    public Color[] Colors = Array.Empty<Color>();
    public Color[] MaskColorColors = Array.Empty<Color>();
    /// <summary>Steps of the player record's random-award meter.</summary>
    public int Accumulate = 10;

    public static ShopPool Inst
    {
        get
        {
            if (!inst.IsAlive()) inst = Create();
            return inst!;
        }
    }

    static ShopPool Create()
    {
        if (!Templates.Exists(TemplateName)) ShopPoolTemplate.Register();
        var go = Templates.Instantiate(TemplateName);
        var pool = go?.GetComponent<ShopPool>();
        if (pool == null)
        {
            // Without its template the game still needs a pool; an empty one gives no goods.
            Log.Error("The object template \"ShopPool\" could not be made; the shop has no goods");
            if (go.IsAlive()) Destroy(go);
            go = new GameObject(TemplateName);
            pool = go.AddComponent<ShopPool>();
        }
        SceneManager.MakePersistent(go!);
        return pool;
    }

    protected override void OnCreate()
    {
        ShopIcons.Prepare(this);
    }

    /// <summary>A new instance of the car template named <paramref name="name"/> under the
    /// parent (the active scene when none), at its origin; none for an unknown name.</summary>
    public GameObject? GetCar(string name, Transform? parent)
    {
        var template = cars.Find(c => c.IsAlive() && c.Name == name);
        if (template == null) return null;
        var car = Instantiate(template, parent);
        car.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        car.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        car.Transform.LocalScale = System.Numerics.Vector3.One;
        return car;
    }

    /// <summary>A new car, painted with skin <paramref name="color"/> when that is 0 or more and
    /// left in its own paint otherwise.</summary>
    public GameObject? GetShopCar(Transform? parent, string name, int color)
    {
        Log.Info(name);
        var car = GetCar(name, parent);
        if (car == null)
        {
            Log.Warn($"The shop has no car \"{name}\"");
            return null;
        }
        if (color >= 0)
        {
            var paint = car.GetComponent<SetCarColor>();
            if (paint != null) InitGameBodyColor(paint, color);
        }
        return car;
    }

    public void InitGameBodyColor(SetCarColor car, int idx)
    {
        if (idx < 0 || idx >= Colors.Length || idx >= MaskColorColors.Length)
        {
            Log.Warn($"Skin colour {idx.ToString(CultureInfo.InvariantCulture)} is not in the colour tables; the car keeps its paint");
            return;
        }
        car.Init(Colors[idx], MaskColorColors[idx]);
    }

    /// <summary>The effect template itself (callers copy it), with every ribbon in it set to live
    /// <paramref name="trailTime"/> seconds: the time stays on the shared template until the next call.</summary>
    public GameObject? GetCarEffect(string name, float trailTime)
    {
        Log.Info(name);
        var template = carEffects.Find(e => e.IsAlive() && e.Name == name);
        if (template == null)
        {
            Log.Warn($"The shop has no trail effect \"{name}\"");
            return null;
        }
        foreach (var trail in template.GetComponentsInChildren<TrailRenderer>(includeInactive: true)) trail.Time = trailTime;
        return template;
    }

    /// <summary>The clip of a music index; −1 is the track in use.</summary>
    public AudioClip? GetMusicClip(int index)
    {
        if (!MusicIndex(ref index)) return null;
        // Not kept here: the library holds the tracks in use and lets the others go.
        return MusicLibrary.Clip(index);
    }

    /// <summary>The beat file of a music index; −1 is the track in use.</summary>
    public TextAsset? GetMusicData(int index)
        => MusicIndex(ref index) && index < musicData.Count ? musicData[index] : null;

    bool MusicIndex(ref int index)
    {
        if (index == -1) index = ShopChoices.InUse(ShopEnum.Music)?.index ?? 0;
        if (index >= 0 && index < musicClip.Count && MusicLibrary.IsValid(index)) return true;
        Log.Warn($"There is no music track {index.ToString(CultureInfo.InvariantCulture)}");
        return false;
    }
}
