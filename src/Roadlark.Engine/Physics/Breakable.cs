using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Physics;

/// <summary>
/// A model made of pieces that can burst apart. At rest every piece is a frozen, kinematic body
/// with its collider off, held at the place it was authored; <see cref="Play"/> turns them into
/// free bodies with gravity, each pushed away from <see cref="Center"/>, and after
/// <see cref="FlyTime"/> seconds they come to rest again and snap back into the model (or the
/// model is destroyed, with <see cref="DestroyWhenDone"/>). Flight time runs on frame time, so a
/// paused game holds it.
/// </summary>
public class Breakable : Behaviour
{
    /// <summary>The point, in the model's own space, the pieces fly away from.</summary>
    public Vector3 Center;
    /// <summary>Range of the push strength, in velocity per unit of distance from the centre.</summary>
    public Vector2 PowerRange = new(2, 7);
    public float FlyTime = 2;
    public bool DestroyWhenDone;
    public List<Rigidbody> Pieces = new();

    Vector3[] places = Array.Empty<Vector3>();
    Quaternion[] turns = Array.Empty<Quaternion>();
    bool recorded;
    /// <summary>Seconds flown; −1 at rest.</summary>
    public float FlownTime { get; private set; } = -1;

    public bool IsFlying => FlownTime >= 0;

    /// <summary>Authoring: every child with a mesh becomes a piece with a box collider and a body, at rest.</summary>
    public void CollectPieces()
    {
        Pieces.Clear();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var go = renderer.GameObject;
            if (go == GameObject) continue;
            var box = go.GetComponent<Collider>() ?? AddBox(go, renderer);
            box.Enabled = false;
            var body = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
            Rest(body);
            Pieces.Add(body);
        }
        // The pieces' places are taken afresh: the ones recorded before were of another set.
        recorded = false;
        Record();
    }

    static Collider AddBox(GameObject go, MeshRenderer renderer)
    {
        var box = go.AddComponent<BoxCollider>();
        if (renderer.Mesh is { } mesh)
        {
            box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.05f));
            box.Center = mesh.Bounds.Center;
        }
        return box;
    }

    /// <summary>Records where each piece belongs; done once (for a set of pieces), before the first flight.</summary>
    public void Record()
    {
        if (recorded && places.Length == Pieces.Count) return;
        recorded = true;
        places = Pieces.Select(p => p.IsAlive() ? p.Transform.LocalPosition : Vector3.Zero).ToArray();
        turns = Pieces.Select(p => p.IsAlive() ? p.Transform.LocalRotation : Quaternion.Identity).ToArray();
    }

    protected override void OnCreate() => Record();

    /// <summary>Bursts the pieces apart from <see cref="Center"/>.</summary>
    public void Play()
    {
        Record();
        FlownTime = 0;
        float lo = MathF.Min(PowerRange.X, PowerRange.Y), hi = MathF.Max(PowerRange.X, PowerRange.Y);
        foreach (var piece in Pieces)
        {
            if (!piece.IsAlive()) continue;
            var collider = piece.GetComponent<Collider>();
            if (collider != null) collider.Enabled = true;
            piece.IsKinematic = false;
            piece.Constraints = RigidbodyConstraints.None;
            piece.UseGravity = true;
            var renderer = piece.GetComponent<MeshRenderer>();
            var middle = renderer?.Mesh?.Bounds.Center ?? Vector3.Zero;
            var d = middle + piece.Transform.LocalPosition - Center;
            if (d.Length() < 0.01f) d = new Vector3(-1, 0, 0);
            // The push is given in the model's space, so a turned model bursts the same way.
            var world = Transform.TransformDirection(d);
            piece.AddForce(world * Rng.Range(lo, hi), ForceMode.VelocityChange);
        }
    }

    /// <summary>Bursts the pieces apart from a world point.</summary>
    public void PlayAt(Vector3 worldPoint)
    {
        Center = Transform.InverseTransformPoint(worldPoint);
        Play();
    }

    protected override void OnUpdate()
    {
        if (!recorded) return;
        if (FlownTime >= 0)
        {
            FlownTime += Time.DeltaTime;
            if (FlownTime >= FlyTime) Stop();
            return;
        }
        PutBack();
    }

    /// <summary>Ends the flight: the pieces rest again (and return next frame), or the model goes.</summary>
    public void Stop()
    {
        FlownTime = -1;
        foreach (var piece in Pieces)
            if (piece.IsAlive()) Rest(piece);
        if (DestroyWhenDone) Destroy(GameObject);
    }

    /// <summary>The pieces back in the model at once, at rest.</summary>
    public void ResetPieces()
    {
        Record();
        Stop();
        PutBack();
    }

    void PutBack()
    {
        for (int i = 0; i < Pieces.Count && i < places.Length; i++)
        {
            var piece = Pieces[i];
            if (!piece.IsAlive()) continue;
            piece.Transform.LocalPosition = places[i];
            piece.Transform.LocalRotation = turns[i];
        }
    }

    static void Rest(Rigidbody body)
    {
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var collider = body.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }
}
