namespace Roadlark.Engine;

/// <summary>
/// The one global random source, re-seedable. Integer ranges exclude the upper end, float
/// ranges include both ends, as the game's rules were written against.
/// </summary>
public static class Rng
{
    static Random random = new(12345);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform point on the unit sphere.</summary>
    public static System.Numerics.Vector3 OnUnitSphere
    {
        get
        {
            // Marsaglia: uniform on the sphere without rejection loops on degenerate picks.
            double z = random.NextDouble() * 2 - 1;
            double a = random.NextDouble() * Math.PI * 2;
            double r = Math.Sqrt(1 - z * z);
            return new((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)), (float)z);
        }
    }

    /// <summary>A uniform point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            double a = random.NextDouble() * Math.PI * 2;
            double r = Math.Sqrt(random.NextDouble());
            return new((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)));
        }
    }
}
