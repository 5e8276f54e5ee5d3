using Roadlark.Engine;

namespace Roadlark.Game.Kit.Picking;

/// <summary>On a UI element: presses on it still reach the 3D scene.</summary>
public sealed class RayIgnore : Behaviour
{
}
