using System.Buffers.Binary;

namespace IconMaker;

/// <summary>Icon containers that hold PNG images as they are: Windows .ico and macOS .icns.</summary>
public static class IconFiles
{
    /// <summary>An .ico with one PNG-compressed entry per size (256 px is written as 0 in the directory).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var ico = new MemoryStream();
        var header = new byte[6 + (16 * images.Count)];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        var offset = header.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = header.AsSpan(6 + (16 * i));
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += png.Length;
        }

        ico.Write(header);
        foreach (var (_, png) in images)
        {
            ico.Write(png);
        }

        return ico.ToArray();
    }

    /// <summary>An .icns made of PNG chunks (icp4 16 px … ic09 512 px, ic10 1024 px).</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> chunks)
    {
        using var icns = new MemoryStream();
        var total = 8 + chunks.Sum(c => 8 + c.Png.Length);
        Span<byte> head = stackalloc byte[8];
        WriteHead(head, "icns", total);
        icns.Write(head);
        foreach (var (type, png) in chunks)
        {
            WriteHead(head, type, 8 + png.Length);
            icns.Write(head);
            icns.Write(png);
        }

        return icns.ToArray();
    }

    private static void WriteHead(Span<byte> head, string type, int length)
    {
        for (var i = 0; i < 4; i++)
        {
            head[i] = (byte)type[i];
        }

        BinaryPrimitives.WriteInt32BigEndian(head[4..], length);
    }
}
