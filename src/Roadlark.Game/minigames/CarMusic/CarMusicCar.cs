using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The car under the controller: the body the lane animator moves, carrying the model, the
/// kinematic trigger box bound to the controller, the tail-light streaks, both rainbow trails
/// and the hit flash.
/// </summary>
public static class CarMusicCar
{
    public const string Model = CarModels.Sports;
    /// <summary>The touch box: the car's width, but only the middle of its length, so one
    /// dart through the line cannot take two notes at once.</summary>
    public static readonly Vector3 BoxSize = new(1.96f, 1.2f, 2.4f);
    const float Tail = -2.15f;
    /// <summary>The car's own glow: enough that its paint reads at night, as if lit by the street.</summary>
    static readonly Color CarGlow = new(0.3f, 0.26f, 0.34f);
    static readonly Color Lamp = Color.Hex("#fff6d8");
    static readonly Color TailLamp = Color.Hex("#ff2b4a");

    public static void Build(Main_CarMusic game, CarMusicLook look)
    {
        var body = new GameObject("CarBody", game.Transform);
        body.Transform.LocalPosition = new Vector3(Main_CarMusic.RestX, 0, 0);
        var model = CarModels.Build(Model, body.Transform);
        game._CarBody = model.Transform;
        // Under the night sky the paint would sink into the road; a faint glow keeps the car the
        // brightest thing on it after the notes.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Emission = CarGlow;

        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var box = body.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Center = new Vector3(0, BoxSize.Y / 2, 0);
        box.IsTrigger = true;
        var colliderBox = body.AddComponent<IColliderBox>();
        colliderBox.SerializeFieldInfo();
        game.mCollider = colliderBox;

        var animator = body.AddComponent<Animator>();
        animator.Controller = CarMusicLaneClips.Controller();
        animator.Enabled = false;
        game.ani = animator;

        game.defTrail = TailLights(body.Transform);
        game.caiHongTrail = Rainbow("RainbowTrail", body.Transform, 0.26f, 0.55f, sparkle: false);
        game.caiHongMaxTrail = Rainbow("RainbowMaxTrail", body.Transform, 0.42f, 1.3f, sparkle: true);
        game.hitEff = HitFlash(body.Transform);
        Headlights(body.Transform, look);
        Lamps(body.Transform);
        Underglow(body.Transform, look);
    }

    /// <summary>Bright lenses at the front and red ones at the back, drawn unlit so they shine.</summary>
    static void Lamps(Transform body)
    {
        var size = RoadModels.SizeOf(Model);
        var front = new Material("head lamp") { Unlit = true, Color = Lamp };
        var back = new Material("tail lamp") { Unlit = true, Color = TailLamp };
        foreach (float side in new[] { -1f, 1f })
        {
            Lens("HeadLamp", body, front, new Vector3(side * size.X * 0.32f, size.Y * 0.36f, size.Z / 2 + 0.02f), new Vector3(0.36f, 0.16f, 0.06f));
            Lens("TailLamp", body, back, new Vector3(side * size.X * 0.34f, size.Y * 0.42f, -size.Z / 2 - 0.02f), new Vector3(0.34f, 0.12f, 0.06f));
        }
    }

    static void Lens(string name, Transform body, Material material, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, body);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(1);
        r.Material = material;
        r.CastShadow = false;
    }

    /// <summary>A violet pool of light on the road round the car: the rim that lifts it off the dark road.</summary>
    static void Underglow(Transform body, CarMusicLook look)
    {
        var go = new GameObject("Underglow", body);
        go.Transform.LocalPosition = new Vector3(0, 0.03f, -2.6f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = CarMusicMeshes.GlowFan(5.2f, 3.4f, 3.4f);
        r.Material = look.Underglow;
        r.ReceiveShadows = false;
        r.CastShadow = false;
    }

    /// <summary>Two red streaks from the tail lights: the trail when no rainbow burns.</summary>
    static GameObject TailLights(Transform body)
    {
        var root = new GameObject("DefTrail", body);
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            var lamp = new GameObject(x < 0 ? "TailL" : "TailR", root.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 0.62f, Tail);
            var trail = lamp.AddComponent<TrailRenderer>();
            trail.Time = 0.28f;
            trail.MinVertexDistance = 0.25f;
            trail.StartWidth = 0.2f;
            trail.EndWidth = 0.02f;
            trail.StartColor = Color.Hex("#ff3552").WithAlpha(0.85f);
            trail.EndColor = Color.Hex("#ff3552").WithAlpha(0);
        }
        return root;
    }

    /// <summary>Seven ribbons side by side behind the car, shown for a time by its
    /// <see cref="ActiveGoTime"/>; the maximal one is wider, longer and throws sparks.</summary>
    static ActiveGoTime Rainbow(string name, Transform body, float stripe, float seconds, bool sparkle)
    {
        var root = new GameObject(name, body);
        root.Transform.LocalPosition = new Vector3(0, 0.3f, Tail + 0.2f);
        var colours = CarMusicLook.Rainbow;
        for (int i = 0; i < colours.Length; i++)
        {
            var band = new GameObject("Band" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            band.Transform.LocalPosition = new Vector3((i - (colours.Length - 1) / 2f) * stripe * 0.92f, 0, 0);
            var trail = band.AddComponent<TrailRenderer>();
            trail.Time = seconds;
            trail.MinVertexDistance = 0.3f;
            trail.StartWidth = stripe;
            trail.EndWidth = stripe * 0.6f;
            trail.StartColor = colours[i].WithAlpha(0.95f);
            trail.EndColor = colours[i].WithAlpha(0);
        }
        if (sparkle) Sparks(root.Transform);
        var show = root.AddComponent<ActiveGoTime>();
        root.SetActive(false);
        return show;
    }

    static void Sparks(Transform parent)
    {
        var go = new GameObject("Sparks", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 45;
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.StartSpeed = new FloatRange(0.8f, 2.4f);
        ps.StartSize = new FloatRange(0.1f, 0.22f);
        ps.EndSizeFactor = 0.2f;
        ps.StartColor = CarMusicLook.Gold;
        ps.StartColorAlt = CarMusicLook.Magenta;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.9f;
        ps.GravityModifier = -0.1f;
        ps.Additive = true;
    }

    /// <summary>A burst of sparks where the car crossed the note; shown again, it bursts again.</summary>
    static GameObject HitFlash(Transform body)
    {
        var go = new GameObject("HitEff", body);
        go.Transform.LocalPosition = new Vector3(0, 0.8f, 0.6f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.6f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 44));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new FloatRange(4f, 10f);
        ps.StartSize = new FloatRange(0.22f, 0.48f);
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartColor = CarMusicLook.Gold;
        ps.StartColorAlt = CarMusicLook.Magenta;
        ps.Drag = 3f;
        ps.EndSizeFactor = 0.1f;
        ps.Additive = true;
        go.SetActive(false);
        return go;
    }

    /// <summary>Two soft beams on the road ahead, so the car reads as lit at night.</summary>
    static void Headlights(Transform body, CarMusicLook look)
    {
        var beam = new GameObject("Beams", body);
        beam.Transform.LocalPosition = new Vector3(0, 0.02f, 2.1f);
        var r = beam.AddComponent<MeshRenderer>();
        r.Mesh = CarMusicMeshes.GlowFan(9f, 1.7f, 4.2f);
        r.Material = look.Headlight;
        r.ReceiveShadows = false;
    }
}
