using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>Runs its callbacks when the given physics body enters its trigger volume.</summary>
public class SimpleTrigger : Behaviour
{
    public Rigidbody? triggerBody;
    public List<Action> onTriggerEnter = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!triggerBody.IsAlive() || !other.IsAlive() || other.AttachedRigidbody != triggerBody) return;
        foreach (var callback in onTriggerEnter.ToArray()) callback();
    }
}
