/*
 * Checks the small text map that the record keeps in plain strings, written as key=value entries
 * joined by "&". The static addKv and getValue work on a string passed by ref, so a write, or a
 * read that has to store its default, replaces the caller's string. The last two tests go through
 * the player's record and show what happens when a stored value should be a number but is not.
 */
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Progress;

public class StringMapTests
{
    /// <summary>
    /// A key must match whole, so "ab" is not taken for "a". The entry is split at its first "=",
    /// which lets a value such as "x=y" contain one.
    /// </summary>
    [Theory]
    [InlineData("0=1001&1=2001&2=3001&3=4001", "1", "2005", "0=1001&1=2005&2=3001&3=4001")]
    [InlineData("", "4", "9", "4=9")]
    [InlineData("a=1", "b", "2", "a=1&b=2")]
    [InlineData("a=1&b=2", "a", "x=y", "a=x=y&b=2")]
    [InlineData("ab=1", "a", "2", "ab=1&a=2")]
    [InlineData("a&b=2", "a", "7", "a=7&b=2")]   // a stray entry without "=" is put right
    public void Setting_a_key_keeps_its_place_and_a_new_key_goes_last(string map, string k, string v, string expected)
    {
        PlayInfo.addKv(k, v, ref map);
        Assert.Equal(expected, map);
    }

    /// <summary>
    /// With a duplicate key the last entry wins, so "a=1&amp;a=2" reads 2. An entry without "=" has
    /// no value and receives the default in its place.
    /// </summary>
    [Theory]
    [InlineData("", "k", "1", "1", "k=1")]
    [InlineData("a=1&b=2", "b", "9", "2", "a=1&b=2")]
    [InlineData("a=1&a=2", "a", "0", "2", "a=1&a=2")]
    [InlineData("a=x=y", "a", "0", "x=y", "a=x=y")]
    [InlineData("a&b=2", "a", "7", "7", "a=7&b=2")]
    [InlineData("=5", "", "0", "5", "=5")]
    public void Reading_a_key_returns_its_value_or_stores_the_default(string map, string k, string def, string value, string mapAfter)
    {
        Assert.Equal(value, PlayInfo.getValue(ref map, k, def));
        Assert.Equal(mapAfter, map);
    }

    /// <summary>
    /// A key may not be empty or contain "&amp;" or "=", and a value may not contain "&amp;", since
    /// the text could not be split back into the same pairs.
    /// </summary>
    [Theory]
    [InlineData("a&b", "1")]
    [InlineData("a=b", "1")]
    [InlineData("", "1")]
    [InlineData("a", "1&b=2")]
    public void Writes_that_would_break_the_map_are_refused(string k, string v)
    {
        using var f = new RecordFixture();
        string map = "x=1";
        PlayInfo.addKv(k, v, ref map);
        Assert.Equal("x=1", map);
        Assert.True(f.World.Logged("not stored"));
    }

    [Fact]
    public void Every_value_written_reads_back_unchanged()
    {
        var pairs = new Dictionary<string, string>
        {
            ["0"] = "1001", ["MoveCar"] = "10", ["Drift-2"] = "x=y=z", ["k_3"] = "", ["3"] = "-1",
        };
        string map = "";
        foreach (var (k, v) in pairs) PlayInfo.addKv(k, v, ref map);
        PlayInfo.addKv("MoveCar", "11", ref map);
        pairs["MoveCar"] = "11";
        // The default "missing" shows that the empty value of k_3 is returned as stored and not
        // mistaken for an absent key.
        foreach (var (k, v) in pairs) Assert.Equal(v, PlayInfo.getValue(ref map, k, "missing"));
        // Five entries remain after MoveCar was written twice, so the second write replaced the
        // first.
        Assert.Equal(pairs.Count, map.Split('&').Length);
    }

    [Theory]
    [InlineData("0=abc", 1001, "0=1001")]
    [InlineData("0=", 1001, "0=1001")]
    [InlineData("0=1.5", 1001, "0=1001")]
    [InlineData("0=1011", 1011, "0=1011")]
    public void A_value_that_is_not_a_number_is_replaced_by_the_default(string stored, int expected, string after)
    {
        using var f = new RecordFixture();
        f.Info.shopUsed = stored;
        Assert.Equal(expected, f.Player.GetShopUse(ShopEnum.Car, 1001));
        Assert.Equal(after, f.Info.shopUsed);
    }

    [Fact]
    public void A_like_value_that_is_not_a_number_counts_as_the_starting_value()
    {
        using var f = new RecordFixture("A:3,B:1,C:7");
        f.Player.LevelIndex = 4;
        // Level 4 reads position 3 of the play list, an A, which makes A the level being liked.
        // The unreadable value then counts as 1, and the like raises it to 2.
        f.Player.NextLevel();
        f.Info.levelLikeData = "A=zz";
        f.Player.LikeLevel(true);
        Assert.Equal("A=2", f.Info.levelLikeData);
    }
}
