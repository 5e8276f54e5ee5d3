using Roadlark.Engine;

namespace Roadlark.Game.Services.Ads;

/// <summary>
/// One notification of the mediation with its listeners, wired up when the manager is made.
/// Adding a listener twice keeps one. A listener that throws is logged and the rest still
/// hear it: a broken reward handler must not stop the ad from reloading.
/// </summary>
public sealed class AdEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener != null && !listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    internal void Raise(string name)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { Log.Error($"A listener of {name} failed", ex); }
        }
    }
}
