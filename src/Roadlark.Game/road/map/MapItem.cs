using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>Something on the road map that the road world starts, pauses and resumes with the
/// level: lanes, spawners, road blocks, targets.</summary>
public class MapItem : Behaviour
{
    public virtual void Play() { }
    /// <summary>Never called by the map; an item stops itself.</summary>
    public virtual void Stop() { }
    public virtual void Pause() { }
    public virtual void Resume() { }
}
