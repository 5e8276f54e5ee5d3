/*
 * Wires the crash behaviour onto a built car and makes what it needs in the world. Add gathers the
 * barriers already standing under the world, then creates one spray emitter and three hidden
 * rings, and hands them to DriftCrash, which moves and shows them at run time. It must run after
 * the barriers are placed and before the crash's first frame, when DriftCrash records where each
 * barrier stands.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Road;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>Gives a drift car its crash: the barriers it can knock over, the spray and the rings on the water.</summary>
public static class DriftCrashBuilder
{
    /// <summary>
    /// Matched exactly against object names, so a barrier named otherwise is never knocked over.
    /// </summary>
    public const string BarrierName = "Barrier Striped";
    static readonly Color Spray = new(0.92f, 0.97f, 1f, 0.95f);
    static readonly Color SprayAlt = new(0.7f, 0.88f, 0.96f, 0.9f);

    public static DriftCrash Add(Car car, FollowCar follow, Transform world)
    {
        var crash = car.GameObject.AddComponent<DriftCrash>();
        crash.car = car;
        crash.follow = follow;
        foreach (var t in Descendants(world))
            if (t.GameObject.Name == BarrierName) crash.barriers.Add(t);
        crash.spray = SprayOf(world);
        var ring = RingMesh();
        // DriftCrash uses a ring's place in the list for its height and its delay of 0.22 s a
        // step, so the third starts to grow 0.44 s after the splash.
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Ripple" + i, world);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ring;
            r.Material = new Material("ripple") { Color = Color.White, Transparent = true };
            r.CastShadow = false;
            go.SetActive(false);
            crash.ripples.Add(r);
        }
        // ResetCrash then runs each time the car raises startCall, standing the barriers up and
        // hiding the rings.
        car.startCall.AddObserver(crash.ResetCrash);
        return crash;
    }

    static IEnumerable<Transform> Descendants(Transform t)
    {
        // The copy lets a caller add or remove children while this lazy walk is still under way.
        foreach (var c in t.Children.ToArray())
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }

    static ParticleSystem SprayOf(Transform world)
    {
        var go = new GameObject("Splash", world);
        go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        // With no looping, no autoplay and no emission rate, drops come only from the Emit(90) in
        // DriftCrash.Splash, which fits under the 160 limit.
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.EmissionRate = 0;
        ps.MaxParticles = 160;
        ps.StartLifetime = new FloatRange(0.6f, 1.2f);
        ps.StartSpeed = new FloatRange(3.5f, 8f);
        ps.StartSize = new FloatRange(0.35f, 0.8f);
        ps.EndSizeFactor = 0.5f;
        ps.StartColor = Spray;
        ps.StartColorAlt = SprayAlt;
        ps.GravityModifier = 1.1f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 38;
        ps.ShapeRadius = 1.1f;
        return ps;
    }

    /// <summary>A thin flat ring of radius 1 on the water.</summary>
    static Mesh RingMesh()
    {
        var b = new MeshBuilder();
        const int n = 24;
        for (int i = 0; i < n; i++)
        {
            // Yaw a turns each box's long side along the circle. Boxes 0.28 long at steps of about
            // 0.26 (tau / 24) overlap slightly, so the ring has no gaps.
            float a = i * MathF.Tau / n;
            b.Add(Mesh.Box(1), new Vector3(MathF.Sin(a), 0, MathF.Cos(a)), new Vector3(0, a * MathX.Rad2Deg, 0), new Vector3(0.28f, 0.02f, 0.1f), Color.White);
        }
        return b.Build("ripple ring");
    }
}
