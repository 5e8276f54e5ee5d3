// Stand-in until the road kit lands; the road helper replaces this file.
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>Whatever drives a car body: receives the trigger entries of the body's collider box.</summary>
public interface IColliderCall
{
    void OnTriggerEnter(Collider other);
    IColliderBox? mCollider { get; set; }
    GameObject GameObject { get; }
}
