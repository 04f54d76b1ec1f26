namespace Orbix.Game.Foundation;

/// <summary>The store catalogue. The model keeps its text unparsed; every user parses it anew with <see cref="Parse"/>.</summary>
public sealed class StoreConfig
{
    public List<PremiumSkinConfig> premium_skins = new();
    public List<CoinSkinConfig> coin_skins = new();
    public List<RescueSkinConfig> rescue_skins = new();
    public List<CoinWeaponConfig> coin_weapons = new();

    /// <summary>Parses a store text; a text that does not parse is logged and reads as an empty store.</summary>
    public static StoreConfig Parse(string? text)
    {
        var c = ConfigJson.ParseOrEmpty<StoreConfig>(text, "store config");
        c.premium_skins.RemoveAll(static r => r is null);
        c.coin_skins.RemoveAll(static r => r is null);
        c.rescue_skins.RemoveAll(static r => r is null);
        c.coin_weapons.RemoveAll(static r => r is null);
        return c;
    }
}
