/*
 * Checks that the device id lives as long as its store, and that the clock can be pinned,
 * advanced, released, and survive a source that throws.
 */
using Roadlark.Engine.Services;
using Roadlark.Engine.Storage;
using Roadlark.Engine.Tests.Storage;

namespace Roadlark.Engine.Tests.Services;

public sealed class DeviceAndClockTests : IDisposable
{
    /// <summary>
    /// The clock source is static, and xUnit disposes the class after each test, so a pinned or
    /// throwing source does not reach the next one.
    /// </summary>
    public void Dispose() => Clock.UseSystem();

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_restarts()
    {
        using var f = new StoreFolder();
        string id = DeviceInfo.Id;
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, DeviceInfo.Id);
        f.Reopen();
        Assert.Equal(id, DeviceInfo.Id);

        // A second store has no id yet, so a new one must be made.
        using var other = new StoreFolder();
        Assert.NotEqual(id, DeviceInfo.Id);
    }

    [Fact]
    public void The_clock_can_be_pinned_moved_and_given_back()
    {
        Clock.Set(new DateTimeOffset(2024, 12, 31, 23, 59, 30, TimeSpan.FromHours(9)));
        Assert.Equal("2024-12-31", Clock.LocalDate);
        Assert.Equal("2024-12-31 23:59:30", Clock.LocalDateTime);
        Assert.Equal(new DateTimeOffset(2024, 12, 31, 14, 59, 30, TimeSpan.Zero).ToUnixTimeSeconds(), Clock.UnixSeconds);

        Clock.Advance(TimeSpan.FromSeconds(45));
        // 23:59:30 plus 45 seconds is 00:00:15 the next day, which also turns the year.
        Assert.Equal("2025-01-01", Clock.LocalDate);
        Assert.Equal(TimeSpan.Zero, Clock.UtcNow.Offset);

        Clock.UseSystem();
        Assert.True(Math.Abs(Clock.UnixSeconds - DateTimeOffset.UtcNow.ToUnixTimeSeconds()) < 60);
    }

    [Fact]
    public void A_failing_clock_source_falls_back_to_the_system_clock_with_a_log_line()
    {
        using var w = new TestWorld();
        Clock.Now = () => throw new InvalidOperationException("broken");
        // This read has to come first, as it triggers the log line checked next.
        Assert.True(Clock.UnixSeconds > 1_600_000_000);
        Assert.True(w.Logged("The clock source failed"));
    }
}
