using Orbix.Engine.Content;

namespace Orbix.Game.Foundation;

public static partial class GameUtils
{
    /// <summary>
    /// Deciphers content (AES-128-CBC, zero padding) with the engine's content cipher; the result keeps the
    /// zero bytes that fill its last block. A length that is not whole blocks is a <see cref="ContentException"/>.
    /// </summary>
    public static byte[] Decrypt(byte[] data, byte[] key, byte[] iv) => ContentCipher.Decrypt(data, key, iv, "content");

    /// <summary>The same cipher the other way; the content build enciphers, the game never does.</summary>
    public static byte[] Encrypt(byte[] data, byte[] key, byte[] iv) => ContentCipher.Encrypt(data, key, iv);
}
