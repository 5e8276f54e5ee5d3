/*
 * Turns a bus's load into extra width, which SchoolCar.updateScale adds to the body's x scale.
 */
using System.Numerics;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>A curve through rising keys, straight between them and flat beyond the ends.</summary>
public sealed class LoadCurve
{
    readonly Vector2[] keys;

    /// <summary>
    /// An empty list becomes one key at zero, so Evaluate can rely on a first and last key.
    /// </summary>
    public LoadCurve(IReadOnlyList<Vector2> keys) => this.keys = keys.Count > 0 ? keys.ToArray() : new[] { Vector2.Zero };

    public float Evaluate(float t)
    {
        if (float.IsNaN(t) || t <= keys[0].X) return keys[0].Y;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].X) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.X - a.X;
            // Between (0, 0) and (1, 0.45), t = 0.5 gives 0.225.
            return span <= 0 ? b.Y : a.Y + (b.Y - a.Y) * (t - a.X) / span;
        }
        return keys[^1].Y;
    }
}
