/*
 * Exports the whole sound library to a temporary folder and checks the files on disk: their
 * number, their names and their headers. The folder is unique to the test instance and is removed
 * in Dispose, also after a failed assert.
 */
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Audio;

namespace Roadlark.Game.Tests.Audio;

public sealed class SoundExportTests : IDisposable
{
    /// <summary>
    /// The inner "wav" folder is not created here, so the export has to create the missing path
    /// itself.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "roadlark-sounds-" + Guid.NewGuid().ToString("N"), "wav");

    public void Dispose()
    {
        // Deletes the parent of dir, because the uniquely named folder is one level above "wav"
        // and would otherwise be left behind.
        var root = Path.GetDirectoryName(dir)!;
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Every_clip_is_written_once_as_a_wav_named_after_its_id()
    {
        int written = SoundExport.ExportAll(dir);

        Assert.Equal(SoundLibrary.Entries.Count, written);
        var files = Directory.GetFiles(dir, "*.wav");
        // Two entries sharing an id would overwrite one another and leave fewer files than were
        // counted as written.
        Assert.Equal(written, files.Length);
        foreach (var entry in SoundLibrary.Entries)
        {
            var bytes = File.ReadAllBytes(Path.Combine(dir, entry.Id + ".wav"));
            // A plain PCM WAV header takes 44 bytes, so the further 100 require real sample data.
            Assert.True(bytes.Length > 44 + 100, entry.Id);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // Bytes 4 to 7 hold the RIFF chunk size, which differs per clip, so the check goes on
            // at byte 8.
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        }
    }
}
