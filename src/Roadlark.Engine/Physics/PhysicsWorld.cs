namespace Roadlark.Engine.Physics;

/// <summary>Placeholder until the physics layer lands.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float dt) { }
}

public abstract class Collider : Behaviour { }

public sealed class Collision { }
