/*
 * Pins the text getTimeStr gives for a duration in seconds: an upper edge belongs to its own
 * bucket, so 4 gives "0-4" and 4.5 already gives "5-9".
 */
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

public class TimeBucketTests
{
    /// <summary>
    /// Zero, negatives and NaN share "0". NaN fails every ordered comparison, so a plain chain of
    /// upper-bound tests would drop it into the last bucket, "50".
    /// </summary>
    [Theory]
    [InlineData(-3f, "0")]
    [InlineData(0f, "0")]
    [InlineData(0.001f, "0-4")]
    [InlineData(4f, "0-4")]
    [InlineData(4.5f, "5-9")]
    [InlineData(9f, "5-9")]
    [InlineData(9.01f, "10-14")]
    [InlineData(14f, "10-14")]
    [InlineData(14.5f, "15-19")]
    [InlineData(19f, "15-19")]
    [InlineData(19.5f, "20-29")]
    [InlineData(29f, "20-29")]
    [InlineData(29.5f, "30-39")]
    [InlineData(39f, "30-39")]
    [InlineData(39.5f, "40-49")]
    [InlineData(49f, "40-49")]
    [InlineData(49.5f, "50")]
    [InlineData(100000f, "50")]
    [InlineData(float.NaN, "0")]
    public void Each_bucket_holds_its_upper_edge(float seconds, string bucket) =>
        Assert.Equal(bucket, SDKEventManager.getTimeStr(seconds));
}
