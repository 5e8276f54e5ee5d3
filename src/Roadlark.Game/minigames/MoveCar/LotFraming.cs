using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Animation;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Minigames.SlideOut;

/// <summary>
/// Keeps a lot framed in the part of the window the panels leave free: while playing, between
/// the HUD at the top and the banner at the bottom; in the lobby, between the level title and
/// the row of buttons. The camera keeps its angle and slides and moves in or out until the
/// ground rectangle (with the cars' roofs on its far side) just fits, so the cars are as big
/// as the free area allows at every window shape.
/// </summary>
public sealed class LotFraming : Behaviour
{
    /// <summary>Canvas units kept free at the top and bottom while playing (HUD and banner).</summary>
    public static readonly (float Top, float Bottom) Play = (300, 150);
    /// <summary>Canvas units kept free in the lobby (counters and title, buttons and play).</summary>
    public static readonly (float Top, float Bottom) Lobby = (470, 610);
    /// <summary>Canvas units kept at each side.</summary>
    public const float Side = 24;
    public const float MoveSeconds = 0.45f;

    /// <summary>The ground to keep in view, as its x and z extent in world units.</summary>
    public Vector2 Min, Max;
    /// <summary>How high the tallest things on the ground reach.</summary>
    public float Height = 1.6f;

    [NotCopied] Camera? cam;
    [NotCopied] bool inLobby;

    Camera? View => cam ??= GetComponent<Camera>();

    /// <summary>Frames for the lobby or for play, at once or over a short glide.</summary>
    public void Frame(bool lobby, float seconds = MoveSeconds)
    {
        inLobby = lobby;
        lastSize = new Vector2(Screen.Width, Screen.Height);
        var c = View;
        if (c == null) return;
        var (pos, _) = Solve(c, lobby ? Lobby : Play);
        Tween.KillAll(GameObject, complete: false);
        if (seconds <= 0) Transform.Position = pos;
        else Tween.Move(Transform, pos, seconds, Ease.InOutSine).SetUnscaled();
    }

    /// <summary>The framing of play or lobby the camera was last given.</summary>
    public bool InLobby => inLobby;

    protected override void OnUpdate()
    {
        // A window that changes shape gets the framing again.
        if (lastSize != new Vector2(Screen.Width, Screen.Height)) Frame(inLobby, 0);
    }

    [NotCopied] Vector2 lastSize;

    /// <summary>Where the camera stands so the ground fits the free part of the window: the
    /// position and how much of the free part the ground then fills (1 = it just fits).</summary>
    public (Vector3 Position, float Fill) Solve(Camera c, (float Top, float Bottom) free)
    {
        float ch = Canvas.CurrentSize.Y, cw = Canvas.CurrentSize.X;
        float top = 1 - free.Top / ch, bottom = free.Bottom / ch;
        float left = Side / cw, right = 1 - Side / cw;
        if (top - bottom < 0.2f) (top, bottom) = (0.9f, 0.1f);
        var target = new Vector2((left + right) / 2, (top + bottom) / 2);
        var size = new Vector2(right - left, top - bottom);
        var forward = c.Transform.Forward;
        var focus = new Vector3((Min.X + Max.X) / 2, 0, (Min.Y + Max.Y) / 2);
        float distance = Vector3.Distance(c.Transform.Position, focus);
        var keep = c.Transform.Position;
        float fill = 1;
        for (int i = 0; i < 24; i++)
        {
            c.Transform.Position = focus - forward * distance;
            var (lo, hi) = Box(c);
            var span = hi - lo;
            fill = MathF.Max(span.X / size.X, span.Y / size.Y);
            distance *= MathF.Pow(fill, 0.8f);
            c.Transform.Position = focus - forward * distance;
            (lo, hi) = Box(c);
            var centre = (lo + hi) / 2;
            // Move the focus on the ground by the gap between where the box shows and where it should.
            var at = Ground(c, centre);
            var want = Ground(c, target);
            if (at != null && want != null) focus += at.Value - want.Value;
            if (MathF.Abs(fill - 1) < 0.002f && Vector2.Distance(centre, target) < 0.002f) break;
        }
        var result = focus - forward * distance;
        c.Transform.Position = keep;
        return (result, fill);
    }

    /// <summary>The viewport box of the ground's corners and of their tops.</summary>
    (Vector2 lo, Vector2 hi) Box(Camera c)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (float x in new[] { Min.X, Max.X })
            foreach (float z in new[] { Min.Y, Max.Y })
                foreach (float y in new[] { 0f, Height })
                {
                    var v = c.WorldToViewportPoint(new Vector3(x, y, z));
                    var p = new Vector2(v.X, v.Y);
                    lo = Vector2.Min(lo, p);
                    hi = Vector2.Max(hi, p);
                }
        return (lo, hi);
    }

    static Vector3? Ground(Camera c, Vector2 viewport)
    {
        var ray = c.ViewportPointToRay(viewport);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        float t = -ray.Origin.Y / ray.Direction.Y;
        return t < 0 ? null : ray.Origin + ray.Direction * t;
    }
}
