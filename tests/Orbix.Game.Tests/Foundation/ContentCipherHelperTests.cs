/*
 * Checks GameUtils' Encrypt and Decrypt with the game's own key constants: a shipped avatar must
 * decrypt to a PNG, and a round trip must return the plain bytes plus their zero fill.
 */
using System.Text;
using Orbix.Engine.Content;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

public class ContentCipherHelperTests
{
    [Fact]
    public void Decrypt_opens_shipped_images_with_the_game_constants()
    {
        var raw = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "avatars", "avatar-1.png"));
        var png = GameUtils.Decrypt(raw, GameConstant.ENCRYPT_KEY, GameConstant.ENCRYPT_IV);
        // Equal lengths show that Decrypt strips nothing from the end.
        Assert.Equal(raw.Length, png.Length);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }

    [Fact]
    public void Encrypt_and_Decrypt_round_trip_keeping_the_zero_fill_and_refuse_partial_blocks()
    {
        var plain = Encoding.UTF8.GetBytes("seventeen bytes!!");
        var sealedBytes = GameUtils.Encrypt(plain, GameConstant.ENCRYPT_KEY, GameConstant.ENCRYPT_IV);
        // 17 bytes are filled up to two 16-byte blocks. The 15 added zeros come back from Decrypt,
        // and 31 bytes are refused because they end inside a block.
        Assert.Equal(32, sealedBytes.Length);
        var back = GameUtils.Decrypt(sealedBytes, GameConstant.ENCRYPT_KEY, GameConstant.ENCRYPT_IV);
        Assert.Equal([.. plain, .. new byte[15]], back);
        Assert.Throws<ContentException>(() => GameUtils.Decrypt(sealedBytes[..31], GameConstant.ENCRYPT_KEY, GameConstant.ENCRYPT_IV));
    }
}
