/*
 * Decodes a PNG in one call to Read: it walks the chunks, joins the image data, inflates it,
 * undoes the row filters and widens the result to four bytes a pixel. Filters refer to the row
 * above and the pixel to the left, so rows are rebuilt from the top and from left to right. A
 * wrong signature, an unsupported layout or an unknown filter raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Roadlark.Desktop.Tests;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the host writes, into RGBA rows from the top.</summary>
public static class PngReader
{
    public static (int width, int height, byte[] rgba) Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, colorType = -1;
        // The image data is one zlib stream that may be split over several IDAT chunks, so the
        // bodies are joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException($"{path}: bit depth {body[8]} is not read here");
                colorType = body[9];
                if (body[12] != 0) throw new InvalidDataException($"{path}: interlaced files are not read here");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 covers the length, type and checksum fields, 4 bytes each.
            pos += 12 + len;
        }
        // With no IHDR chunk the type is still -1 and ends in the exception too.
        int channels = colorType switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"{path}: colour type {colorType} is not read here") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Leaves out the filter byte before each inflated row: at 540 RGBA pixels the stride is
        // 2160, and row 1 starts at byte 2161.
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            var src = bytes.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rows.AsSpan(y * stride, stride);
            // The first row has none above it, and the format counts the missing bytes as zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above left, for the same channel: hence a step back of a whole
                // pixel, not one byte.
                int a = i >= channels ? dst[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                int v = filter switch
                {
                    0 => src[i],
                    1 => src[i] + a,
                    2 => src[i] + b,
                    3 => src[i] + (a + b) / 2,
                    4 => src[i] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{path}: unknown row filter {filter}"),
                };
                // Filter sums wrap at 256, so the cast keeps the low byte: 200 + 100 = 300 becomes
                // 44.
                dst[i] = (byte)v;
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return (width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c. For 10, 20 and 12 that is 18, with distances
        // 8, 2 and 6, so b wins. Ties go to a, then b; the format fixes this order, and changing
        // it would corrupt the rows.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
