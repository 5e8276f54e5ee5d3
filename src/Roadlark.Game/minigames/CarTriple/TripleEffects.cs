using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// The lot's bursts: confetti thrown up where a line of three vanishes, and a small grey puff
/// where a car drives off the lot. Each is made where it plays and removes itself when done.
/// </summary>
public static class TripleEffects
{
    public static GameObject Burst(Vector3 at, Transform? parent)
    {
        var go = Make("LineBurst", at, parent, 1.4f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 36));
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new FloatRange(2.2f, 4.2f);
        ps.StartSize = new FloatRange(0.09f, 0.18f);
        ps.StartLifetime = new FloatRange(0.6f, 1.0f);
        ps.StartColor = GameColors.SignYellow;
        ps.StartColorAlt = GameColors.Paper;
        ps.GravityModifier = 0.7f;
        ps.EndSizeFactor = 0.4f;
        return go;
    }

    public static GameObject Poof(Vector3 at, Transform? parent)
    {
        var go = Make("DriveOffPuff", at, parent, 0.9f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 12));
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.25f;
        ps.StartSpeed = new FloatRange(0.6f, 1.4f);
        ps.StartSize = new FloatRange(0.18f, 0.3f);
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartColor = GameColors.Concrete;
        ps.StartColorAlt = GameColors.Paper;
        ps.Drag = 2f;
        ps.EndSizeFactor = 1.8f;
        return go;
    }

    static GameObject Make(string name, Vector3 at, Transform? parent, float seconds)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.Transform.Position = at + new Vector3(0, 0.3f, 0);
        go.AddComponent<RemoveAfter>().Seconds = seconds;
        return go;
    }
}

/// <summary>Destroys its object a set time after it was made.</summary>
public sealed class RemoveAfter : Behaviour
{
    public float Seconds = 1f;
    [NotCopied] float age;

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        if (age >= Seconds) Destroy(GameObject);
    }
}
