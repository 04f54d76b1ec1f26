using System.Security.Cryptography;

namespace Orbix.Engine.Content;

/// <summary>
/// The content cipher: AES-128-CBC with zero padding. Zero padding cannot tell its own length, so the
/// deciphered data keeps the zero bytes that fill its last block; the bundle container knows its own
/// length and checks what follows it.
/// </summary>
public static class ContentCipher
{
    public const int BlockSize = 16;

    public static byte[] Encrypt(ReadOnlySpan<byte> data, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        using var aes = Create(key);
        return aes.EncryptCbc(data, iv, PaddingMode.Zeros);
    }

    /// <summary>Deciphers <paramref name="data"/>; a length that is not a whole number of blocks is a damaged file.</summary>
    public static byte[] Decrypt(ReadOnlySpan<byte> data, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv, string file)
    {
        if (data.Length == 0 || data.Length % BlockSize != 0)
            throw new ContentException(file, $"enciphered length {data.Length} is not a whole number of {BlockSize}-byte blocks (truncated or damaged)");
        using var aes = Create(key);
        return aes.DecryptCbc(data, iv, PaddingMode.None);
    }

    private static Aes Create(ReadOnlySpan<byte> key)
    {
        if (key.Length != 16) throw new ArgumentException("the content key must be 16 bytes", nameof(key));
        var aes = Aes.Create();
        aes.Key = key.ToArray();
        return aes;
    }
}
