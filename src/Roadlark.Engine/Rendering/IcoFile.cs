using System.Buffers.Binary;

namespace Roadlark.Engine.Rendering;

/// <summary>Packs square pictures into one Windows icon file, each entry stored as PNG (which
/// every Windows since Vista reads), largest last as the shell expects nothing in particular.</summary>
public static class IcoFile
{
    public static byte[] Pack(IReadOnlyList<Texture> sizes)
    {
        var images = sizes.Select(PngEncoder.Encode).ToList();
        using var file = new MemoryStream();
        var head = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        file.Write(head);
        int offset = 6 + 16 * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var entry = new byte[16];
            int side = sizes[i].Width;
            entry[0] = (byte)(side >= 256 ? 0 : side); // 0 means 256
            entry[1] = (byte)(sizes[i].Height >= 256 ? 0 : sizes[i].Height);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);  // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) file.Write(image);
        return file.ToArray();
    }
}
