using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Effects;

/// <summary>
/// The shapes particles are drawn as, painted once in white so each system tints them with its
/// own colours: a soft bubble ring, a five-point star and a heart.
/// </summary>
public static class ParticleSprites
{
    const int Size = 64;
    static Texture? bubble, star, heart;
    static readonly object gate = new();

    public static Texture Bubble => Make(ref bubble, "particle bubble", c =>
    {
        var centre = new Vector2(Size / 2f);
        c.Fill(Sdf.Circle(centre, 26), new Color(1, 1, 1, 0.18f));
        c.Stroke(Sdf.Circle(centre, 25), 5, Color.White);
        c.Fill(Sdf.Circle(centre + new Vector2(-9, -10), 6), new Color(1, 1, 1, 0.9f));
    });

    public static Texture Star => Make(ref star, "particle star", c =>
        c.Fill(Sdf.Star(new Vector2(Size / 2f, Size / 2f + 2), 29, 12), Color.White));

    public static Texture Heart => Make(ref heart, "particle heart", c =>
        c.Fill(Sdf.Heart(new Vector2(Size / 2f, Size / 2f + 2), 58), Color.White));

    static Texture Make(ref Texture? slot, string name, Action<SpriteCanvas> paint)
    {
        lock (gate)
        {
            if (slot != null) return slot;
            var canvas = new SpriteCanvas(Size, Size);
            paint(canvas);
            slot = canvas.ToTexture(name);
            return slot;
        }
    }
}
