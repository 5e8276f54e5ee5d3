namespace Roadlark.Game.Content.Caches;

/// <summary>
/// Things made once per key and shared while anything still uses them. The cache itself does
/// not keep them alive: once the level that used a mesh is unloaded and nothing else holds it,
/// the collector may take it, and the next ask makes it again. A cache that only grew held
/// every prop of every level visited, about 100 MiB after a run through them all.
/// Safe to use from several threads.
/// </summary>
public sealed class WeakCache<TKey, TValue> where TKey : notnull where TValue : class
{
    readonly Dictionary<TKey, WeakReference<TValue>> entries;
    readonly object gate = new();
    int sweepAt = 64;

    public WeakCache(IEqualityComparer<TKey>? comparer = null) => entries = new(comparer);

    /// <summary>The value for the key: the one still in use, or a new one from <paramref name="make"/>.</summary>
    public TValue Get(TKey key, Func<TValue> make)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out var weak) && weak.TryGetTarget(out var alive)) return alive;
            var made = make();
            if (weak != null) weak.SetTarget(made);
            else
            {
                entries[key] = new WeakReference<TValue>(made);
                if (entries.Count >= sweepAt) Sweep();
            }
            return made;
        }
    }

    /// <summary>As <see cref="Get"/>, but made outside the cache's lock, so callers on several
    /// threads make different keys side by side; two asking for one key at once may both make
    /// it, and the first one stored is kept.</summary>
    public TValue GetConcurrently(TKey key, Func<TValue> make)
    {
        lock (gate)
            if (entries.TryGetValue(key, out var weak) && weak.TryGetTarget(out var alive)) return alive;
        var made = make();
        lock (gate)
        {
            if (entries.TryGetValue(key, out var weak))
            {
                if (weak.TryGetTarget(out var first)) return first;
                weak.SetTarget(made);
            }
            else
            {
                entries[key] = new WeakReference<TValue>(made);
                if (entries.Count >= sweepAt) Sweep();
            }
            return made;
        }
    }

    /// <summary>True when the key's value is alive now.</summary>
    public bool Has(TKey key)
    {
        lock (gate) return entries.TryGetValue(key, out var weak) && weak.TryGetTarget(out _);
    }

    /// <summary>Keys whose values are still alive.</summary>
    public int LiveCount
    {
        get
        {
            lock (gate) return entries.Values.Count(w => w.TryGetTarget(out _));
        }
    }

    /// <summary>Keys in the table, alive or waiting for the next sweep.</summary>
    public int KeyCount
    {
        get
        {
            lock (gate) return entries.Count;
        }
    }

    // Drops the keys whose values were collected, so the key table does not grow either; the
    // next sweep waits until the table has doubled past what was left alive.
    void Sweep()
    {
        foreach (var (key, weak) in entries.ToArray())
            if (!weak.TryGetTarget(out _)) entries.Remove(key);
        sweepAt = Math.Max(64, entries.Count * 2);
    }
}
