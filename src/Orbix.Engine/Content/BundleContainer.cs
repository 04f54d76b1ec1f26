/*
 * Packs named byte arrays into one checksummed block and reads them back. Pack writes the header,
 * the table of names and lengths, the data and then the hash. Unpack walks the same layout and
 * checks bounds before it reads, then compares the length total, the hash and the tail before it
 * returns any entry. No offsets are stored, so the table and the data must keep the same order in
 * both methods.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Orbix.Engine.Content;

/// <summary>
/// The self-delimiting bundle layout, before enciphering:
/// <code>
/// "OBXB"  u16 version  u16 entry count  u32 payload length
/// per entry: u16 name length, UTF-8 name, u32 data length
/// payload (entry data back to back)
/// SHA-256 of everything before it (32 bytes)
/// </code>
/// All integers little-endian. After the checksum only the cipher's zero fill (under one block) may follow,
/// so truncation, damage, a wrong key and stray trailing bytes are all told apart from a good bundle.
/// </summary>
public static class BundleContainer
{
    /// <summary>
    /// Unpack accepts only this exact number, so raising it makes bundles packed earlier
    /// unreadable.
    /// </summary>
    public const ushort Version = 1;
    private static readonly byte[] Magic = "OBXB"u8.ToArray();
    private const int ChecksumSize = 32;

    public static byte[] Pack(IReadOnlyList<KeyValuePair<string, byte[]>> entries)
    {
        if (entries.Count > ushort.MaxValue) throw new ArgumentException("too many entries");
        using var ms = new MemoryStream();
        Span<byte> n = stackalloc byte[4];
        ms.Write(Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(n, Version); ms.Write(n[..2]);
        BinaryPrimitives.WriteUInt16LittleEndian(n, (ushort)entries.Count); ms.Write(n[..2]);
        // Summed as long so that a large total reaches the limit check instead of overflowing.
        long payload = entries.Sum(e => (long)e.Value.Length);
        if (payload > int.MaxValue) throw new ArgumentException("bundle too large");
        BinaryPrimitives.WriteUInt32LittleEndian(n, (uint)payload); ms.Write(n);
        // Ordinal comparison, as in Unpack: names that differ only in case are separate entries.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, data) in entries)
        {
            if (!seen.Add(name)) throw new ArgumentException($"entry \"{name}\" appears twice");
            var nb = Encoding.UTF8.GetBytes(name);
            if (nb.Length == 0 || nb.Length > ushort.MaxValue) throw new ArgumentException($"bad entry name \"{name}\"");
            BinaryPrimitives.WriteUInt16LittleEndian(n, (ushort)nb.Length); ms.Write(n[..2]);
            ms.Write(nb);
            BinaryPrimitives.WriteUInt32LittleEndian(n, (uint)data.Length); ms.Write(n);
        }
        foreach (var e in entries) ms.Write(e.Value);
        var body = ms.ToArray();
        var sum = SHA256.HashData(body);
        return [.. body, .. sum];
    }

    /// <summary>Reads a deciphered bundle; every fault is a <see cref="ContentException"/> naming <paramref name="file"/>.</summary>
    public static IReadOnlyList<KeyValuePair<string, ReadOnlyMemory<byte>>> Unpack(ReadOnlyMemory<byte> bytes, string file)
    {
        var s = bytes.Span;
        // 12 bytes is the fixed header (4 + 2 + 2 + 4); with no entries a whole bundle is 44
        // bytes, header plus hash.
        if (s.Length < 12 || !s[..4].SequenceEqual(Magic))
            throw new ContentException(file, "not a content bundle (wrong key, or not enciphered with this build's key)");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(s[4..]);
        if (version != Version) throw new ContentException(file, $"bundle version {version}, this program reads {Version}");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(s[6..]);
        long payload = BinaryPrimitives.ReadUInt32LittleEndian(s[8..]);
        int pos = 12;
        var table = new List<(string Name, int Length)>(count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            if (pos + 2 > s.Length) throw Truncated(file);
            int nl = BinaryPrimitives.ReadUInt16LittleEndian(s[pos..]);
            pos += 2;
            // The extra 4 covers the data length after the name, so one check guards both reads.
            if (pos + nl + 4 > s.Length) throw Truncated(file);
            string name;
            // The strict decoder throws on invalid UTF-8, where the default one would put in
            // replacement characters and could make different names equal.
            try { name = new UTF8Encoding(false, true).GetString(s.Slice(pos, nl)); }
            catch (DecoderFallbackException) { throw new ContentException(file, "damaged entry table (bad name)"); }
            pos += nl;
            // Capped so the cast can't turn negative. A capped length still fails below, through
            // the total or the truncation check, as no span is that long.
            int len = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(s[pos..]), int.MaxValue);
            pos += 4;
            if (!seen.Add(name)) throw new ContentException(file, $"damaged entry table (\"{name}\" twice)");
            table.Add((name, len));
        }
        if (table.Sum(t => (long)t.Length) != payload) throw new ContentException(file, "damaged entry table (lengths do not add up)");
        long end = pos + payload + ChecksumSize;
        // Must come before the hash: once end fits in the span, the int casts below can't
        // overflow.
        if (end > s.Length) throw Truncated(file);
        var expected = SHA256.HashData(s[..(int)(pos + payload)]);
        if (!s.Slice((int)(pos + payload), ChecksumSize).SequenceEqual(expected))
            throw new ContentException(file, "checksum mismatch (damaged or tampered)");
        // The hash doesn't cover these bytes, so they are checked apart: fewer than one cipher
        // block, and all zero.
        var tail = s[(int)end..];
        if (tail.Length >= ContentCipher.BlockSize || tail.IndexOfAnyExcept((byte)0) >= 0)
            throw new ContentException(file, $"{tail.Length} unexpected bytes after the bundle");

        var result = new List<KeyValuePair<string, ReadOnlyMemory<byte>>>(count);
        int at = pos;
        foreach (var (name, len) in table)
        {
            // Entries are slices of the caller's buffer, not copies, so later changes to that
            // buffer show through them.
            result.Add(new(name, bytes.Slice(at, len)));
            at += len;
        }
        return result;
    }

    private static ContentException Truncated(string file) => new(file, "bundle is truncated");
}
