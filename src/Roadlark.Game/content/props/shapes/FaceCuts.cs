using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Props.Shapes;

/// <summary>Takes out of a shape the triangles that can never show where it stands: a software
/// GL pays for each one it is given, seen or not.</summary>
public static class FaceCuts
{
    /// <summary>The triangles of <paramref name="mesh"/> that <paramref name="keep"/> accepts,
    /// given each one's corners and outward normal in the mesh's space; the mesh itself when
    /// it keeps them all.</summary>
    public static Mesh Where(Mesh mesh, Func<Vector3, Vector3, Vector3, Vector3, bool> keep)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var kept = new List<int>(t.Length);
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
            var n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
            if (keep(a, b, c, n)) { kept.Add(t[k]); kept.Add(t[k + 1]); kept.Add(t[k + 2]); }
        }
        if (kept.Count == t.Length) return mesh;
        return HiddenFaces.Compact(mesh, kept, mesh.Name);
    }

    /// <summary>Without the faces turned more than 53° downwards: for a thing lying still on the
    /// ground under a camera that looks down on it at 37° or more everywhere in its view, as a
    /// board game's does. (A face turned down by θ shows to an eye looking down by less than 90° − θ.)</summary>
    public static Mesh WithoutUndersides(Mesh mesh) => Where(mesh, (_, _, _, n) => n.Y > -0.8f);
}
