// Stand-in until the road kit lands; the road helper replaces this file.
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>The collider box on a car body; forwards its trigger entries to its driver.</summary>
public class IColliderBox : Behaviour
{
    public IColliderCall? call;

    public void Init(IColliderCall _call, bool isKinematic, bool isTrigger)
    {
        call = _call;
        _call.mCollider = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (call.IsAlive()) call!.OnTriggerEnter(other);
    }
}
