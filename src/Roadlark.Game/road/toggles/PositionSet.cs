using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>A list of places other parts read.</summary>
public class PositionSet : Behaviour
{
    public List<GameObject> targets = new();
}
