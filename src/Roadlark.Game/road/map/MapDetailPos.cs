using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>A recycled piece of roadside scenery: moved on by its own size once it has fallen
/// that far behind, and put back where it was made at every start.</summary>
public class MapDetailPos : Behaviour
{
    public float size = 1;
    public Vector3 pos;

    protected override void OnCreate() => pos = Transform.Position;

    public void Init() => Transform.Position = pos;
}
