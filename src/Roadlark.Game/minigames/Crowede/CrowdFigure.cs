using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>
/// A pedestrian of the crowd: its body is kinematic while it walks and rides, and free while it
/// is thrown out of a broken bus. Its figure bobs with each step while it walks.
/// </summary>
public class CrowdFigure : Behaviour
{
    public Transform? figure;
    [NotCopied] Vector3 last;
    [NotCopied] float phase;

    /// <summary>Back to walking: kinematic, no drift, standing upright.</summary>
    public static void Settle(Rigidbody rigid)
    {
        rigid.Velocity = Vector3.Zero;
        rigid.AngularVelocity = Vector3.Zero;
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        rigid.Constraints = RigidbodyConstraints.FreezeAll;
        rigid.Drag = 0;
        rigid.AngularDrag = 0.05f;
        var box = rigid.GetComponent<Collider>();
        if (box != null) box.Enabled = false;
        rigid.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Thrown out: a free body with gravity and some drag.</summary>
    public static void Throw(Rigidbody rigid)
    {
        var box = rigid.GetComponent<Collider>();
        if (box != null) box.Enabled = true;
        rigid.IsKinematic = false;
        rigid.Constraints = RigidbodyConstraints.None;
        rigid.UseGravity = true;
        rigid.Drag = 1;
        rigid.AngularDrag = 1;
    }

    protected override void OnLateUpdate()
    {
        var p = Transform.Position;
        float moved = new Vector2(p.X - last.X, p.Z - last.Z).Length();
        last = p;
        if (!figure.IsAlive()) return;
        if (moved > 1e-4f && Time.DeltaTime > 0) phase += Time.DeltaTime * 14;
        else phase = 0;
        figure!.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(phase)) * 0.08f, 0);
    }
}
