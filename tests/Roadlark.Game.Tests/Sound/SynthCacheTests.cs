/*
 * Checks a disk cache for generated sound in its two forms: raw float samples, and streamed tracks
 * kept as WAV files. A maker passed to the cache raises a counter, so the tests tell a file that
 * was read back from sound that was made again. The cache folder is a static setting, so the
 * constructor points it at a fresh temporary path and Dispose puts the earlier value back. The
 * damage tables hold functions that spoil a stored file's bytes between two asks. The remaining
 * cases cover no folder at all and a folder that can't be written.
 */
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Tests.Sound;

public sealed class SynthCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder and the counter starts at 0.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "roadlark-synth-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the setting from before
    /// the constructor changes it.
    /// </summary>
    readonly string? before = SynthCache.Folder;
    int made;

    public SynthCacheTests() => SynthCache.Folder = dir;

    public void Dispose()
    {
        SynthCache.Folder = before;
        // Cases that never create the folder end here too: deleting a missing directory throws
        // DirectoryNotFoundException, which is an IOException and is swallowed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    float[] Make()
    {
        made++;
        // The values must come back exactly. float.Epsilon, the smallest positive float, would
        // turn into 0 if the samples passed through 16-bit form or rounded text.
        return new[] { 0.25f, -0.5f, 1f, float.Epsilon };
    }

    [Fact]
    public void A_second_ask_reads_the_same_samples_back_without_making_them()
    {
        var first = SynthCache.GetOrMake("tone/1", "v1", 22050, Make);
        var second = SynthCache.GetOrMake("tone/1", "v1", 22050, Make);
        Assert.Equal(1, made);
        Assert.Equal(first, second);
        // Equal values in a different array show that the second ask did not simply hand back the
        // first array.
        Assert.NotSame(first, second);
        // The name is made safe for a file name, inside the cache folder.
        Assert.Single(Directory.GetFiles(dir), f => Path.GetFileName(f) == "tone_1.pcm");
    }

    [Theory]
    [InlineData("v2", 22050)]
    [InlineData("v1", 44100)]
    public void A_changed_content_or_rate_is_made_again(string content, int rate)
    {
        // Only one of content and rate differs from this first entry in each case, so either alone
        // must be enough to reject it.
        SynthCache.GetOrMake("tone", "v1", 22050, Make);
        SynthCache.GetOrMake("tone", content, rate, Make);
        Assert.Equal(2, made);
        // And the new entry is what is kept.
        SynthCache.GetOrMake("tone", content, rate, Make);
        // A third ask that still finds 2 makes proves the replacement was stored; had the v1 entry
        // stayed, this would be 3.
        Assert.Equal(2, made);
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion fails, with a function from the stored
    /// bytes to the spoiled ones. Cutting 3 bytes leaves a partial float, while adding 4 leaves
    /// whole floats but a wrong total.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..^3] },
        { "not a cache file", b => "not a cache file at all"u8.ToArray() },
        { "empty", _ => Array.Empty<byte>() },
        { "longer than it says", b => b.Concat(new byte[] { 1, 2, 3, 4 }).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_made_again_and_replaced(string why, Func<byte[], byte[]> damage)
    {
        var good = SynthCache.GetOrMake("tone", "v1", 22050, Make);
        var file = Path.Combine(dir, "tone.pcm");
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        // The damaged file must neither throw nor leak wrong samples: the caller gets the same
        // values as from a clean make.
        Assert.Equal(good, SynthCache.GetOrMake("tone", "v1", 22050, Make));
        Assert.True(made == 2, why);
        SynthCache.GetOrMake("tone", "v1", 22050, Make);
        Assert.Equal(2, made);
    }

    [Fact]
    public void Without_a_folder_nothing_is_kept()
    {
        SynthCache.Folder = null;
        SynthCache.GetOrMake("tone", "v1", 22050, Make);
        SynthCache.GetOrMake("tone", "v1", 22050, Make);
        // With nowhere to store, both asks run the maker. The folder check after it shows that the
        // earlier path is not used either.
        Assert.Equal(2, made);
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void An_unwritable_folder_still_gives_the_samples()
    {
        // A file where the folder should be: nothing can be written under it.
        File.WriteAllText(dir, "in the way");
        try
        {
            Assert.Equal(4, SynthCache.GetOrMake("tone", "v1", 22050, Make).Length);
            Assert.Equal(4, SynthCache.GetOrMake("tone", "v1", 22050, Make).Length);
            // Both asks succeed but neither is remembered, so a failed write costs a second make
            // and not an exception.
            Assert.Equal(2, made);
        }
        finally { File.Delete(dir); }
    }

    float[] MakeTrack()
    {
        // Counts as a make even when a test calls it directly for expected values, so the
        // assertions on the counter have to come before such calls.
        made++;
        return Enumerable.Range(0, 5_000).Select(i => MathF.Sin(i * 0.05f) * 0.8f).ToArray();
    }

    /// <summary>
    /// Expected values go through the clip's own 16-bit conversion, so comparisons with streamed
    /// tracks can be exact despite the loss of precision.
    /// </summary>
    static short[] Pcm(float[] samples) => new Roadlark.Engine.Audio.AudioClip("x", samples, 22050).ToPcm16();

    [Fact]
    public void A_streamed_track_is_kept_as_a_wav_file_and_holds_no_samples()
    {
        // Plants a raw entry under the track's name. The folder is created here because no cache
        // call has done so yet.
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(dir).FullName, "music-a.pcm"), new byte[] { 1, 2, 3 });
        var first = SynthCache.GetOrMakeStreamed("A", "music-a", "v1", 22050, MakeTrack);
        var second = SynthCache.GetOrMakeStreamed("A", "music-a", "v1", 22050, MakeTrack);

        Assert.Equal(1, made);
        var file = Path.Combine(dir, "music-a.wav");
        Assert.Equal(file, first.SourceFile);
        Assert.Equal(file, second.SourceFile);
        Assert.Equal(("A", 5_000, 22050), (second.Name, second.SampleCount, second.SampleRate));
        // Calls the maker again for the expected samples, which lifts the counter to 2; the check
        // for 1 make stands above for that reason.
        Assert.Equal(Pcm(MakeTrack()), second.ToPcm16());
        // The raw entry of the same name from before is gone; the file is a WAV a player reads.
        Assert.False(File.Exists(Path.Combine(dir, "music-a.pcm")));
        // Only the first 44 bytes are passed, so the sample count must be readable from the header
        // without the audio data.
        Assert.True(Roadlark.Engine.Audio.Wav.TryReadHeader(File.ReadAllBytes(file).AsSpan(0, 44), out int count, out _, out _));
        Assert.Equal(5_000, count);
    }

    /// <summary>
    /// The WAV form has its own failure cases. Flipping the last byte spoils the key but leaves the
    /// length alone; inserting two zero bytes ahead of the last 44 adds one 16-bit sample and keeps
    /// the file's tail intact, so only the size disagrees.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> WavDamage => new()
    {
        { "cut short", b => b[..^3] },
        { "key changed", b => { var c = (byte[])b.Clone(); c[^1] ^= 0xFF; return c; } },
        { "a sample more than it says", b => b[..^44].Concat(new byte[] { 0, 0 }).Concat(b[^44..]).ToArray() },
        { "not a wav", _ => "not a cache file at all"u8.ToArray() },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(WavDamage))]
    public void A_damaged_or_stale_track_file_is_made_again(string why, Func<byte[], byte[]> damage)
    {
        SynthCache.GetOrMakeStreamed("A", "music-a", "v1", 22050, MakeTrack);
        var file = Path.Combine(dir, "music-a.wav");
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        var again = SynthCache.GetOrMakeStreamed("A", "music-a", "v1", 22050, MakeTrack);
        Assert.True(made == 2, why);
        Assert.Equal(5_000, again.SampleCount);
        SynthCache.GetOrMakeStreamed("A", "music-a", "v1", 22050, MakeTrack);
        Assert.Equal(2, made);
        // Another score under the same name is another entry.
        SynthCache.GetOrMakeStreamed("A", "music-a", "v2", 22050, MakeTrack);
        // The count goes 1 for the first make, 2 after the damage, still 2 on the clean re-read,
        // then 3 because v2 does not match the stored v1.
        Assert.Equal(3, made);
    }

    [Fact]
    public void Without_a_folder_a_streamed_track_holds_its_samples_as_16_bit()
    {
        SynthCache.Folder = null;
        var clip = SynthCache.GetOrMakeStreamed("A", "music-a", "v1", 22050, MakeTrack);
        // A null SourceFile means there is no file to stream from, so the samples have to come
        // from the clip itself.
        Assert.Null(clip.SourceFile);
        Assert.Equal(Pcm(MakeTrack()), clip.ToPcm16());
        Assert.False(Directory.Exists(dir));
    }
}
