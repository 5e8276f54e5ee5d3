using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props;

/// <summary>The finish arch: two padded pillars either side of the road and a chequered banner
/// across the top, facing both ways. The road runs through it along z.</summary>
internal static class GateArch
{
    public const float Height = 5.6f;

    public static Mesh Arch(float span)
    {
        var l = new Layers();
        float half = span * 0.5f;
        const float pillar = 0.8f, beamH = 1.1f, beamD = 0.6f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (half + pillar * 0.5f);
            l.Add(Mesh.RoundedBox(new Vector3(pillar + 0.3f, 0.4f, pillar + 0.3f), 0.08f, 1), new Vector3(x, 0.2f, 0), GameColors.Paper);
            l.Add(Mesh.RoundedBox(new Vector3(pillar, Height, pillar), 0.16f, 2), new Vector3(x, Height / 2, 0), GameColors.BannerBlue);
            // Soft white rings up the pillars, like padding on a race course.
            for (int i = 1; i <= 3; i++)
                l.Add(Mesh.RoundedBox(new Vector3(pillar + 0.06f, 0.22f, pillar + 0.06f), 0.1f, 1), new Vector3(x, i * 1.25f, 0), GameColors.Paper);
            l.Add(Mesh.Sphere(0.32f, 10, 6), new Vector3(x, Height + 0.25f, 0), GameColors.LineYellow);
        }
        // The banner: a blue beam with a checker board on each face.
        float beamY = Height - beamH / 2 - 0.2f, beamW = span + pillar * 2;
        l.Add(Mesh.RoundedBox(new Vector3(beamW, beamH, beamD), 0.12f, 1), new Vector3(0, beamY, 0), GameColors.BannerBlue * 0.9f);
        const float cell = 0.3f;
        int cols = Math.Max(2, (int)MathF.Floor((span - 0.2f) / cell));
        float boardW = cols * cell;
        for (int face = -1; face <= 1; face += 2)
        {
            // A white board with only the dark squares on it: half the boxes of a full chequer.
            l.Add(Mesh.Box(1), new Vector3(0, beamY, face * (beamD / 2 + 0.005f)), GameColors.Paper, default, new Vector3(boardW, cell * 3, 0.02f));
            for (int r = 0; r < 3; r++)
                for (int c = (r + 1) % 2; c < cols; c += 2)
                {
                    var at = new Vector3(-boardW / 2 + (c + 0.5f) * cell, beamY + (r - 1) * cell, face * (beamD / 2 + 0.015f));
                    l.Add(Mesh.Box(1), at, GameColors.Ink, default, new Vector3(cell, cell, 0.02f));
                }
        }
        int flags = Math.Max(2, (int)(span / 1.2f));
        for (int i = 0; i < flags; i++)
        {
            float x = -span / 2 + span * (i + 0.5f) / flags;
            l.Add(Solids.Taper(new Vector2(0.5f, 0.04f), new Vector2(0.02f, 0.04f), 0.6f), Matrix4x4.CreateFromQuaternion(MathX.Euler(0, 0, 180)) * Matrix4x4.CreateTranslation(x, Height - 0.2f - beamH - 0.3f, 0), i % 2 == 0 ? GameColors.LineYellow : GameColors.Banner);
        }
        return l.Build("finish gate");
    }
}
