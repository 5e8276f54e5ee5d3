using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Content.Props;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// Cones and drums standing in a thrown car's way: light dynamic bodies that a car knocks
/// flying (and loses a little speed to). Each goes back to where it stood at every attempt.
/// </summary>
public class KnockProps : Behaviour
{
    public const string Cone = "cone";
    public const string Barrel = "barrel";
    public static readonly string[] Kinds = { Cone, Barrel };

    [NotCopied] readonly List<(Rigidbody body, ResetData_Transform pose)> props = new();

    public static KnockProps Build(Transform parent, IEnumerable<(string kind, Vector3 at)> items)
    {
        var root = new GameObject("Props", parent);
        var set = root.AddComponent<KnockProps>();
        foreach (var (kind, at) in items) set.Add(kind, at);
        return set;
    }

    public void Add(string kind, Vector3 at)
    {
        bool cone = kind == Cone;
        var go = cone ? Props.Cone(Transform) : Props.Barrel(Transform);
        go.Transform.Position = at;
        var size = cone ? new Vector3(0.55f, 0.8f, 0.55f) : new Vector3(0.75f, 1.05f, 0.75f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = cone ? 0.3f : 2f;
        body.Drag = 0.3f;
        body.AngularDrag = 1f;
        go.AddComponent<KnockSound>();
        props.Add((body, new ResetData_Transform(go.Transform)));
    }

    /// <summary>Every prop back on its spot, at rest.</summary>
    public void Restore()
    {
        foreach (var (body, pose) in props)
        {
            if (!body.IsAlive()) continue;
            pose.Reset(body.Transform);
            PhysicsCar.Still(body);
        }
    }
}

/// <summary>A thud when a car knocks a prop hard enough to send it flying.</summary>
public class KnockSound : Behaviour
{
    public const float HardHit = 3f;
    public string sound = "impact 4";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody == null || collision.RelativeVelocity.Length() < HardHit) return;
        Services.Audio.PublicAudioPlayer.PlaySound(sound, false);
    }
}
