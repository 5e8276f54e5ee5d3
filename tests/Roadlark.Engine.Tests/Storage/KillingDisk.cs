using Roadlark.Engine.Storage;

namespace Roadlark.Engine.Tests.Storage;

/// <summary>
/// The real disk, stopped dead at one chosen step as a kill -9 would stop the game: the step's
/// work is cut off where it stands and nothing after it happens, not even the store's own
/// clean-up. A write is two steps (the file created empty, then half of it written), since a
/// kill can land inside it; a rename is one, since it is atomic.
/// </summary>
sealed class KillingDisk : IStoreDisk
{
    readonly IStoreDisk real = SystemStoreDisk.Instance;
    readonly int killAt;
    readonly HashSet<string> whole = new(StringComparer.Ordinal);
    int step;

    /// <summary>Kills at step <paramref name="killAt"/> (from 1); 0 never kills.</summary>
    public KillingDisk(int killAt) => this.killAt = killAt;

    public bool Killed { get; private set; }

    /// <summary>Runs the game's side of the test; once killed, the rest of it never happens.</summary>
    public void Run(Action game)
    {
        try { game(); }
        catch (KilledException) { }
    }

    /// <summary>Whether this run wrote the file whole and flushed it (whatever became of it after).</summary>
    public bool WroteWhole(string path) => whole.Contains(path);

    public bool FileExists(string path) { Alive(); return real.FileExists(path); }

    public byte[] ReadAll(string path) { Alive(); return real.ReadAll(path); }

    public void WriteFlushed(string path, byte[] bytes)
    {
        Alive();
        Step(() => File.WriteAllBytes(path, []));
        Step(() => File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]));
        real.WriteFlushed(path, bytes);
        whole.Add(path);
    }

    public void Replace(string from, string to)
    {
        Alive();
        Step();
        real.Replace(from, to);
    }

    public void Move(string from, string to) { Alive(); Step(); real.Move(from, to); }

    public void Delete(string path) { Alive(); Step(); real.Delete(path); }

    public void CreateDirectory(string path) { Alive(); Step(); real.CreateDirectory(path); }

    public void FlushDirectory(string path) { Alive(); Step(); real.FlushDirectory(path); }

    void Step(Action? cutShort = null)
    {
        if (++step != killAt) return;
        cutShort?.Invoke();
        Killed = true;
        throw new KilledException();
    }

    void Alive()
    {
        if (Killed) throw new KilledException();
    }

    sealed class KilledException() : IOException("killed");
}
