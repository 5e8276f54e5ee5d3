// Stand-in until the road kit lands; the road helper replaces this file.
using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>The road world of a level scene.</summary>
public class MapManager : Behaviour
{
    static MapManager? inst;

    /// <summary>The road world of the most recently created level scene; absent once destroyed.</summary>
    public static MapManager? Inst => inst.IsAlive() ? inst : null;

    protected override void OnCreate() => inst = this;

    public virtual void Play() { }
    public virtual void Pause() { }
    public virtual void Resume() { }
    public virtual void Stop(bool win) { }
    public virtual void Clear() { }
}
