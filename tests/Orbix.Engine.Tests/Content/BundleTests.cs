/*
 * Checks the two layers of a bundle file: BundleContainer packs named entries into one byte array,
 * and ContentCipher enciphers that with AES-128 in CBC mode. Reading goes the other way, Decrypt
 * and then Unpack, and both take the file's name so that an error can report it. The tests cover
 * the round trip, a known cipher vector, and damage that one layer or the other must refuse.
 */
using System.Text;
using Orbix.Engine.Content;

namespace Orbix.Engine.Tests.Content;

public class BundleTests
{
    private static readonly byte[] Key = Convert.FromHexString("00112233445566778899aabbccddeeff");
    private static readonly byte[] Iv = Convert.FromHexString("0f0e0d0c0b0a09080706050403020100");

    /// <summary>
    /// Built afresh on each call. It includes an entry of length zero and one of 1000 bytes, whose
    /// values wrap round after 255.
    /// </summary>
    private static List<KeyValuePair<string, byte[]>> Entries() =>
    [
        new("scenes/Main.json", Encoding.UTF8.GetBytes("{\"objects\": []}")),
        new("sounds/click.wav", Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray()),
        new("empty", []),
    ];

    [Fact]
    public void Round_trip_keeps_every_entry_in_order()
    {
        var sealedBytes = ContentCipher.Encrypt(BundleContainer.Pack(Entries()), Key, Iv);
        Assert.Equal(0, sealedBytes.Length % 16);
        var plain = ContentCipher.Decrypt(sealedBytes, Key, Iv, "bundles/x");
        var back = BundleContainer.Unpack(plain, "bundles/x");
        Assert.Equal(Entries().Select(e => e.Key), back.Select(e => e.Key));
        foreach (var (want, got) in Entries().Zip(back)) Assert.Equal(want.Value, got.Value.ToArray());
    }

    [Fact]
    public void Aes_128_cbc_matches_the_published_vector()
    {
        // NIST SP 800-38A, F.2.1 CBC-AES128.Encrypt
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c");
        var iv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        var plain = Convert.FromHexString("6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e51");
        // The input is exactly two blocks and so is the expected output: no extra padding block is
        // added to data that already fills its blocks.
        var cipher = ContentCipher.Encrypt(plain, key, iv);
        Assert.Equal("7649abac8119b246cee98e9b12e9197d5086cb9b507219ee95db113a917678b2", Convert.ToHexString(cipher).ToLowerInvariant());
        Assert.Equal(plain, ContentCipher.Decrypt(cipher, key, iv, "vector"));
    }

    /// <summary>
    /// Case label, change to the enciphered bytes, whether to decipher with another key, and a part
    /// of the expected reason. The extra block is enciphered with the last cipher block as its IV,
    /// as CBC chaining would do, so it deciphers to 16 zero bytes: a whole block of zeros is
    /// refused, although shorter zero fill is accepted.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, bool, string> Damage => new()
    {
        { "wrong key", c => c, true, "wrong key" },
        { "cut by a block", c => c[..^16], false, "truncated" },
        { "cut mid-block", c => c[..^5], false, "whole number" },
        { "cut to one block", c => c[..16], false, "truncated" },
        { "flipped byte", c => { var d = (byte[])c.Clone(); d[d.Length / 2] ^= 0x40; return d; }, false, "checksum" },
        { "extra block", c => [.. c, .. ContentCipher.Encrypt(new byte[16], Key, c[^16..])], false, "unexpected bytes" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_bundles_are_refused_naming_the_file(string what, Func<byte[], byte[]> damage, bool wrongKey, string reason)
    {
        var good = ContentCipher.Encrypt(BundleContainer.Pack(Entries()), Key, Iv);
        var key = wrongKey ? Convert.FromHexString("ffeeddccbbaa99887766554433221100") : Key;
        // Both calls sit inside the lambda because either layer may be the one that refuses: a
        // length that is no multiple of 16 concerns the cipher, a checksum the container.
        var e = Assert.Throws<ContentException>(() =>
            BundleContainer.Unpack(ContentCipher.Decrypt(damage(good), key, Iv, "bundles/levels"), "bundles/levels"));
        Assert.Equal("bundles/levels", e.File);
        Assert.Contains(reason, e.Reason);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void Trailing_zero_fill_is_accepted_but_other_trailing_bytes_are_not()
    {
        var packed = BundleContainer.Pack(Entries());
        // Enciphered data comes in whole blocks, so a deciphered bundle can end in a few zeros
        // that belong to no entry.
        Assert.Equal(3, BundleContainer.Unpack((byte[])[.. packed, 0, 0, 0], "b").Count);
        // The 7 comes after a zero, so looking at the first trailing byte alone would miss it.
        var e = Assert.Throws<ContentException>(() => BundleContainer.Unpack((byte[])[.. packed, 0, 7], "b"));
        Assert.Contains("unexpected bytes", e.Reason);
    }
}
