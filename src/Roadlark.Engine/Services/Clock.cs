using System.Globalization;

namespace Roadlark.Engine.Services;

/// <summary>
/// The wall clock the game reads dates and timestamps from. Tests pin it with <see cref="Set"/>
/// (for instance just before midnight), move it with <see cref="Advance"/> and hand it back
/// with <see cref="UseSystem"/>.
/// </summary>
public static class Clock
{
    static readonly Func<DateTimeOffset> system = () => DateTimeOffset.Now;
    static readonly Func<DateTimeOffset> reader = Read;
    static Func<DateTimeOffset> source = system;
    static DateTimeOffset? frozen;
    static TimeSpan shift;

    /// <summary>Reads the current local time. Setting it plugs in another source (null puts the
    /// system clock back) and clears any <see cref="Set"/> or <see cref="Advance"/>.</summary>
    public static Func<DateTimeOffset> Now
    {
        get => reader;
        set
        {
            if (value == reader) return;
            source = value ?? system;
            frozen = null;
            shift = TimeSpan.Zero;
        }
    }

    public static DateTimeOffset UtcNow => Read().ToUniversalTime();

    /// <summary>Seconds since 1970-01-01 UTC, 64-bit.</summary>
    public static long UnixSeconds => UtcNow.ToUnixTimeSeconds();

    /// <summary>The local date as "yyyy-MM-dd", Gregorian, whatever the machine's culture.</summary>
    public static string LocalDate => Read().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The local date and time as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string LocalDateTime => Read().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Freezes the clock at the given moment; its offset is the local zone it reads in.</summary>
    public static void Set(DateTimeOffset moment)
    {
        frozen = moment;
        shift = TimeSpan.Zero;
    }

    /// <summary>Moves the clock, frozen or running, by the given span.</summary>
    public static void Advance(TimeSpan by) => shift += by;

    public static void UseSystem()
    {
        source = system;
        frozen = null;
        shift = TimeSpan.Zero;
    }

    static DateTimeOffset Read()
    {
        DateTimeOffset baseTime;
        try { baseTime = frozen ?? source(); }
        catch (Exception ex)
        {
            Log.Error("The clock source failed; reading the system clock", ex);
            baseTime = DateTimeOffset.Now;
        }
        return baseTime + shift;
    }
}
