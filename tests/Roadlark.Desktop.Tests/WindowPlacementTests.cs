/*
 * Checks how a window's position, size and fullscreen flag are kept in a file, and when a
 * remembered position is still usable. The first class tests WindowPlacement alone: a file is
 * written by Save or as raw text in a folder made for that test, and Load gives back a placement
 * or null. The second class hands such a file to a real DesktopHost, then reads it again once the
 * host is disposed.
 */
namespace Roadlark.Desktop.Tests;

/// <summary>The window comes back where and as it was, unless that place is now off every
/// monitor; a damaged file costs only the memory of the place.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "roadlark-window-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    /// <summary>
    /// Side by side, the monitors cover x from 0 to 1919 and from 1920 to 3199. A window at 2100
    /// starts 180 pixels into the second, and one at 3300 starts 100 pixels past its right edge.
    /// </summary>
    static readonly WindowPlacement.Monitor[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    /// <summary>
    /// The title strip decides, not the area on screen: at y = -40 most of the window would still
    /// show, yet the place is refused, and at y = 1070 only 10 of the monitor's 1080 rows are left
    /// for the strip.
    /// </summary>
    [Theory]
    [InlineData(100, 80, true)]      // on the first monitor
    [InlineData(2100, 300, true)]    // on the second
    [InlineData(1900, 10, true)]     // across the seam: the strip is on the first
    [InlineData(3300, 100, false)]   // right of the second, which is gone now
    [InlineData(-600, 100, false)]   // left of every monitor
    [InlineData(200, 1070, false)]   // only a sliver of the title strip on screen
    [InlineData(200, -40, false)]    // title strip above the top edge
    public void A_place_counts_only_where_its_title_strip_can_be_grabbed(int x, int y, bool reachable)
        => Assert.Equal(reachable, new WindowPlacement(x, y, 540, 960, false).IsReachableOn(TwoMonitors));

    [Fact]
    public void A_saved_placement_reads_back_the_same()
    {
        var file = WindowPlacement.PathIn(dir);
        var placement = new WindowPlacement(140, 60, 720, 1280, true);
        placement.Save(file);
        Assert.Equal(placement, WindowPlacement.Load(file));
        // Saving must leave no temporary file beside the finished one.
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// Besides broken syntax, the rows cover missing fields, wrong types, a fraction, and sizes out
    /// of range (5 and 99999999). 3000000000 is above the int limit of 2147483647, and the
    /// twenty-digit number does not fit in 64 bits either, so both must give null and not wrap or
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"x\": 1 }")]
    [InlineData("{ \"x\": \"left\", \"y\": 0, \"width\": 540, \"height\": 960 }")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 5, \"height\": 960 }")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 540, \"height\": 99999999 }")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 540, \"height\": 960")]                  // cut short
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 540, \"height\": 960 } }")]              // something after it
    [InlineData("{ \"x\": 0.5, \"y\": 0, \"width\": 540, \"height\": 960 }")]
    [InlineData("{ \"x\": 3000000000, \"y\": 0, \"width\": 540, \"height\": 960 }")]
    [InlineData("{ \"x\": 99999999999999999999, \"y\": 0, \"width\": 540, \"height\": 960 }")]
    [InlineData("{ \"x\": { \"at\": 0 }, \"y\": 0, \"width\": 540, \"height\": 960 }")]
    [InlineData("{ \"x\": 0 \"y\": 0, \"width\": 540, \"height\": 960 }")]                 // a comma missing
    [InlineData("{ \"x\": -, \"y\": 0, \"width\": 540, \"height\": 960 }")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 540, \"height\": 960, \"note\": \"open")]
    public void A_damaged_file_gives_no_placement_and_no_crash(string text)
    {
        var file = WindowPlacement.PathIn(dir);
        File.WriteAllText(file, text);
        Assert.Null(WindowPlacement.Load(file));
    }

    /// <summary>
    /// Key order and white space do not matter, and unknown keys are skipped, even with a null
    /// value. The last row has no fullscreen key, which reads as false. A y of -20 loads as it
    /// stands, because reachability is a separate question.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":10,\"y\":-20,\"width\":600,\"height\":900,\"fullscreen\":true}", true)]
    [InlineData("\n{\r\n\t\"fullscreen\": false,\n  \"height\": 900, \"width\": 600, \"y\": -20, \"x\": 10\n}\n", false)]
    [InlineData("{ \"x\": 10, \"y\": -20, \"width\": 600, \"height\": 900, \"note\": \"kept by hand\", \"dpi\": null }", false)]
    public void A_file_written_or_edited_another_way_still_reads(string text, bool fullscreen)
    {
        var file = WindowPlacement.PathIn(dir);
        File.WriteAllText(file, text);
        Assert.Equal(new WindowPlacement(10, -20, 600, 900, fullscreen), WindowPlacement.Load(file));
    }

    /// <summary>
    /// The constructor has already made the folder, so only the file is missing.
    /// </summary>
    [Fact]
    public void No_file_means_the_default_window()
        => Assert.Null(WindowPlacement.Load(WindowPlacement.PathIn(dir)));
}

/// <summary>The same round trip through a real window under the virtual display.</summary>
public sealed class WindowPlacementWindowTests
{
    [DisplayFact]
    public void A_window_opens_at_its_remembered_size_and_keeps_it_when_closed()
    {
        var problem = VirtualDisplay.Ensure();
        Assert.True(problem == null, $"No display: {problem}");
        var dir = Path.Combine(Path.GetTempPath(), "roadlark-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = WindowPlacement.PathIn(dir);
            new WindowPlacement(60, 40, 600, 900, false).Save(file);
            // The host must be disposed before the file is loaded below, so that the check sees
            // what remains after closing.
            using (var host = new DesktopHost(new DesktopHostOptions { Sound = false, PlacementFile = file }))
            {
                Assert.True(host.IsOpen);
                for (int i = 0; i < 3; i++) Assert.True(host.RunFrame());
                Assert.Equal((600, 900), (Roadlark.Engine.Screen.Width, Roadlark.Engine.Screen.Height));
            }
            var kept = WindowPlacement.Load(file);
            Assert.NotNull(kept);
            // Only the size and the fullscreen flag are compared; the position may differ from the
            // saved 60, 40.
            Assert.Equal((600, 900, false), (kept!.Width, kept.Height, kept.Fullscreen));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
