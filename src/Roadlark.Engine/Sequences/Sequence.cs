/*
 * Runs step enumerators across frames by polling. Start advances a sequence at once up to its
 * first unmet wait, and SetWait records that wait in the sequence's own fields. The three Run
 * methods then pass a filter on the wait kind to RunWhere, which asks Ready about each matching
 * sequence and calls Advance on those whose wait is over. Ending goes through Stop, which detaches
 * the sequence from its host; the runner's list drops it at the end of a later or current phase.
 */
using System.Collections;
using Roadlark.Engine.Scenes;

namespace Roadlark.Engine;

/// <summary>
/// A running timed sequence: a stack of step enumerators hosted on a behaviour. It ends when its
/// steps run out, when it is stopped, when a step throws (logged with the host's path), or when
/// its host object is deactivated or destroyed. Disabling the host behaviour does not end it.
/// </summary>
public sealed class Sequence : IAsyncOperation
{
    /// <summary>
    /// The top enumerator is the one being stepped; those below are its callers, each paused until
    /// the one above runs out.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind kind;
    /// <summary>
    /// Earliest frame for the frame and time waits; condition and awaited waits ignore it.
    /// </summary>
    internal int resumeFrame;
    /// <summary>
    /// Measured on the scaled or the real clock, as kind says.
    /// </summary>
    internal double resumeTime;
    internal Func<bool>? condition;
    internal object? awaited;

    internal enum WaitKind { None, Frame, EndOfFrame, Fixed, ScaledTime, RealTime, Condition, Awaited }

    internal Sequence(Behaviour host) { Host = host; }

    public Behaviour Host { get; }
    public bool IsRunning { get; private set; } = true;
    bool IAsyncOperation.IsDone => !IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Host.sequences.Remove(this);
    }
}

internal sealed class SequenceRunner
{
    readonly List<Sequence> running = new();
    bool inEndOfFrame;

    internal Sequence? Start(Behaviour host, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (host.destroyed || !host.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Sequence not started: {host.GameObject.Path} is inactive");
            return null;
        }
        var seq = new Sequence(host);
        seq.stack.Push(steps);
        // Registered before the first step runs, because that step may finish or stop the
        // sequence, and Stop must find it in the host's list to remove it.
        host.sequences.Add(seq);
        running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void RunFrame() => RunWhere(k => k is not (Sequence.WaitKind.EndOfFrame or Sequence.WaitKind.Fixed));
    internal void RunAfterFixedStep() => RunWhere(k => k == Sequence.WaitKind.Fixed);

    internal void RunEndOfFrame()
    {
        inEndOfFrame = true;
        try { RunWhere(k => k == Sequence.WaitKind.EndOfFrame); }
        finally { inEndOfFrame = false; }
    }

    // The sequences as they stood when a phase began, three times a frame: a list kept for it,
    // used as a stack so a phase run from inside another would still see its own copy.
    readonly List<Sequence> snapshot = new();

    void RunWhere(Func<Sequence.WaitKind, bool> phase)
    {
        // A nested phase appends its copy after this one and trims back to its own start, so the
        // outer loop's entries stay put. Sequences started during the phase are only in running
        // and wait for a later phase.
        int from = snapshot.Count;
        snapshot.AddRange(running);
        try
        {
            for (int i = from; i < snapshot.Count; i++)
            {
                var s = snapshot[i];
                if (!s.IsRunning || !phase(s.kind)) continue;
                if (Ready(s)) Advance(s);
            }
        }
        finally { snapshot.RemoveRange(from, snapshot.Count - from); }
        running.RemoveAll(s => !s.IsRunning);
    }

    static bool Ready(Sequence s)
    {
        switch (s.kind)
        {
            case Sequence.WaitKind.Frame:
            case Sequence.WaitKind.EndOfFrame:
            case Sequence.WaitKind.Fixed:
                return Time.FrameCount >= s.resumeFrame;
            case Sequence.WaitKind.ScaledTime:
                // The small tolerance absorbs rounding: a 0.5 s wait begun at 2.0 is already over
                // at 2.4999995.
                return Time.FrameCount >= s.resumeFrame && Time.TimeSinceStart >= s.resumeTime - 1e-6;
            case Sequence.WaitKind.RealTime:
                return Time.FrameCount >= s.resumeFrame && Time.RealtimeSinceStartup >= s.resumeTime - 1e-6;
            case Sequence.WaitKind.Condition:
                try { return s.condition!(); }
                catch (Exception ex) { Fail(s, ex); return false; }
            case Sequence.WaitKind.Awaited:
                return s.awaited switch
                {
                    Sequence other => !other.IsRunning,
                    IAsyncOperation op => op.IsDone,
                    _ => true,
                };
            default:
                return true;
        }
    }

    /// <summary>
    /// Steps until a wait is unmet or the sequence ends. A nested enumerator starts, and its caller
    /// resumes, within the same call, so nesting costs no extra frame.
    /// </summary>
    void Advance(Sequence s)
    {
        while (s.IsRunning)
        {
            var top = s.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex) { Fail(s, ex); return; }
            // Stop has emptied the stack by now, so the Pop below would throw.
            if (!s.IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                s.stack.Pop();
                if (s.stack.Count == 0) { s.Stop(); return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { s.stack.Push(nested); continue; }
            SetWait(s, y);
            // A wait that is already met costs no frame; the loop goes straight on to the next
            // step.
            if (s.kind == Sequence.WaitKind.Condition && Ready(s)) continue;
            if (s.kind == Sequence.WaitKind.Awaited && Ready(s)) continue;
            return;
        }
    }

    void SetWait(Sequence s, object? y)
    {
        s.condition = null;
        s.awaited = null;
        int next = Time.FrameCount + 1;
        switch (y)
        {
            case null:
            case Wait.NextFrameWait:
                s.kind = Sequence.WaitKind.Frame; s.resumeFrame = next; break;
            case Wait.EndOfFrameWait:
                // In frame 10, a yield before the end-of-frame phase gives 10 and resumes that
                // same frame; one made during the phase gives 11.
                s.kind = Sequence.WaitKind.EndOfFrame; s.resumeFrame = inEndOfFrame ? next : Time.FrameCount; break;
            case Wait.FixedStepWait:
                // Zero makes the frame test always pass, so the next fixed step resumes it, even
                // within the same frame.
                s.kind = Sequence.WaitKind.Fixed; s.resumeFrame = 0; break;
            case Wait.SecondsWait w:
                s.kind = w.Real ? Sequence.WaitKind.RealTime : Sequence.WaitKind.ScaledTime;
                // Even a zero-second wait lasts until the next frame.
                s.resumeFrame = next;
                s.resumeTime = (w.Real ? Time.RealtimeSinceStartup : Time.TimeSinceStart) + (double)w.Duration;
                break;
            case Wait.ConditionWait c:
                s.kind = Sequence.WaitKind.Condition;
                // A wait-while is inverted here so that Ready can treat true as "go on" for both
                // forms.
                s.condition = c.IsUntil ? c.Condition : Not(c.Condition);
                break;
            case Sequence or IAsyncOperation:
                s.kind = Sequence.WaitKind.Awaited; s.awaited = y; break;
            default:
                Log.Warn($"Sequence on {s.Host.GameObject.Path} yielded an unknown {y.GetType().Name}; waiting one frame");
                s.kind = Sequence.WaitKind.Frame; s.resumeFrame = next; break;
        }
    }

    // Apart, so its closure is made only for a wait-while: inline, it was made on every wait.
    static Func<bool> Not(Func<bool> condition) => () => !condition();

    static void Fail(Sequence s, Exception ex)
    {
        var host = s.Host;
        string where = host.GameObject.destroyed ? host.GameObject.Name : host.GameObject.Path;
        Log.Error($"Exception in a sequence of {host.GetType().Name} on {where}; the sequence ends", ex);
        s.Stop();
    }

    /// <summary>
    /// Filtered because stopped sequences stay in the list until a phase sweeps them out.
    /// </summary>
    internal int Count => running.Count(s => s.IsRunning);
}
