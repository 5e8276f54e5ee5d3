using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>A boost pad's push.</summary>
public class AddFlySpeed : Behaviour
{
    public float force = 100;
}
