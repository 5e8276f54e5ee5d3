namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// Signed distances from a coverage bitmap, for glyphs that stay crisp at any size and get
/// outlines and shadows for free. Exact Euclidean distances by the two-pass squared-distance
/// transform: down the columns (for a two-valued picture simply the distance to the nearest
/// such pixel above or below), then the lower envelope of parabolas along the rows.
/// </summary>
internal static class DistanceField
{
    const float Far = 1e20f;

    /// <summary>Buffers one worker reuses from glyph to glyph, so a font's few hundred glyphs do
    /// not each allocate (and mostly on the large object heap) grids of their own.</summary>
    internal sealed class Scratch
    {
        internal float[] ToInside = Array.Empty<float>();
        internal float[] ToOutside = Array.Empty<float>();
        internal float[] Result = Array.Empty<float>();
        internal int[] LastInside = Array.Empty<int>();
        internal int[] LastOutside = Array.Empty<int>();
        internal float[] F = Array.Empty<float>();
        internal float[] D = Array.Empty<float>();
        internal int[] V = Array.Empty<int>();
        internal float[] Z = Array.Empty<float>();

        internal void Fit(int width, int height)
        {
            int cells = width * height, n = Math.Max(width, height);
            if (ToInside.Length < cells)
            {
                ToInside = new float[cells];
                ToOutside = new float[cells];
                Result = new float[cells];
            }
            if (LastInside.Length < width)
            {
                LastInside = new int[width];
                LastOutside = new int[width];
            }
            if (F.Length < n)
            {
                F = new float[n];
                D = new float[n];
                V = new int[n];
                Z = new float[n + 1];
            }
        }
    }

    /// <summary>Distance in pixels from each pixel centre to the shape's edge, positive inside.
    /// A pixel is inside when its coverage is at least half.</summary>
    internal static float[] Signed(byte[] coverage, int width, int height)
    {
        var scratch = new Scratch();
        return Signed(coverage, width, height, scratch)[..(width * height)].ToArray();
    }

    /// <summary>As <see cref="Signed(byte[], int, int)"/>, into the scratch's buffers: the span
    /// returned is valid until the scratch is used again.</summary>
    internal static Span<float> Signed(ReadOnlySpan<byte> coverage, int width, int height, Scratch scratch)
    {
        scratch.Fit(width, height);
        int cells = width * height;
        var toInside = scratch.ToInside.AsSpan(0, cells);
        var toOutside = scratch.ToOutside.AsSpan(0, cells);
        Columns(coverage, width, height, toInside, toOutside, scratch);
        Rows(toInside, width, height, scratch);
        Rows(toOutside, width, height, scratch);
        var result = scratch.Result.AsSpan(0, cells);
        for (int i = 0; i < cells; i++)
        {
            // The edge lies half a pixel from the centre of the nearest pixel across it.
            result[i] = coverage[i] >= 128
                ? MathF.Sqrt(toOutside[i]) - 0.5f
                : -(MathF.Sqrt(toInside[i]) - 0.5f);
        }
        return result;
    }

    /// <summary>Squared distance down each column to the nearest inside pixel and to the nearest
    /// outside one (<see cref="Far"/> where the column has none): a sweep down, then one up.</summary>
    static void Columns(ReadOnlySpan<byte> coverage, int width, int height, Span<float> toInside, Span<float> toOutside, Scratch scratch)
    {
        var lastIn = scratch.LastInside.AsSpan(0, width);
        var lastOut = scratch.LastOutside.AsSpan(0, width);
        lastIn.Fill(int.MinValue);
        lastOut.Fill(int.MinValue);
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                if (coverage[row + x] >= 128) lastIn[x] = y;
                else lastOut[x] = y;
                toInside[row + x] = Square(y, lastIn[x]);
                toOutside[row + x] = Square(y, lastOut[x]);
            }
        }
        lastIn.Fill(int.MinValue);
        lastOut.Fill(int.MinValue);
        for (int y = height - 1; y >= 0; y--)
        {
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                if (coverage[row + x] >= 128) lastIn[x] = y;
                else lastOut[x] = y;
                toInside[row + x] = Math.Min(toInside[row + x], Square(y, lastIn[x]));
                toOutside[row + x] = Math.Min(toOutside[row + x], Square(y, lastOut[x]));
            }
        }
    }

    static float Square(int y, int seen)
    {
        if (seen == int.MinValue) return Far;
        int d = y - seen;
        return d * d;
    }

    /// <summary>The row pass, in place; a row the column pass left wholly far stays so.</summary>
    static void Rows(Span<float> grid, int width, int height, Scratch scratch)
    {
        var f = scratch.F;
        var d = scratch.D;
        for (int y = 0; y < height; y++)
        {
            var row = grid.Slice(y * width, width);
            bool anyNear = false;
            foreach (float value in row)
                if (value < Far) { anyNear = true; break; }
            if (!anyNear) continue;
            row.CopyTo(f);
            Transform1D(f, width, d, scratch.V, scratch.Z);
            d.AsSpan(0, width).CopyTo(row);
        }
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
