using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App.Autoplay;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// A finger that steers a kart towards a point by horizontal drags, as a person does: it keeps
/// the press down and slides it a little each frame, as far as the kart's heading is off, and
/// lifts and presses again near the middle when it nears the screen's edge.
/// </summary>
public sealed class DuiDiePilot
{
    /// <summary>Pixels of slide at most in one frame.</summary>
    public const float MaxSlide = 40f;
    readonly AutoplayContext context;
    readonly float gain;

    readonly float deadBand;
    readonly bool drifting;
    readonly float degreesPerPixel;
    int settle;

    /// <summary>With drifting on, every new slide starts a drift, so the finger lets small
    /// errors be and turns only when the heading is clearly off.</summary>
    public DuiDiePilot(AutoplayContext context, float steerScale, bool drifting = false)
    {
        this.context = context;
        this.drifting = drifting;
        deadBand = drifting ? 6f : 0.5f;
        // One pixel of slide turns the kart by about 60 × scale ÷ width degrees; aim to take a
        // heading error out over some eight frames.
        degreesPerPixel = 60f * MathF.Max(steerScale, 0.05f) / MathF.Max(Screen.Width, 1);
        // A drift keeps turning into the bend by itself, so then the finger leads more gently.
        gain = 1f / ((drifting ? 24f : 8f) * degreesPerPixel);
    }

    public static Vector2 Home => new(Screen.Width * 0.5f, Screen.Height * 0.72f);

    /// <summary>The heading error, in degrees, of a kart towards a point: of the way it is going
    /// when it moves (a drifting kart slides off its nose), else of its nose.</summary>
    public static float HeadingError(Transform kart, Vector3 target, Vector3 velocity = default)
    {
        var f = velocity.X * velocity.X + velocity.Z * velocity.Z > 4f ? velocity : kart.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        var d = target - kart.Position;
        float want = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        return MathX.DeltaAngle(yaw, want);
    }

    /// <summary>One frame of steering towards a point.</summary>
    public void Steer(Transform kart, Vector3 target, Vector3 velocity = default)
    {
        if (!context.IsHeld)
        {
            context.Press(Home);
            return;
        }
        float error = HeadingError(kart, target, velocity);
        if (drifting)
        {
            DriftSwipe(error);
            return;
        }
        if (MathF.Abs(error) < deadBand) return;
        float slide = Math.Clamp(error * gain, -MaxSlide, MaxSlide);
        if (MathF.Abs(slide) < 1.5f) return;
        var next = context.Pointer + new Vector2(slide, 0);
        if (next.X < 60 || next.X > Screen.Width - 60)
        {
            context.Release();
            return;
        }
        context.MoveTo(next);
    }

    /// <summary>With drifting on, one short swipe per correction, then a pause while the drift
    /// carries on into the bend and ends with its burst: the swipe leaves the drift's own turn out.</summary>
    void DriftSwipe(float error)
    {
        if (settle > 0) { settle--; return; }
        if (MathF.Abs(error) < deadBand) return;
        float turn = MathF.Sign(error) * (MathF.Abs(error) - deadBand * 0.8f);
        float slide = Math.Clamp(turn / degreesPerPixel, -120, 120);
        var next = new Vector2(Math.Clamp(Home.X + slide, 60, Screen.Width - 60), Home.Y);
        context.MoveTo(next);
        context.Release();
        settle = 24;
    }

    public void Lift()
    {
        if (context.IsHeld) context.Release();
    }
}
