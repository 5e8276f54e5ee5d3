using System.Globalization;
using Roadlark.Engine.Services;

namespace Roadlark.Engine.Storage;

/// <summary>
/// The store's file on disk and its safety net. A write goes to a temp file that is flushed to
/// disk, the current file becomes the backup, and the temp file is renamed into place, so at
/// every instant either the new or the previous good copy is whole on disk. An unreadable file
/// is moved aside, never overwritten, and the backup takes its place.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";

    public PrefsFile(string directory)
    {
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
        try { System.IO.Directory.CreateDirectory(Directory); }
        catch (Exception ex)
        {
            WriteBlocked = $"the data directory {Directory} cannot be created ({ex.Message})";
            Log.Warn($"Preferences kept in memory only: {WriteBlocked}");
            return Empty();
        }

        DiscardUnfinishedWrite();

        if (!File.Exists(MainPath)) return LoadBackupInstead($"{FileName} was missing", mainWasMissing: true);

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
            WriteFlushed(TempPath, bytes);
            // The old file becomes the backup by rename, which is atomic; if we die right after,
            // the next start finds no main file and takes the backup, the last good state.
            if (File.Exists(MainPath)) File.Move(MainPath, BackupPath, overwrite: true);
            File.Move(TempPath, MainPath, overwrite: false);
            return true;
        }
        catch (Exception ex)
        {
            error = ex.Message;
            TryDelete(TempPath);
            return false;
        }
    }

    Dictionary<string, StoredValue> LoadBackupInstead(string why, bool mainWasMissing)
    {
        if (!File.Exists(BackupPath))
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
            WriteFlushed(TempPath, backupBytes);
            File.Move(TempPath, MainPath, overwrite: false);
        }
        catch (Exception ex)
        {
            // The backup still holds the data; the next successful write puts a main file back.
            TryDelete(TempPath);
            Log.Warn($"Preferences: could not put {FileName} back from the backup ({ex.Message})");
        }
    }

    void DiscardUnfinishedWrite()
    {
        if (!File.Exists(TempPath)) return;
        // A temp file is only ever trusted after its rename; one left behind was cut short.
        if (TryDelete(TempPath)) Log.Info($"Preferences: discarded an unfinished write ({Path.GetFileName(TempPath)})");
    }

    /// <summary>Renames a damaged file to a timestamped name beside it; the new path, or null.</summary>
    static string? MoveAside(string path)
    {
        string stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || System.IO.Directory.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex)
        {
            Log.Warn($"Preferences: could not move the damaged {Path.GetFileName(path)} aside ({ex.Message})");
            return null;
        }
    }

    static void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    static bool TryReadBytes(string path, out byte[] bytes, out string error)
    {
        try
        {
            bytes = File.ReadAllBytes(path);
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

    static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch { return false; }
    }

    static Dictionary<string, StoredValue> Empty() => new(StringComparer.Ordinal);
}
