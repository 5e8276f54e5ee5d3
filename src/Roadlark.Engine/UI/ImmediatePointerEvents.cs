using System.Numerics;

namespace Roadlark.Engine.UI;

public enum ImmediatePointerKind { Down, Up, Drag }

/// <summary>One pointer event of the frame. Position is window pixels, top-left origin, y down;
/// Delta is the movement since the previous event (zero for a down).</summary>
public readonly record struct ImmediatePointerEvent(ImmediatePointerKind Kind, Vector2 Position, Vector2 Delta);

/// <summary>
/// Behaviours that want every pointer event anywhere on screen, over UI or not (swipes and
/// drags in mini-games). They hear, during the UI pass, a down on the press frame, at most one
/// drag a frame while the pointer moves held, and an up on the release frame.
/// </summary>
public interface IImmediatePointerEvents
{
    void OnPointerEvent(ImmediatePointerEvent e);
}
