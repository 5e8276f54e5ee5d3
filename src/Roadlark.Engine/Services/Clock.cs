namespace Roadlark.Engine.Services;

/// <summary>Placeholder wall clock seam; tests move it across midnight.</summary>
public static class Clock
{
    public static Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;
    public static DateTimeOffset UtcNow => Now().ToUniversalTime();
    public static long UnixSeconds => UtcNow.ToUnixTimeSeconds();
    /// <summary>The local date as "yyyy-MM-dd".</summary>
    public static string LocalDate => Now().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
