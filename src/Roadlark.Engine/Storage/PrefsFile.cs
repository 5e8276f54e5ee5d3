using System.Globalization;
using Roadlark.Engine.Services;

namespace Roadlark.Engine.Storage;

/// <summary>
/// The store's file on disk and its safety net. A write copies the current file to the backup,
/// writes the new text to a temp file flushed to disk, and renames that over the main file in
/// one atomic step (then flushes the directory), so the main file is whole at every instant and
/// a temp file, while it exists, is at least as new. At start a temp file that reads whole is
/// the newest complete save and takes the main file's place; one that does not was cut short
/// and is dropped. An unreadable main file is moved aside, never overwritten, and the backup
/// takes its place.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";

    readonly IStoreDisk disk;

    public PrefsFile(string directory, IStoreDisk? disk = null)
    {
        this.disk = disk ?? SystemStoreDisk.Instance;
        Directory = directory;
        MainPath = Path.Combine(directory, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Directory { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>Why writing is refused for this session, or null. Set when writing could destroy
    /// something we could not read or move aside.</summary>
    public string? WriteBlocked { get; private set; }

    /// <summary>Reads what is stored, recovering from crashes and damage. Never throws.</summary>
    public Dictionary<string, StoredValue> Load()
    {
        try { disk.CreateDirectory(Directory); }
        catch (Exception ex)
        {
            WriteBlocked = $"the data directory {Directory} cannot be created ({ex.Message})";
            Log.Warn($"Preferences kept in memory only: {WriteBlocked}");
            return Empty();
        }

        TakeFinishedWrite();

        if (!disk.FileExists(MainPath)) return LoadBackupInstead($"{FileName} was missing", mainWasMissing: true);

        if (!TryReadBytes(MainPath, out var bytes, out var readError))
        {
            // We cannot see what is in it, so we must not write over it either.
            WriteBlocked = $"{MainPath} cannot be read ({readError})";
            Log.Warn($"Preferences kept in memory only: {WriteBlocked}");
            return Empty();
        }

        var values = PrefsJson.Decode(bytes, out var reason);
        if (values != null) return values;

        var movedTo = MoveAside(MainPath);
        if (movedTo == null)
        {
            WriteBlocked = $"{MainPath} is unreadable ({reason}) and cannot be moved aside";
            Log.Warn($"Preferences kept in memory only: {WriteBlocked}");
            return Empty();
        }
        return LoadBackupInstead($"{FileName} was unreadable ({reason}) and was moved to {Path.GetFileName(movedTo)}", mainWasMissing: false);
    }

    /// <summary>Writes the whole store durably; false and the reason when the disk refused.</summary>
    public bool TryWrite(byte[] bytes, out string error)
    {
        error = "";
        if (WriteBlocked != null) { error = WriteBlocked; return false; }
        try
        {
            // By copy, so the main file never leaves its name, not even for an instant.
            if (disk.FileExists(MainPath)) disk.WriteFlushed(BackupPath, disk.ReadAll(MainPath));
            disk.WriteFlushed(TempPath, bytes);
        }
        catch (Exception ex)
        {
            error = ex.Message;
            TryDelete(TempPath);
            return false;
        }
        try
        {
            disk.Replace(TempPath, MainPath);
        }
        catch (Exception ex)
        {
            // The temp file is whole and newest; left in place, the next start takes it.
            error = ex.Message;
            return false;
        }
        TryFlushDirectory();
        return true;
    }

    Dictionary<string, StoredValue> LoadBackupInstead(string why, bool mainWasMissing)
    {
        if (!disk.FileExists(BackupPath))
        {
            // No main file and no backup is simply a first start.
            if (!mainWasMissing) Log.Warn($"Preferences: {why}; there is no backup, starting empty");
            return Empty();
        }

        if (!TryReadBytes(BackupPath, out var bytes, out var readError))
        {
            Log.Warn($"Preferences: {why}; the backup cannot be read ({readError}), starting empty");
            return Empty();
        }

        var values = PrefsJson.Decode(bytes, out var reason);
        if (values == null)
        {
            var movedTo = MoveAside(BackupPath);
            string where = movedTo == null ? "left in place" : "moved to " + Path.GetFileName(movedTo);
            Log.Warn($"Preferences: {why}; the backup is unreadable too ({reason}, {where}), starting empty");
            return Empty();
        }

        Log.Warn($"Preferences: {why}; restored {values.Count} keys from {Path.GetFileName(BackupPath)}");
        RestoreMainFrom(bytes);
        return values;
    }

    void RestoreMainFrom(byte[] backupBytes)
    {
        try
        {
            disk.WriteFlushed(TempPath, backupBytes);
            disk.Replace(TempPath, MainPath);
            TryFlushDirectory();
        }
        catch (Exception ex)
        {
            // The backup still holds the data; the next successful write puts a main file back.
            TryDelete(TempPath);
            Log.Warn($"Preferences: could not put {FileName} back from the backup ({ex.Message})");
        }
    }

    /// <summary>A temp file is written whole before it is renamed, so one that reads whole is
    /// the newest complete save (a kill came between its flush and its rename) and one that does
    /// not was cut short.</summary>
    void TakeFinishedWrite()
    {
        if (!disk.FileExists(TempPath)) return;
        if (!TryReadBytes(TempPath, out var bytes, out var readError))
        {
            Log.Warn($"Preferences: an unfinished write ({Path.GetFileName(TempPath)}) cannot be read ({readError}); left in place");
            return;
        }
        if (PrefsJson.Decode(bytes, out _) == null)
        {
            if (TryDelete(TempPath)) Log.Info($"Preferences: discarded an unfinished write ({Path.GetFileName(TempPath)})");
            return;
        }
        try
        {
            if (disk.FileExists(MainPath))
            {
                // What we cannot read we must not write over; the main file's own check says why.
                if (!TryReadBytes(MainPath, out var current, out _)) return;
                if (PrefsJson.Decode(current, out _) != null) disk.WriteFlushed(BackupPath, current);
                else if (MoveAside(MainPath) == null) return;
            }
            disk.Replace(TempPath, MainPath);
            TryFlushDirectory();
            Log.Info($"Preferences: took the finished write {Path.GetFileName(TempPath)}, newer than {FileName}");
        }
        catch (Exception ex)
        {
            Log.Warn($"Preferences: could not put the finished write {Path.GetFileName(TempPath)} in place ({ex.Message})");
        }
    }

    /// <summary>Renames a damaged file to a timestamped name beside it; the new path, or null.</summary>
    string? MoveAside(string path)
    {
        string stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; disk.FileExists(target) || System.IO.Directory.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            disk.Move(path, target);
            TryFlushDirectory();
            return target;
        }
        catch (Exception ex)
        {
            Log.Warn($"Preferences: could not move the damaged {Path.GetFileName(path)} aside ({ex.Message})");
            return null;
        }
    }

    bool TryReadBytes(string path, out byte[] bytes, out string error)
    {
        try
        {
            bytes = disk.ReadAll(path);
            error = "";
            return true;
        }
        catch (Exception ex)
        {
            bytes = [];
            error = ex.Message;
            return false;
        }
    }

    bool TryDelete(string path)
    {
        try { disk.Delete(path); return true; }
        catch { return false; }
    }

    void TryFlushDirectory()
    {
        try { disk.FlushDirectory(Directory); }
        catch (Exception ex) { Log.Once("prefs-dirsync-failed", LogLevel.Warning, $"Preferences: flushing {Directory} failed ({ex.Message})"); }
    }

    static Dictionary<string, StoredValue> Empty() => new(StringComparer.Ordinal);
}
