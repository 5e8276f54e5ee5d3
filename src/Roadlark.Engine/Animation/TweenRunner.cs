using EngineTime = Roadlark.Engine.Time;

namespace Roadlark.Engine.Animation;

/// <summary>Runs the tweens of one object in its per-frame hook; added by <see cref="Tween"/>.
/// A copy of the object starts with no tweens.</summary>
public sealed class TweenRunner : Behaviour
{
    [NotCopied] readonly List<Tween> tweens = new();
    [NotCopied] readonly List<Tween> stepping = new();

    public int Count => tweens.Count;

    internal void Add(Tween t) => tweens.Add(t);

    internal void KillAll(bool complete)
    {
        foreach (var t in tweens.ToArray()) t.Kill(complete);
        tweens.Clear();
    }

    protected override void OnUpdate()
    {
        if (tweens.Count == 0) return;
        // Tweens added by a completion run from the next frame; the snapshot keeps this one stable
        // (in a list kept for it: looping tweens run every frame).
        stepping.AddRange(tweens);
        try
        {
            foreach (var t in stepping)
                t.Step(t.UsesUnscaledTime ? EngineTime.UnscaledDeltaTime : EngineTime.DeltaTime);
        }
        finally { stepping.Clear(); }
        tweens.RemoveAll(t => t.IsDone);
    }
}
