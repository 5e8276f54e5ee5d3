/*
 * Checks the bookkeeping between a RenderTexture, its CPU picture and the host that draws it.
 * Clear changes the CPU pixels at once and leaves a request that the host collects through
 * RenderWorld.TakePendingClears. MarkRendered counts a finished render and touches the picture's
 * version only if the pixels were copied back.
 */
using Roadlark.Engine.Rendering;

namespace Roadlark.Engine.Tests.Rendering;

public class RenderTextureTests
{
    [Fact]
    public void A_clear_wipes_the_cpu_picture_at_once_and_is_handed_to_the_host_once()
    {
        using var w = new TestWorld();
        var rt = new RenderTexture(4, 3, "paint");
        rt.Texture.SetPixel(1, 1, new Color32(10, 20, 30));
        int version = rt.Texture.Version;
        var asphalt = new Color(0.4f, 0.4f, 0.4f);

        rt.Clear(Color.Black);
        // A second clear before the host has collected replaces the first, so one request with the
        // last colour is left.
        rt.Clear(asphalt);

        Assert.All(rt.Texture.Pixels, p => Assert.Equal(Color32.From(asphalt), p));
        Assert.True(rt.Texture.Version > version, "the GPU copy of the CPU picture must refresh");
        Assert.True(rt.ClearPending);
        // Taking the requests also empties the queue and resets ClearPending, which is why the
        // second call returns nothing.
        var clears = RenderWorld.TakePendingClears();
        var only = Assert.Single(clears);
        Assert.Same(rt, only.Texture);
        Assert.Equal(asphalt, only.Color);
        Assert.False(rt.ClearPending);
        Assert.Empty(RenderWorld.TakePendingClears());
    }

    [Fact]
    public void A_released_picture_asks_for_no_wipe()
    {
        using var w = new TestWorld();
        var rt = new RenderTexture(2, 2);
        rt.Clear(Color.White);
        rt.Release();
        // Release has dropped the request made before it, and a clear after it must not queue a
        // new one.
        rt.Clear(Color.Black);
        Assert.Empty(RenderWorld.TakePendingClears());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_render_kept_on_the_gpu_counts_without_touching_the_cpu_picture(bool keepOnGpu, bool cpuChanges)
    {
        using var w = new TestWorld();
        var rt = new RenderTexture(2, 2) { KeepOnGpu = keepOnGpu };
        int version = rt.Texture.Version;
        // A render that stays on the GPU leaves the CPU pixels as they were, so the version holds
        // and no needless upload is caused.
        rt.MarkRendered(copiedBack: !keepOnGpu);
        Assert.Equal(1, rt.RenderCount);
        Assert.Equal(cpuChanges, rt.Texture.Version != version);
    }

    [Fact]
    public void The_picture_of_a_render_texture_knows_its_owner()
    {
        var rt = new RenderTexture(2, 2);
        Assert.Same(rt, rt.Texture.Owner);
        Assert.Null(new Texture(2, 2).Owner);
    }
}
