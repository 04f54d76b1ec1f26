using System.Buffers.Binary;

namespace Orbix.Engine.Content;

/// <summary>Checks a PNG's chunk layout and reads its size without decoding pixels.</summary>
public static class PngInfo
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width, height and the length up to the end of IEND (cipher fill after it is cut off).</summary>
    public static (int Width, int Height, int Length) Read(ReadOnlySpan<byte> png, string file)
    {
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature)) throw new ContentException(file, "not a PNG image (wrong key or damaged)");
        int w = BinaryPrimitives.ReadInt32BigEndian(png[16..]), h = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        if (!png.Slice(12, 4).SequenceEqual("IHDR"u8) || w <= 0 || h <= 0 || w > 16384 || h > 16384)
            throw new ContentException(file, "PNG header is damaged");
        int pos = 8;
        while (pos + 12 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            if (len < 0 || pos + 12L + len > png.Length) break;
            bool end = png.Slice(pos + 4, 4).SequenceEqual("IEND"u8);
            pos += 12 + len;
            if (end) return (w, h, pos);
        }
        throw new ContentException(file, "PNG is truncated");
    }
}
