namespace Roadlark.Engine;

/// <summary>
/// What a sequence step yields to pause. Yielding null waits for the next frame; yielding an
/// <see cref="System.Collections.IEnumerator"/> runs it as a nested sequence and resumes when it
/// ends; yielding a <see cref="Sequence"/> or an <see cref="Scenes.IAsyncOperation"/> waits for
/// it to finish.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new NextFrameWait();
    /// <summary>Resumes after this frame is drawn; issued while resuming there, after the next frame's.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    /// <summary>Scaled seconds (stops while the time scale is zero).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);
    /// <summary>Real seconds.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    internal sealed class NextFrameWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class FixedStepWait : Wait { }
    internal sealed class SecondsWait : Wait
    {
        internal SecondsWait(float s, bool real) { Duration = s; Real = real; }
        internal float Duration { get; }
        internal bool Real { get; }
    }
    internal sealed class ConditionWait : Wait
    {
        internal ConditionWait(Func<bool> c, bool until) { Condition = c; IsUntil = until; }
        internal Func<bool> Condition { get; }
        internal bool IsUntil { get; }
    }
}
