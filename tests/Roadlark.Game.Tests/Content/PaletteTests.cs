/*
 * Checks the palette mostly by relations between its colours: the skin list against the arrays
 * derived from it, each skin's body against its mask, lookup by index and by name, and the light
 * that Daylight writes into a fresh SceneLighting. The tests read static tables only, so they need
 * no host. A few skin names and their places in the list are pinned by the lookup cases, so
 * reordering the skins means changing those too.
 */
using Roadlark.Engine;
using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Tests.Content;

public class PaletteTests
{
    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0; green counts most and blue least.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void There_are_at_least_eight_named_skins_and_the_colour_tables_line_up()
    {
        Assert.True(CarSkins.All.Count >= 8);
        Assert.Equal(CarSkins.All.Count, CarSkins.All.Select(s => s.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(CarSkins.All.Count, CarSkins.All.Select(s => s.Body).Distinct().Count());
        var bodies = CarSkins.BodyColors();
        var masks = CarSkins.MaskColors();
        Assert.Equal(bodies.Length, masks.Length);
        for (int i = 0; i < bodies.Length; i++)
        {
            Assert.Equal(CarSkins.All[i].Body, bodies[i]);
            Assert.Equal(CarSkins.All[i].Mask, masks[i]);
        }
    }

    [Fact]
    public void Every_mask_stands_out_from_its_body()
    {
        foreach (var s in CarSkins.All)
        {
            float apart = MathF.Abs(s.Body.R - s.Mask.R) + MathF.Abs(s.Body.G - s.Mask.G) + MathF.Abs(s.Body.B - s.Mask.B);
            // Either measure is enough. Bodies and masks differing only by 0.5 in green sum to
            // just 0.5, yet their luma differs by about 0.36, so they pass.
            Assert.True(apart > 0.6f || MathF.Abs(Luma(s.Body) - Luma(s.Mask)) > 0.3f, $"{s.Name}'s stripe would vanish into its body");
            Assert.All(new[] { s.Body, s.Mask }, c => Assert.Equal(1f, c.A));
        }
    }

    /// <summary>
    /// With n skins, -1 must give the last and 3n + 2 the third. The negative case matters because
    /// C#'s % keeps the sign: -1 % n is -1, not n - 1.
    /// </summary>
    public static TheoryData<int, string> Wrapping => new()
    {
        { 0, "Cherry" }, { 1, "Ocean" }, { -1, CarSkins.All[^1].Name }, { CarSkins.All.Count, "Cherry" }, { CarSkins.All.Count * 3 + 2, "Lemon" },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Any_index_finds_a_skin_wrapping_round(int index, string name) => Assert.Equal(name, CarSkins.At(index).Name);

    [Theory]
    [InlineData("lemon", "Lemon")]
    [InlineData("PATROL", "Patrol")]
    [InlineData("Plaid", null)]
    public void Skins_are_found_by_name_ignoring_case(string asked, string? found) => Assert.Equal(found, CarSkins.Named(asked)?.Name);

    [Fact]
    public void Daylight_gives_a_sunny_sky_with_the_sun_coming_down_from_behind_the_follow_camera()
    {
        var light = new Roadlark.Engine.Scenes.SceneLighting();
        Daylight.Apply(light);

        Assert.Equal(GameColors.Sky, light.SkyColor);
        Assert.True(light.LightDirection.Y < -0.5f, "the sun should shine down");
        // LightDirection is the way the light travels, so a positive z runs along the camera's
        // view and lights the faces it sees.
        Assert.True(light.LightDirection.Z > 0, "the sun should come from behind a camera looking along +z");
        Assert.InRange(light.ShadowStrength, 0.2f, 0.6f);
        // Warm fill: never bluer than it is red.
        Assert.True(light.AmbientColor.R >= light.AmbientColor.B);
    }
}
