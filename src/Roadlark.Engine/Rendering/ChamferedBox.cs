using System.Numerics;

namespace Roadlark.Engine.Rendering;

public sealed partial class Mesh
{
    static readonly int[] Sides = { -1, 1 };

    /// <summary>
    /// A box with every edge cut by one flat face and every corner by a triangle: 44 triangles
    /// where <see cref="RoundedBox"/> takes 108 at one segment and 300 at two. Seen small, a
    /// rounded part reads the same, and a software GL pays for every triangle it is given.
    /// </summary>
    public static Mesh ChamferedBox(Vector3 size, float chamfer)
    {
        var half = SafeSize(size, "chamfered box") * 0.5f;
        float r = Math.Clamp(chamfer, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        // Where each corner's three faces end: on the x, y and z face respectively.
        Vector3 OnX(int x, int y, int z) => new(x * half.X, y * inner.Y, z * inner.Z);
        Vector3 OnY(int x, int y, int z) => new(x * inner.X, y * half.Y, z * inner.Z);
        Vector3 OnZ(int x, int y, int z) => new(x * inner.X, y * inner.Y, z * half.Z);

        var w = new FlatMeshWriter();
        void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            // Convex and centred on the origin: a face turns outwards when its normal points away from it.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0) (b, c) = (c, b);
            w.Triangle(a, b, c, new(0, 1), new(0, 0), new(1, 0));
        }
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) { Triangle(a, b, c); Triangle(a, c, d); }

        foreach (int s in Sides)
        {
            Quad(OnX(s, -1, -1), OnX(s, -1, 1), OnX(s, 1, 1), OnX(s, 1, -1));
            Quad(OnY(-1, s, -1), OnY(-1, s, 1), OnY(1, s, 1), OnY(1, s, -1));
            Quad(OnZ(-1, -1, s), OnZ(-1, 1, s), OnZ(1, 1, s), OnZ(1, -1, s));
        }
        if (r > 0)
            foreach (int a in Sides)
                foreach (int b in Sides)
                {
                    Quad(OnX(a, b, -1), OnX(a, b, 1), OnY(a, b, 1), OnY(a, b, -1));
                    Quad(OnX(a, -1, b), OnX(a, 1, b), OnZ(a, 1, b), OnZ(a, -1, b));
                    Quad(OnY(-1, a, b), OnY(1, a, b), OnZ(1, a, b), OnZ(-1, a, b));
                    foreach (int c in Sides) Triangle(OnX(a, b, c), OnY(a, b, c), OnZ(a, b, c));
                }
        return w.ToMesh("chamfered box");
    }
}
