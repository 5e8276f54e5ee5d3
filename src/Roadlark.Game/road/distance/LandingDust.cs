using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// A puff of dust and a thud where a flying car comes down: it watches the body fall, and the
/// first step it stands on the ground again after a flight of at least <see cref="MinFlight"/>
/// seconds it bursts the dust under the car. Harder landings throw more.
/// </summary>
public class LandingDust : Behaviour
{
    public const float MinFlight = 0.25f;
    public const float ProbeLength = 0.9f;
    public static readonly Color Dust = new(0.86f, 0.78f, 0.62f, 0.85f);

    public Rigidbody? body;
    public ParticleSystem? dust;
    public int mask;
    /// <summary>Sound of a landing; none to stay silent.</summary>
    public string sound = "impact 5";
    public float airTime;
    public int Landings { get; private set; }
    [NotCopied] float lastFall;

    protected override void OnUpdate()
    {
        if (!body.IsAlive()) return;
        bool ground = PhysicsScene.Raycast(Transform.Position + new Vector3(0, 0.5f, 0), MathX.Down, ProbeLength, mask, hitTriggers: false);
        if (!ground)
        {
            airTime += Time.DeltaTime;
            lastFall = MathF.Max(lastFall, -body!.Velocity.Y);
            return;
        }
        if (airTime >= MinFlight) Land(lastFall);
        airTime = 0;
        lastFall = 0;
    }

    /// <summary>Forgets a flight in progress (a replay puts the car back on the ground).</summary>
    public void Clear()
    {
        airTime = 0;
        lastFall = 0;
        if (dust.IsAlive()) dust!.Clear();
    }

    /// <summary>A burst of puffs of another colour at a point (a splash, a crash), as loud as a landing.</summary>
    public void Burst(Vector3 at, int count, Color color)
    {
        if (!dust.IsAlive()) return;
        var was = dust!.StartColor;
        dust.StartColor = color;
        dust.Transform.Position = at;
        dust.Emit(Math.Clamp(count, 1, 100));
        dust.StartColor = was;
        if (sound.Length > 0) Services.Audio.PublicAudioPlayer.PlaySound(sound, false);
    }

    void Land(float fallSpeed)
    {
        Landings++;
        if (dust.IsAlive())
        {
            dust!.Transform.Position = Transform.Position + new Vector3(0, 0.2f, 0);
            dust.Emit(Math.Clamp((int)(10 + fallSpeed * 2.5f), 10, 48));
        }
        if (sound.Length > 0) Services.Audio.PublicAudioPlayer.PlaySound(sound, false);
    }

    /// <summary>The dust emitter: a flat ring of soft puffs that spread and fade.</summary>
    public static ParticleSystem Emitter(Transform parent)
    {
        var go = new GameObject("LandingDust", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.EmissionRate = 0;
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(2.5f, 6f);
        ps.StartSize = new FloatRange(0.6f, 1.2f);
        ps.EndSizeFactor = 2.6f;
        ps.StartColor = Dust;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 80;
        ps.ShapeRadius = 1.2f;
        ps.GravityModifier = 0.05f;
        ps.Drag = 2.5f;
        ps.MaxParticles = 120;
        go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        return ps;
    }
}
