using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road.Street;

/// <summary>
/// The burst where two cars meet: hot sparks and a puff of grey smoke thrown out in one go from
/// the point of contact, gone by itself a moment later.
/// </summary>
public class CrashBurst : Behaviour
{
    public const float Seconds = 1.2f;
    static readonly Color Spark = new(1f, 0.78f, 0.25f, 1f);
    static readonly Color Smoke = new(0.75f, 0.75f, 0.78f, 0.7f);
    [NotCopied] float age;

    /// <summary>A burst at a world point in the active scene.</summary>
    public static GameObject Play(Vector3 at)
    {
        var go = new GameObject("CrashBurst");
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        go.AddComponent<CrashBurst>();
        Burst(go.Transform, "Sparks", Spark, 26, new FloatRange(6, 12), new FloatRange(0.12f, 0.22f), new FloatRange(0.25f, 0.5f), 0.8f);
        Burst(go.Transform, "Smoke", Smoke, 12, new FloatRange(1.5f, 3.5f), new FloatRange(0.6f, 1.1f), new FloatRange(0.5f, 1f), 0);
        return go;
    }

    static void Burst(Transform parent, string name, Color color, int count, FloatRange speed, FloatRange size, FloatRange life, float gravity)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, count));
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = life;
        ps.StartColor = color;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 70;
        ps.ShapeRadius = 0.4f;
        ps.GravityModifier = gravity;
        ps.EndSizeFactor = gravity > 0 ? 0.2f : 2f;
        ps.Drag = 2f;
    }

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        if (age >= Seconds) Destroy(GameObject);
    }
}
