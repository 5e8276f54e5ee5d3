/*
 * Checks that level JSON is read into typed values and that bad input raises a LevelFileException
 * naming file and field. LevelFields.Read parses the text and hands the root object to a callback,
 * which asks for each field by name with its allowed range or default. ReadCars is the small
 * schema shared by the error cases and the good file; the other tests pass a callback of their own
 * for a single field.
 */
using Roadlark.Game.Kit.Levels;
using Xunit;

namespace Roadlark.Game.Tests.Kit;

public class LevelFieldsTests
{
    /// <summary>
    /// A record compares by value, which lets the good-file test compare whole lists.
    /// </summary>
    record Car(float Speed, int Lane, string Model);

    /// <summary>
    /// One to eight cars are allowed. Speed and lane have ranges but no default, so leaving one out
    /// is an error, while a missing model becomes "Car/Taxi".
    /// </summary>
    static List<Car> ReadCars(string json) => LevelFields.Read("levels/Test_1.json", json,
        root => root.List("cars", 1, 8, c => new Car(c.Number("speed", 0.5f, 30), c.Int("lane", 0, 3), c.Text("model", "Car/Taxi"))));

    /// <summary>
    /// Each row breaks one thing, so the expected path is unambiguous: list items add [index] and
    /// members add .name, as in cars[0].speed. When the document as a whole is at fault, the field
    /// is "(file)".
    /// </summary>
    [Theory]
    [InlineData("{\"cars\":[null]}", "cars[0]", "must not be null")]
    [InlineData("{\"cars\":[{\"speed\":\"fast\",\"lane\":0}]}", "cars[0].speed", "must be a number")]
    [InlineData("{\"cars\":[{\"speed\":40,\"lane\":0}]}", "cars[0].speed", "between 0.5 and 30")]
    [InlineData("{\"cars\":[{\"speed\":5,\"lane\":1.5}]}", "cars[0].lane", "whole number")]
    [InlineData("{\"cars\":[{\"speed\":5}]}", "cars[0].lane", "is missing")]
    [InlineData("{\"cars\":[{\"speed\":5,\"lane\":0,\"model\":7}]}", "cars[0].model", "must be a text")]
    [InlineData("{\"cars\":[]}", "cars", "1 to 8 items")]
    [InlineData("{\"cars\":{}}", "cars", "must be a list")]
    [InlineData("{\"cars\":null}", "cars", "must not be null")]
    [InlineData("[1,2]", "(file)", "one JSON object")]
    [InlineData("{\"cars\":[", "(file)", "not valid JSON")]
    public void Bad_fields_are_named_with_their_path(string json, string field, string problem)
    {
        var ex = Assert.Throws<LevelFileException>(() => ReadCars(json));
        Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Message);
        Assert.StartsWith("levels/Test_1.json: field \"" + field + "\"", ex.Message);
    }

    [Fact]
    public void Good_file_reads_with_defaults_for_optional_fields()
    {
        var cars = ReadCars("{\"cars\":[{\"speed\":5,\"lane\":2},{\"speed\":0.5,\"lane\":0,\"model\":\"Car/Bus\"}]}");
        Assert.Equal(new[] { new Car(5, 2, "Car/Taxi"), new Car(0.5f, 0, "Car/Bus") }, cars);
    }

    /// <summary>
    /// Two numbers are x and z with y at 0; three are x, y and z.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", 1f, 0f, 2f)]
    [InlineData("[1, 2, 3]", 1f, 2f, 3f)]
    public void Points_read_on_the_ground_or_in_space(string point, float x, float y, float z)
    {
        var p = LevelFields.Read("f.json", "{\"at\":" + point + "}", r => r.Point("at", 100));
        Assert.Equal(new System.Numerics.Vector3(x, y, z), p);
    }

    /// <summary>
    /// 16777217 is 2^24 + 1, the first whole number a float cannot hold; read through a float it
    /// would come back as 16777216.
    /// </summary>
    [Theory]
    [InlineData("16777217", 16777217)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void Whole_numbers_read_exactly_up_to_the_int_limits(string written, int expected)
        => Assert.Equal(expected, LevelFields.Read("f.json", "{\"n\":" + written + "}", r => r.Int("n", int.MinValue, int.MaxValue)));

    /// <summary>
    /// One past either int limit, and 1e10, must be refused as out of range rather than wrapped or
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("1e10")]
    public void Whole_numbers_past_the_int_limits_are_out_of_range(string written)
    {
        var ex = Assert.Throws<LevelFileException>(() => LevelFields.Read("f.json", "{\"n\":" + written + "}", r => r.Int("n", int.MinValue, int.MaxValue)));
        Assert.Equal("n", ex.Field);
        Assert.Contains("must be between", ex.Message);
    }

    [Fact]
    public void Choice_lists_what_is_allowed()
    {
        var ex = Assert.Throws<LevelFileException>(() =>
            LevelFields.Read("f.json", "{\"kind\":\"saw\"}", r => r.Choice("kind", new[] { "gear", "spike" })));
        Assert.Contains("\"gear\", \"spike\"", ex.Message);
    }
}
