/*
 * Feeds swipe input to the steering control and checks its damped output, rotateV, and its running
 * swipe total, AllValue. Both carry over between Update calls, so each test uses a new control and
 * the order of calls matters.
 */
using Roadlark.Game.Kit;

namespace Roadlark.Game.Tests.Kit;

public class SteeringTests
{
    [Theory]
    [InlineData(20f, 1080f, 0.00926f / 2)]   // movev ≈ 0.00926, half of it comes out at once
    [InlineData(0.8f, 1080f, 0f)]            // under a pixel is no input
    [InlineData(20f, 0f, 0f)]                // a minimised window has no width
    public void A_drag_becomes_a_steering_value(float dx, float width, float expected)
    {
        var rot = new Control_LF_Rotate();
        Assert.Equal(expected, rot.UpdateByMouseDown(true, dx, width), 4);
    }

    [Fact]
    public void Output_halves_once_input_stops_and_dies_out_below_a_thousandth()
    {
        var rot = new Control_LF_Rotate();
        float a = rot.Update(0.1f, true);
        float b = rot.Update(0, false);
        Assert.Equal(0.05f, a, 5);
        Assert.Equal(0.025f, b, 5);
        float last = b;
        // Halving 0.025 goes below 0.001 on the fifth step (about 0.00078), so 20 rounds are ample
        // for the snap to exactly zero.
        for (int i = 0; i < 20; i++) last = rot.Update(0, false);
        Assert.Equal(0f, last);
        Assert.Equal(0f, rot.rotateV);
    }

    [Fact]
    public void Reversing_the_swipe_starts_afresh_and_a_full_swipe_ignores_more_of_the_same()
    {
        var rot = new Control_LF_Rotate();
        rot.Update(0.6f, true);
        rot.Update(0.6f, true);
        // The total may pass 1: the second 0.6 is accepted because the total was still 0.6 before
        // it.
        Assert.Equal(1.2f, rot.AllValue, 4);
        float before = rot.rotateV;
        rot.Update(0.6f, true);           // |AllValue| ≥ 1: ignored, only the damping acts
        Assert.Equal(before * 0.5f, rot.rotateV, 4);
        rot.Update(-0.2f, true);
        // A carried-over total would read 1.0 here; the reversal drops the old 1.2 first.
        Assert.Equal(-0.2f, rot.AllValue, 4);
        Assert.True(rot.rotateV < 0);
    }
}
