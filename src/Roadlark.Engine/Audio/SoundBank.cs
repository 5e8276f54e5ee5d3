namespace Roadlark.Engine.Audio;

/// <summary>A named sound: its clip, its mixing category ("Sound", "Music") and its own volume.</summary>
public sealed record SoundItem(string Id, AudioClip Clip, string Category, float Volume);

/// <summary>
/// The game's catalogue of sounds by id. Ids are exact and case-sensitive, as the game names
/// them ("Coins Thrown 01"); adding an id again replaces the old entry.
/// </summary>
public sealed class SoundBank
{
    readonly Dictionary<string, SoundItem> items = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Ids => items.Keys;
    public int Count => items.Count;

    /// <summary>Adds or replaces a sound; false (and a log line) for an empty id or a missing clip.</summary>
    public bool Add(string id, AudioClip clip, string category = AudioSystem.SoundCategory, float volume = 1f)
    {
        if (string.IsNullOrEmpty(id)) { Log.Warn("SoundBank: a sound without an id was not added"); return false; }
        if (clip == null) { Log.Warn($"SoundBank: sound \"{id}\" has no clip and was not added"); return false; }
        items[id] = new SoundItem(id, clip, string.IsNullOrEmpty(category) ? AudioSystem.SoundCategory : category, Mixing.Level(volume));
        return true;
    }

    /// <summary>Adds a clip under its own name.</summary>
    public bool Add(AudioClip clip, string category = AudioSystem.SoundCategory, float volume = 1f)
        => Add(clip?.Name ?? "", clip!, category, volume);

    public bool Contains(string id) => id != null && items.ContainsKey(id);

    public bool TryGet(string id, out SoundItem item)
    {
        if (id != null && items.TryGetValue(id, out var found)) { item = found; return true; }
        item = null!;
        return false;
    }

    public bool Remove(string id) => id != null && items.Remove(id);
    public void Clear() => items.Clear();
}
