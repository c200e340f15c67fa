using System.Buffers.Binary;

namespace Desktop.Tests;

/// <summary>The format and size a picture file says it has, read from its header.</summary>
public static class PictureHeader
{
    public static (string Format, int Width, int Height) Read(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length > 24 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G')
            return ("png", BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
        if (b.Length > 4 && b[0] == 0xFF && b[1] == 0xD8)
        {
            // Walk the segments to the frame header (SOF0..SOF2), which holds height then width.
            for (int i = 2; i + 9 < b.Length;)
            {
                if (b[i] != 0xFF) break;
                byte marker = b[i + 1];
                int length = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(i + 2));
                if (marker is 0xC0 or 0xC1 or 0xC2)
                    return ("jpeg", BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(i + 7)), BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(i + 5)));
                i += 2 + length;
            }
            return ("jpeg", 0, 0);
        }
        return ("unknown", 0, 0);
    }
}
