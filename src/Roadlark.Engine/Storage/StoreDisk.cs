using System.Runtime.InteropServices;

namespace Roadlark.Engine.Storage;

/// <summary>
/// The few file operations the store's file is kept with. Everything the store does to the disk
/// goes through here, so a test can stop it dead between any two of them, as a kill would.
/// </summary>
internal interface IStoreDisk
{
    bool FileExists(string path);
    byte[] ReadAll(string path);
    /// <summary>Creates or truncates the file, writes it whole and flushes it to the device.</summary>
    void WriteFlushed(string path, byte[] bytes);
    /// <summary>Renames over an existing file in one atomic step.</summary>
    void Replace(string from, string to);
    /// <summary>Renames to a name that must not exist yet.</summary>
    void Move(string from, string to);
    void Delete(string path);
    void CreateDirectory(string path);
    /// <summary>Makes the renames done in the directory survive a power cut. Best effort: a
    /// platform without it has nothing to do.</summary>
    void FlushDirectory(string path);
}

internal sealed partial class SystemStoreDisk : IStoreDisk
{
    public static readonly SystemStoreDisk Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void Move(string from, string to) => File.Move(from, to, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void FlushDirectory(string path)
    {
        // Windows makes the rename itself durable; elsewhere the directory entry is flushed by
        // fsync on the directory, which .NET does not offer for directories.
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Open(path, 0);
            if (fd < 0) return;
            try { Fsync(fd); }
            finally { Close(fd); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Once("prefs-dirsync", LogLevel.Warning, "Preferences: this platform cannot flush a directory; renames are left to the system");
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
