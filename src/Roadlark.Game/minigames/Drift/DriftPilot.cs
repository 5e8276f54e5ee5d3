using System.Numerics;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// When to hold and when to let go, worked out from the road's bends and the car as one sees it.
/// On each leg the pilot waits until the slide that a switch would start ends on the next leg's
/// centre line: the speed along the old axis dies away at the car's reduce_acce, frame by frame.
/// </summary>
public sealed class DriftPilot
{
    readonly IReadOnlyList<Vector3> corners;
    readonly float reduceAcce;
    readonly float frameSeconds;

    public DriftPilot(IReadOnlyList<Vector3> corners, float reduceAcce, float frameSeconds)
    {
        if (corners.Count < 2) throw new ArgumentException("a road needs a start and a finish", nameof(corners));
        this.corners = corners;
        this.reduceAcce = reduceAcce;
        this.frameSeconds = frameSeconds;
    }

    /// <summary>The leg the car is on or turning into.</summary>
    public int Leg { get; private set; }

    public int Legs => corners.Count - 1;

    /// <summary>Whether the finger should be down from the next frame on, given where the car
    /// is and its speeds (x along −x, never positive; y along +z, never negative).</summary>
    public bool Hold(Vector3 position, Vector2 velocity)
    {
        if (Leg < Legs - 1)
        {
            var bend = corners[Leg + 1];
            bool alongZ = Leg % 2 == 0;
            if (alongZ)
            {
                float v = velocity.Y;
                if (position.Z + SlideDistance(v) >= bend.Z - v * frameSeconds / 2) Leg++;
            }
            else
            {
                float v = -velocity.X;
                if (position.X - SlideDistance(v) <= bend.X + v * frameSeconds / 2) Leg++;
            }
        }
        return Leg % 2 == 1;
    }

    /// <summary>How far the car still goes along an axis whose speed dies away from v, as the car
    /// steps it: speed first, then the move, every frame.</summary>
    public float SlideDistance(float v)
    {
        float d = 0;
        float step = reduceAcce * frameSeconds;
        if (step <= 0) return float.PositiveInfinity;
        for (v -= step; v > 0; v -= step) d += v * frameSeconds;
        return d;
    }
}
