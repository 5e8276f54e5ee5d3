/*
 * Checks how a level catalogue is read from a comma-separated text of name:count entries held in
 * the "level" field of a JSON object. Single bad entries are dropped, but a text that leaves no
 * valid entry, or JSON of the wrong shape, raises a CatalogueException that starts with the source
 * name. Resetting a live catalogue reports failure by returning false and leaves the old levels in
 * place. The last tests read the shipped catalogue, and ask for one that does not exist.
 */
using Roadlark.Game.Progress;

namespace Roadlark.Game.Tests.Progress;

public class LevelCatalogueTests
{
    /// <summary>
    /// Of two entries with the same name the first wins, so "A:2,A:5" keeps 2. White space around
    /// the whole text is tolerated, but a space after a comma spoils that entry: "A:2, B:1" keeps
    /// only A.
    /// </summary>
    [Theory]
    [InlineData("A:3,B:1,C:7", "A:3 B:1 C:7")]
    [InlineData("A:3:extra", "A:3")]
    [InlineData("A:2,", "A:2")]
    [InlineData("A,B:2", "B:2")]
    [InlineData("A:x,B:2", "B:2")]
    [InlineData("A:0,B:2", "B:2")]
    [InlineData("A:-1,B:2", "B:2")]
    [InlineData("A:2,A:5", "A:2")]
    [InlineData("../Boot:2,B:1", "B:1")]
    [InlineData("A=1:2,B&C:2,B:1", "B:1")]
    [InlineData(" A:2,B:1\n", "A:2 B:1")]
    [InlineData("A:2, B:1", "A:2")]
    public void Bad_entries_are_skipped_and_the_rest_kept_in_order(string text, string expected)
    {
        using var f = new RecordFixture();
        var data = LevelData.CreateFromJSON(RecordFixture.LevelJson(text), "test catalogue");
        // Reads the order from the list and the counts from the dictionary, so a listed name
        // without a count fails too.
        Assert.Equal(expected, string.Join(" ", data.levels.Select(n => n + ":" + data.LevelDic[n])));
    }

    [Theory]
    [InlineData("")]
    [InlineData("A")]
    [InlineData("A:x")]
    [InlineData(",,,")]
    public void A_text_with_no_valid_level_is_refused_naming_the_file_and_field(string text)
    {
        using var f = new RecordFixture();
        var ex = Assert.Throws<CatalogueException>(() => LevelData.CreateFromJSON(RecordFixture.LevelJson(text), "catalogues/Test"));
        Assert.StartsWith("catalogues/Test: field \"level\"", ex.Message);
    }

    /// <summary>
    /// The cases are a number where text is expected, an object cut off before its closing brace,
    /// and a bare JSON null, which parses but holds no catalogue.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 5}")]
    [InlineData("{\"level\": \"A:1\"")]
    [InlineData("null")]
    public void Text_that_is_not_a_catalogue_object_is_refused_naming_the_file(string json)
    {
        using var f = new RecordFixture();
        var ex = Assert.Throws<CatalogueException>(() => LevelData.CreateFromJSON(json, "catalogues/Test"));
        Assert.StartsWith("catalogues/Test: ", ex.Message);
    }

    [Fact]
    public void Resetting_to_a_text_without_a_valid_level_keeps_the_current_catalogue()
    {
        using var f = new RecordFixture("A:3,B:1");
        var cat = Catalogues.Level!;
        // The refusal is checked before the good reset, since the second call replaces the levels
        // that the first had to leave alone.
        Assert.False(cat.ResetLevels("junk"));
        Assert.Equal(new[] { "A", "B" }, cat.levels);
        Assert.True(cat.ResetLevels("X:4"));
        Assert.Equal(4, cat.LevelDic["X"]);
        Assert.True(f.World.Logged("levels--- 1"));
        Assert.True(f.World.Logged("levels[0]--- X"));
    }

    [Fact]
    public void The_shipped_catalogue_lists_the_levels_that_exist()
    {
        using var f = new RecordFixture();
        var data = LevelData.Load();
        // The order matters as well as the names, because a player's first pass follows the
        // catalogue from the top.
        Assert.Equal(new[] { "MoveCar", "MoveCar1", "Drift" }, data.levels.Take(3));
        Assert.Equal((10, 12, 8), (data.LevelDic["MoveCar"], data.LevelDic["MoveCar1"], data.LevelDic["Drift"]));
        // Every name the catalogue lists has exactly as many level files as it claims.
        foreach (var name in data.levels)
            Assert.Equal(data.LevelDic[name], Roadlark.Game.Kit.Levels.LevelFiles.Variants(name).Count);
    }

    [Fact]
    public void A_missing_catalogue_file_is_reported_by_name()
    {
        using var f = new RecordFixture();
        // TryLoad answers with false, null data and an error text instead of throwing.
        Assert.False(LevelData.TryLoad("catalogues/NoSuchFile", out var data, out var error));
        Assert.Null(data);
        Assert.Contains("catalogues/NoSuchFile", error);
    }
}
