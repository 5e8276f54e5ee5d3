using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Road;

/// <summary>
/// Whatever drives a car body (a mini-game controller, a traffic car, a target): it receives
/// every trigger entry of the body's collider box.
/// </summary>
public interface IColliderCall
{
    void OnTriggerEnter(Collider other);
    IColliderBox? mCollider { get; set; }
    GameObject GameObject { get; }
}
