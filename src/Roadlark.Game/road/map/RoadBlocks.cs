using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Road;

/// <summary>
/// An obstacle on the road that can be knocked away (the mini-game does the knocking) and stands
/// again at every new attempt.
/// </summary>
public class RoadBlocks : MapItem
{
    public Collider? mCollider;
    public Rigidbody? rigid;
    /// <summary>The block's local pose when it was made.</summary>
    public ResetData_Transform? rest;

    protected override void OnCreate() => rest = new ResetData_Transform(Transform);

    public override void Play()
    {
        if (rest == null) return;
        rest.Reset(Transform);
        if (mCollider.IsAlive()) mCollider!.IsTrigger = true;
        if (rigid.IsAlive()) rigid!.IsKinematic = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive() && other.GameObject.Layer == GameObject.Layer)
            GameEntry.Inst?.PlaySound(SoundIds.Impact5, false, false);
    }
}
