/*
 * Builds the whole picture in memory and returns its bytes. Encode writes the signature, then the
 * header, one compressed data chunk and an empty end chunk, in the order PNG readers expect.
 * Compress supplies the pixel data, and Chunk frames each body with its length and checksum, using
 * a table built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Roadlark.Engine.Rendering;

/// <summary>Writes a texture as an 8-bit RGBA PNG (rows from the top, no filtering), so pictures
/// drawn in code can leave the game without a window: icons, exported previews.</summary>
public static class PngEncoder
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Texture texture)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(texture));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static byte[] Compress(Texture texture)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its final bytes, so this block must end before packed
        // is copied out.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // One filter byte, then four per pixel: a row 2 pixels wide takes 9 bytes, with its
            // second pixel at index 5.
            var row = new byte[1 + texture.Width * 4];
            for (int y = 0; y < texture.Height; y++)
            {
                row[0] = 0;
                for (int x = 0; x < texture.Width; x++)
                {
                    var p = texture.Pixels[y * texture.Width + x];
                    int i = 1 + x * 4;
                    row[i] = p.R; row[i + 1] = p.G; row[i + 2] = p.B; row[i + 3] = p.A;
                }
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(body);
        // The checksum covers type and body but not the length. Crc does no inverting itself, so
        // the first result can seed the second call.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    static readonly uint[] crcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Low bit first: 128 shifts down to 1 in seven steps, and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
