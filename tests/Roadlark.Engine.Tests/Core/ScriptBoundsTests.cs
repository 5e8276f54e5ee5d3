/*
 * Tests the limits of the input script reader, from single numbers up to whole files.
 * InputScript.Parse is given text and either returns typed steps or throws a ScriptException whose
 * message carries the line and the reason; InputScript.Load does the same from a path, with checks
 * on size and encoding. File tests write a uniquely named temp file and delete it in a finally
 * block, so a failed assertion leaves nothing behind.
 */
using Roadlark.Engine.Hosting;

namespace Roadlark.Engine.Tests.Core;

/// <summary>Script input is bounded everywhere: numbers, lines, file size; and key names are names.</summary>
public class ScriptBoundsTests
{
    [Theory]
    [InlineData("wait 1e38", "out of range")]
    [InlineData("wait 3600.5", "out of range")]
    [InlineData("drag 0 0 10 10 1e30", "out of range")]
    [InlineData("press 1e9 10", "out of range")]
    [InlineData("drag 0 -200000 10 10 0.5", "out of range")]
    [InlineData("frames 99999999999", "not a frame count")]
    [InlineData("frames 216001", "not a frame count")]
    [InlineData("frames -1", "not a frame count")]
    [InlineData("key 17", "not a key")]
    [InlineData("key A,B", "not a key")]
    [InlineData("key None", "not a key")]
    public void Numbers_and_keys_outside_their_bounds_are_refused_naming_the_line(string text, string why)
    {
        // A valid first line goes ahead of the bad one, so the message must give the real line
        // number, 2, and not a constant.
        var ex = Assert.Throws<ScriptException>(() => InputScript.Parse("frames 1\n" + text));
        Assert.Contains("line 2", ex.Message);
        Assert.Contains(why, ex.Message);
    }

    /// <summary>
    /// The accepted side of the same limits: 216000 frames pass where 216001 are refused, and 3600
    /// seconds pass where 3600.5 are not.
    /// </summary>
    [Theory]
    [InlineData("wait 3600", typeof(ScriptStep.WaitSeconds))]
    [InlineData("frames 216000", typeof(ScriptStep.Frames))]
    [InlineData("press -100000 100000", typeof(ScriptStep.Press))]
    public void Values_at_the_bounds_are_taken(string text, Type step)
    {
        Assert.IsType(step, Assert.Single(InputScript.Parse(text)));
    }

    [Theory]
    [InlineData("space", Key.Space)]
    [InlineData("F11", Key.F11)]
    [InlineData("leftshift", Key.LeftShift)]
    [InlineData("5", Key.Alpha5)]
    [InlineData("Alpha0", Key.Alpha0)]
    [InlineData("q", Key.Q)]
    public void Keys_are_taken_by_name_in_any_case_and_digits_are_the_number_row(string word, Key key)
    {
        // A digit means the key of that name, 5 giving Alpha5. Plain .NET enum parsing would read
        // it as a numeric value, and would also accept "17" or "A,B", which are refused above.
        var tap = Assert.IsType<ScriptStep.KeyTap>(Assert.Single(InputScript.Parse("key " + word)));
        Assert.Equal(key, tap.Key);
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_refused_before_it_is_read_as_words()
    {
        // Without the trailing spaces this is a valid step, so length alone can be the cause of
        // the refusal.
        var text = "wait 1\n" + "frames 1" + new string(' ', InputScript.MaxLineLength) + "\n";
        var ex = Assert.Throws<ScriptException>(() => InputScript.Parse(text));
        Assert.Contains("line 2", ex.Message);
        Assert.Contains("longer than", ex.Message);
    }

    [Theory]
    [InlineData(InputScript.MaxFileBytes + 1, "larger than")]
    [InlineData(-1, "not UTF-8")]
    public void A_file_too_large_or_not_text_is_refused(int size, string why)
    {
        var path = Path.Combine(Path.GetTempPath(), "roadlark-script-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // Each # takes one byte in UTF-8, so the file is one byte over the limit. A size of -1
            // selects the other branch, whose 0xFF byte can never occur in UTF-8.
            if (size > 0) File.WriteAllText(path, new string('#', size));
            else File.WriteAllBytes(path, new byte[] { 0x77, 0x61, 0xFF, 0xFE, 0x0A });
            var ex = Assert.Throws<ScriptException>(() => InputScript.Load(path));
            Assert.Contains(why, ex.Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void An_endless_file_is_refused_after_the_size_limit_rather_than_read_to_the_end()
    {
        // Systems without this device, such as Windows, pass without checking anything.
        if (!File.Exists("/dev/zero")) return;
        // The device reports no useful length and never ends, so the limit has to hold while
        // reading; a check of the file length beforehand would let it through.
        var ex = Assert.Throws<ScriptException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("larger than", ex.Message);
    }

    [Fact]
    public void A_script_file_that_fits_loads_with_its_line_numbers()
    {
        var path = Path.Combine(Path.GetTempPath(), "roadlark-script-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.WriteAllText(path, "\uFEFF# the lobby\nwait 2\nkey space\n");
            var steps = InputScript.Load(path);
            Assert.Equal(new[] { 2, 3 }, steps.Select(s => s.Line));
        }
        finally { File.Delete(path); }
    }
}
