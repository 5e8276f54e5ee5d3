/*
 * Builds the boost pad's mesh on the first call and hands that same mesh to later callers, so the
 * size given first holds for good.
 */
using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Minigames.CrossStreet;

/// <summary>The boost pad: an orange plate with yellow chevrons pointing along the path.</summary>
public static class CrossLooks
{
    static Mesh? pad;

    public static Mesh Pad(Vector3 size)
    {
        if (pad != null) return pad;
        var layers = new Layers();
        layers.Add(Mesh.Box(size), Vector3.Zero, GameColors.ConeOrange);
        var bar = Mesh.Box(new Vector3(size.X * 0.36f, 0.03f, 0.28f));
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at -0.3, 0 and 0.3 of the length, for 2.6 at -0.78, 0 and 0.78; two bars
            // turned opposite ways make each chevron.
            float z = -size.Z * 0.3f + i * size.Z * 0.3f;
            foreach (int side in new[] { -1, 1 })
                layers.Add(bar, new Vector3(side * size.X * 0.16f, size.Y / 2 + 0.01f, z), GameColors.SignYellow, new Vector3(0, side * 35, 0));
        }
        return pad = layers.Build("boost pad");
    }
}
