namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// Signed distances from a coverage bitmap, for glyphs that stay crisp at any size and get
/// outlines and shadows for free. Exact Euclidean distances by the two-pass squared-distance
/// transform (one pass down the columns, one along the rows).
/// </summary>
internal static class DistanceField
{
    const float Far = 1e20f;

    /// <summary>Distance in pixels from each pixel centre to the shape's edge, positive inside.
    /// A pixel is inside when its coverage is at least half.</summary>
    internal static float[] Signed(byte[] coverage, int width, int height)
    {
        var toInside = Squared(coverage, width, height, inside: true);
        var toOutside = Squared(coverage, width, height, inside: false);
        var result = new float[width * height];
        for (int i = 0; i < result.Length; i++)
        {
            // The edge lies half a pixel from the centre of the nearest pixel across it.
            result[i] = coverage[i] >= 128
                ? MathF.Sqrt(toOutside[i]) - 0.5f
                : -(MathF.Sqrt(toInside[i]) - 0.5f);
        }
        return result;
    }

    /// <summary>Squared distance from each pixel to the nearest pixel that is inside (or outside).</summary>
    static float[] Squared(byte[] coverage, int width, int height, bool inside)
    {
        var grid = new float[width * height];
        for (int i = 0; i < grid.Length; i++) grid[i] = (coverage[i] >= 128) == inside ? 0 : Far;
        int n = Math.Max(width, height);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = grid[y * width + x];
            Transform1D(f, height, d, v, z);
            for (int y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Transform1D(f, width, d, v, z);
            Array.Copy(d, 0, grid, y * width, width);
        }
        return grid;
    }

    /// <summary>Where the parabolas rooted at samples q and p cross.</summary>
    static float Meet(float[] f, int q, int p) => ((f[q] + q * (float)q) - (f[p] + p * (float)p)) / (2f * q - 2f * p);

    /// <summary>The lower envelope of parabolas rooted at each sample.</summary>
    static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            float s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }
}
