/*
 * Pins the texts and numbers that go into publisher records, since a change of rounding or format
 * would alter the data sent. The PublisherRecords formatters are called directly with plain
 * values; the timestamp is read through SDKEventManager while an AnalyticsRun holds the clock at a
 * fixed time.
 */
using System.Numerics;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Tests.Analytics;

/// <summary>The exact value texts the publisher records carry.</summary>
public class PublisherRecordTextTests
{
    [Theory]
    [InlineData(12.3456f, "12.345")]
    [InlineData(12.3459f, "12.345")] // truncated, not rounded
    [InlineData(0f, "0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(12345.678f, "12345.68")] // at most 7 significant digits
    public void Play_time_is_truncated_to_thousandths(float seconds, string text) =>
        Assert.Equal(text, PublisherRecords.PlayTime(seconds));

    /// <summary>
    /// Coordinates are rounded, unlike play time: 1919.96 becomes 1920.0, and the decimal stays
    /// even when it is zero.
    /// </summary>
    [Theory]
    [InlineData(540f, 960.5f, "(540.0, 960.5)")]
    [InlineData(0f, 0f, "(0.0, 0.0)")]
    [InlineData(12.34f, 1919.96f, "(12.3, 1920.0)")]
    public void A_pointer_position_has_one_decimal_per_coordinate(float x, float y, string text) =>
        Assert.Equal(text, PublisherRecords.Pointer(new Vector2(x, y)));

    /// <summary>
    /// The last digit of 1.70964 stands for 10,000 seconds, so this text cannot tell apart logins a
    /// few minutes from each other.
    /// </summary>
    [Fact]
    public void Login_time_is_a_32_bit_float_in_exponent_form() =>
        Assert.Equal("1.70964E+09", PublisherRecords.LoginTimeText(AnalyticsRun.FixedUnixSeconds));

    /// <summary>
    /// A quick load of 0.2 seconds gives "0", which stays distinct from the "-1" of a failure.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true, "3")]
    [InlineData(0.2f, true, "0")]
    [InlineData(7f, false, "-1")]
    public void A_load_time_is_whole_seconds_or_minus_one_for_a_failure(float seconds, bool loaded, string text) =>
        Assert.Equal(text, PublisherRecords.LoadTime(seconds, loaded));

    [Fact]
    public void The_timestamp_is_whole_utc_seconds_since_1970()
    {
        using var run = new AnalyticsRun(open: false);
        Assert.Equal(AnalyticsRun.FixedUnixSeconds, SDKEventManager.Timestamp);
    }
}
