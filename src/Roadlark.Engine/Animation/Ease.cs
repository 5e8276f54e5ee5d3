/*
 * Turns linear progress into eased progress: Evaluate clamps its input, picks a closed formula by
 * enum value and leaves the piecewise bounce to Bounce. It keeps no state, so a result depends
 * only on the arguments. Tween.Set passes the result to its apply callback, which must cope with
 * values outside 0..1, since the Back and Elastic curves leave that range.
 */
namespace Roadlark.Engine.Animation;

/// <summary>How a value travels between two keys (or over a tween).</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    /// <summary>Pulls back a little before leaving.</summary>
    InBack,
    /// <summary>Overshoots a little and settles: pops for panels and buttons.</summary>
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
    /// <summary>Holds the start value until the end, then jumps.</summary>
    Step,
}

public static class Easing
{
    /// <summary>
    /// Sets how deep the pull goes: InBack bottoms out at about -0.1, near t = 0.42.
    /// </summary>
    const float Back = 1.70158f;

    /// <summary>Maps progress t (clamped to 0..1) through the curve; 0 gives 0 and 1 gives 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.InBack: return t * t * ((Back + 1) * t - Back);
            case Ease.OutBack: { float u = t - 1; return 1 + u * u * ((Back + 1) * u + Back); }
            case Ease.InOutBack:
                {
                    // Each half is drawn at half height, so the larger factor keeps the pull at
                    // about 0.1.
                    const float b = Back * 1.525f;
                    return t < 0.5f
                        ? 2 * t * 2 * t * ((b + 1) * 2 * t - b) / 2
                        : ((2 * t - 2) * (2 * t - 2) * ((b + 1) * (2 * t - 2) + b) + 2) / 2;
                }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                // The formula gives about 1.0005 at t = 1, so the ends are returned exactly.
                if (t == 0 || t == 1) return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (MathF.Tau / 3)) + 1;
            case Ease.Step: return t >= 1 ? 1 : 0;
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // As n is d squared, the first parabola reaches 1 at t = 1/d; the later ones are recentred
        // and raised to meet there. For t = 0.5 the second gives 0.015625 + 0.75 = 0.765625.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
