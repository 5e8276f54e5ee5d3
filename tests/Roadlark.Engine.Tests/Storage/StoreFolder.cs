using Roadlark.Engine.Storage;

namespace Roadlark.Engine.Tests.Storage;

/// <summary>A fresh data directory per test, with the store opened on it and put back in memory afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        World = new TestWorld();
        Dir = Path.Combine(Path.GetTempPath(), "roadlark-store-" + Guid.NewGuid().ToString("N"));
        KeyValueStore.Open(Dir);
    }

    public TestWorld World { get; }
    public string Dir { get; }
    public string Main => Path.Combine(Dir, "prefs.json");
    public string Backup => Main + ".bak";
    public string Temp => Main + ".tmp";
    public string[] CorruptFiles => Directory.GetFiles(Dir, "prefs.json*.corrupt-*");

    /// <summary>As if the game quit and started again.</summary>
    public void Reopen()
    {
        KeyValueStore.UseMemory();
        KeyValueStore.Open(Dir);
    }

    public int LogCount(string fragment) => World.LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        KeyValueStore.UseMemory();
        World.Dispose();
        try { Directory.Delete(Dir, recursive: true); } catch { /* a left-over temp folder is harmless */ }
    }
}
