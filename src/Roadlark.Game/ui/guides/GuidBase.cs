using Roadlark.Engine;

namespace Roadlark.Game.Ui;

/// <summary>The gesture that ends a guide.</summary>
public enum eGuidType
{
    /// <summary>A pointer press.</summary>
    IsDown = 0,
    /// <summary>Ended from outside.</summary>
    Custom = 1,
    /// <summary>A horizontal drag.</summary>
    Left_Right = 2,
    /// <summary>A drag both ways.</summary>
    Circle = 3,
    /// <summary>The pointer released.</summary>
    NoDowining = 4,
}

/// <summary>The guide contract the mini-game base drives: started when a level is resumed from
/// the lobby, replayed with the level, stopped from outside, or asked for a countdown.</summary>
public class GuidBase : Behaviour
{
    /// <summary>Run when the guide stops.</summary>
    public Action? StopCall;

    public virtual void Init() { }
    public virtual void RePlay() => Init();
    public virtual void Stop() { }
    public virtual void PlayCD() { }
}
