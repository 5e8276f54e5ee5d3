using System.Numerics;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Content.Props.Shapes;

namespace Roadlark.Game.Content.Props;

/// <summary>Street lamps: a tapered pole on a foot with an arm reaching along +z (turn it to
/// hang over the road), or two arms for the middle of a boulevard.</summary>
internal static class StreetLamps
{
    public const float Height = 5.2f;
    public const float Reach = 1.5f;

    public static Mesh Lamp(bool twin)
    {
        var l = new Layers();
        // Lamps line every street: the foot is cut flat at the edges, and the pole's ends, inside it and the cap, are left out.
        l.Add(Mesh.ChamferedBox(new Vector3(0.4f, 0.3f, 0.4f), 0.05f), new Vector3(0, 0.15f, 0), GameColors.Metal);
        l.Add(Solids.Frustum(0.1f, 0.065f, Height, 8, top: false, bottom: false), new Vector3(0, Height / 2, 0), GameColors.MetalLight);
        l.Add(Mesh.Cylinder(0.12f, 0.08f, 8), new Vector3(0, Height + 0.02f, 0), GameColors.Metal);
        foreach (float dir in twin ? new[] { 1f, -1f } : new[] { 1f })
        {
            var top = new Vector3(0, Height - 0.05f, 0);
            var elbow = new Vector3(0, Height + 0.25f, dir * Reach * 0.55f);
            var end = new Vector3(0, Height + 0.2f, dir * Reach);
            l.Add(Mesh.Box(1), Solids.Beam(top, elbow, new Vector2(0.08f)), GameColors.MetalLight);
            l.Add(Mesh.Box(1), Solids.Beam(elbow, end, new Vector2(0.08f)), GameColors.MetalLight);
            var head = end + new Vector3(0, -0.04f, dir * 0.22f);
            l.Add(Solids.Taper(new Vector2(0.34f, 0.6f), new Vector2(0.2f, 0.4f), 0.16f), head + new Vector3(0, 0.06f, 0), GameColors.Metal);
            l.Add(Mesh.Box(1), head + new Vector3(0, -0.04f, 0), GameColors.LampGlow, default, new Vector3(0.28f, 0.05f, 0.52f));
        }
        return l.Build(twin ? "lamp twin" : "lamp");
    }
}
