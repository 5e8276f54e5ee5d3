using System.Numerics;

namespace Roadlark.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// The nearest triangle a ray meets, in the mesh's own space: its distance along the
    /// (normalised) direction and the triangle's face normal turned towards the ray's origin.
    /// Triangles are hit from either side, so an open or inside-out surface still stops the ray.
    /// For picking points on a model's surface; it walks every triangle, so keep it off the
    /// per-frame path of big meshes.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        float length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length)) return false;
        var dir = direction / length;
        float best = maxDistance;
        bool found = false;
        var v = vertices;
        var t = triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] >= (uint)v.Length || (uint)t[i + 1] >= (uint)v.Length || (uint)t[i + 2] >= (uint)v.Length) continue;
            var a = v[t[i]];
            var e1 = v[t[i + 1]] - a;
            var e2 = v[t[i + 2]] - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            float inv = 1 / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) * inv;
            if (w < 0 || u + w > 1) continue;
            float d = Vector3.Dot(e2, q) * inv;
            if (d < 0 || d >= best) continue;
            best = d;
            found = true;
            var n = Vector3.Cross(e1, e2);
            normal = Vector3.Dot(n, dir) > 0 ? -n : n;
        }
        if (!found) return false;
        distance = best;
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : -dir;
        return true;
    }
}
