/*
 * Checks the lookup between layer names and numbers and the building of bit masks from them. The
 * tests set names through the static Layers class, so Dispose calls ResetNames to keep one test's
 * names from reaching the next. Refused or unknown names are also looked for in the world's log.
 */
using Roadlark.Engine.Physics;

namespace Roadlark.Engine.Tests.Physics;

public sealed class LayerMaskTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose()
    {
        Layers.ResetNames();
        world.Dispose();
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Ground", -1)]
    [InlineData("", -1)]
    public void Layers_are_found_by_name(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Fact]
    public void The_game_names_its_own_layers_and_builds_masks_from_them()
    {
        Layers.SetName(8, "Ground");
        Layers.SetName(9, "Build");

        Assert.Equal(8, LayerMask.NameToLayer("Ground"));
        Assert.Equal("Build", LayerMask.LayerToName(9));
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Ground", "Build"));
        Assert.True(LayerMask.Contains(LayerMask.GetMask("Ground"), 8));
        Assert.False(LayerMask.Contains(LayerMask.GetMask("Ground"), 9));
    }

    [Fact]
    public void An_unknown_name_adds_nothing_to_a_mask_and_is_logged()
    {
        // The unknown name is skipped and the known one kept, leaving just bit 4, which is 16.
        Assert.Equal(1 << 4, LayerMask.GetMask("Water", "Nowhere"));
        Assert.True(world.Logged("\"Nowhere\""));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(32, 0)]
    [InlineData(31, int.MinValue)]
    public void Masks_of_layers_out_of_range_are_empty(int layer, int mask)
    {
        // C# uses only the low five bits of a shift count, so 1 << 32 would give 1 and 1 << -1
        // would give the top bit. An empty mask here therefore needs a range check.
        Assert.Equal(mask, LayerMask.Of(layer));
        // A mask of -1 has all 32 bits set, so only the range of the layer can make this false.
        Assert.Equal(mask != 0, LayerMask.Contains(-1, layer));
    }

    [Fact]
    public void A_layer_name_out_of_range_is_refused_with_a_log_line()
    {
        Layers.SetName(40, "Far");

        Assert.Equal(-1, LayerMask.NameToLayer("Far"));
        Assert.True(world.Logged("out of range"));
    }
}
