using System.Numerics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Tests.Content;

/// <summary>Splits a merged mesh back into its parts (triangles joined through shared corner
/// positions) and measures each part's signed volume, positive when its faces look outwards.</summary>
internal static class MeshParts
{
    public static IEnumerable<(double Volume, Vector3 Where)> Volumes(Mesh m)
    {
        var t = m.Triangles;
        var p = m.Vertices;
        int count = t.Length / 3;
        var parent = Enumerable.Range(0, count).ToArray();
        int Find(int x) { while (parent[x] != x) x = parent[x] = parent[parent[x]]; return x; }
        var seen = new Dictionary<(float, float, float), int>();
        for (int tri = 0; tri < count; tri++)
            for (int k = 0; k < 3; k++)
            {
                var v = p[t[tri * 3 + k]];
                var key = (MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
                if (seen.TryGetValue(key, out var other)) parent[Find(tri)] = Find(other);
                else seen[key] = tri;
            }
        foreach (var part in Enumerable.Range(0, count).GroupBy(Find))
        {
            var origin = p[t[part.First() * 3]];
            double v = 0;
            foreach (int tri in part)
            {
                var a = p[t[tri * 3]] - origin;
                var b = p[t[tri * 3 + 1]] - origin;
                var c = p[t[tri * 3 + 2]] - origin;
                v += Vector3.Dot(a, Vector3.Cross(b, c));
            }
            // The engine's outward normal is (b − a) × (c − a), so outward parts sum positive.
            yield return (v / 6, origin);
        }
    }
}
