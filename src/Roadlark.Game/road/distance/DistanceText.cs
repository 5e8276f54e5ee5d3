using System.Globalization;

namespace Roadlark.Game.Road.Distance;

/// <summary>How far a car has got, as the distance display writes it: whole units, rounded up.</summary>
public static class DistanceText
{
    public static string Of(float distance)
    {
        if (!float.IsFinite(distance) || distance <= 0) return "0";
        return ((long)MathF.Ceiling(MathF.Min(distance, 1e9f))).ToString(CultureInfo.InvariantCulture);
    }
}
