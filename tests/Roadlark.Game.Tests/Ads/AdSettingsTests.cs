/*
 * Checks how ad settings are read from a JSON file in a data directory: missing names,
 * out-of-range values, broken text and no file at all. Each test writes its file, if any, into a
 * temporary directory and loads from there.
 */
using Roadlark.Game.Services.Ads;

namespace Roadlark.Game.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own directory, deleted by
    /// Dispose.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "roadlark-ads-" + Guid.NewGuid().ToString("N"));

    public AdSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_data_directory_file_sets_what_it_names_and_keeps_the_rest()
    {
        File.WriteAllText(Path.Combine(dir, AdSettings.FileName), """{ "fillRate": 0.25, "rewardedSeconds": 2, "unknown": 1 }""");
        var settings = AdSettings.Load(dir);
        Assert.Equal(0.25f, settings.fillRate);
        Assert.Equal(2f, settings.rewardedSeconds);
        // Compared with a new instance, not a number, so the test holds if the default changes.
        Assert.Equal(new AdSettings().loadSeconds, settings.loadSeconds);
    }

    /// <summary>
    /// The fill rate is held within 0 to 1 and the load time at 0 or more, each by itself: 3
    /// becomes 1 and -2 becomes 0, while 0.5 is kept.
    /// </summary>
    [Theory]
    [InlineData("""{ "fillRate": 3, "loadSeconds": -2 }""", 1f, 0f)]
    [InlineData("""{ "fillRate": -1, "loadSeconds": 0.5 }""", 0f, 0.5f)]
    [InlineData("not json", 1f, 1f)]
    public void Values_out_of_range_are_brought_in_and_a_broken_file_gives_the_defaults(string text, float fill, float load)
    {
        File.WriteAllText(Path.Combine(dir, AdSettings.FileName), text);
        var settings = AdSettings.Load(dir);
        Assert.Equal(fill, settings.fillRate);
        Assert.Equal(load, settings.loadSeconds);
    }

    [Fact]
    public void No_file_means_the_defaults()
    {
        var settings = AdSettings.Load(dir);
        Assert.Equal(1f, settings.fillRate);
        Assert.Equal(1f, settings.loadSeconds);
    }
}
