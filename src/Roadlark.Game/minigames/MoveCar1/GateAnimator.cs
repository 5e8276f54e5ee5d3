using Roadlark.Engine;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// The phase the barrier's animation has reached, written by the animation itself: 0 not
/// started, 1 opening, 2 fully open, 3 closing, 4 closed again.
/// </summary>
public class GateAnimator : Behaviour
{
    public const int NotStarted = 0;
    public const int Opening = 1;
    public const int Open = 2;
    public const int Closing = 3;
    public const int Closed = 4;

    public int Step;
}
