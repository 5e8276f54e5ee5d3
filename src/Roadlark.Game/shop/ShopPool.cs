// Stand-in until the shop asset pool lands; the shop helper replaces this file.
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Shop;

/// <summary>Turns shop goods into scene objects: cars by name, trail effects, music clips.</summary>
public class ShopPool : Behaviour
{
    const string CarTemplate = "StandInCar/";
    const string EffectTemplate = "StandInTrail/";

    static ShopPool? inst;

    public Color[] Colors =
    {
        Color.Hex("#e8553f"), Color.Hex("#3f8de8"), Color.Hex("#f2c14e"), Color.Hex("#5fbf6a"), Color.Hex("#8e6ad8"),
    };
    public Color[] MaskColorColors =
    {
        Color.Hex("#2b2d42"), Color.Hex("#f4f4f4"), Color.Hex("#2b2d42"), Color.Hex("#2b2d42"), Color.Hex("#f4f4f4"),
    };
    public int Accumulate = 10;

    public static ShopPool Inst
    {
        get
        {
            if (!inst.IsAlive())
            {
                var go = new GameObject("ShopPool");
                SceneManager.MakePersistent(go);
                inst = go.AddComponent<ShopPool>();
            }
            return inst!;
        }
    }

    /// <summary>A new car named after the catalogue url, coloured with skin <paramref name="color"/> when it is 0 or more.</summary>
    public GameObject? GetShopCar(Transform? parent, string name, int color)
    {
        Log.Info(name);
        if (string.IsNullOrEmpty(name)) return null;
        string key = CarTemplate + name;
        if (!Templates.Exists(key)) Templates.Register(key, root => BuildCar(root, name));
        var car = Templates.Instantiate(key, parent);
        if (car == null) return null;
        car.Name = name;
        if (color >= 0 && car.GetComponent<SetCarColor>() is { } paint)
            paint.Init(Colors[color % Colors.Length], MaskColorColors[color % MaskColorColors.Length]);
        return car;
    }

    /// <summary>The effect template itself (callers copy it), with every trail's time set.</summary>
    public GameObject? GetCarEffect(string name, float trailTime)
    {
        Log.Info(name);
        if (string.IsNullOrEmpty(name)) return null;
        string key = EffectTemplate + name;
        if (!Templates.Exists(key)) Templates.Register(key, BuildTrail);
        var template = Templates.Get(key);
        if (template == null) return null;
        foreach (var trail in template.GetComponentsInChildren<TrailRenderer>(includeInactive: true)) trail.Time = trailTime;
        return template;
    }

    public AudioClip? GetMusicClip(int index) => null;

    static void BuildCar(GameObject root, string name)
    {
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.RoundedBox(new Vector3(1.6f, 0.7f, 3.4f), 0.2f);
        body.Material = new Material(name) { Color = Color.Hex("#e8553f"), MaskColor = Color.Hex("#2b2d42") };
        body.CastShadow = true;
        root.AddComponent<SetCarColor>().rend = body;
        var cabin = new GameObject("Cabin", root.Transform);
        cabin.Transform.LocalPosition = new Vector3(0, 0.6f, -0.3f);
        var glass = cabin.AddComponent<MeshRenderer>();
        glass.Mesh = Mesh.RoundedBox(new Vector3(1.3f, 0.55f, 1.7f), 0.15f);
        glass.Material = new Material("glass") { Color = Color.Hex("#9fd3f0") };
    }

    static void BuildTrail(GameObject root)
    {
        var trail = root.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.6f;
        trail.StartColor = Color.Hex("#ffd35c");
        trail.EndColor = Color.Hex("#ffd35c").WithAlpha(0);
    }
}
