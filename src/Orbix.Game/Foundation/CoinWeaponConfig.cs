namespace Orbix.Game.Foundation;

public sealed class CoinWeaponConfig
{
    public int id;
    public int price;
    /// <summary>The weapon id: skeleton skin "kiem" + id, icon "weapons/weapon-" + id.</summary>
    public int skin;
    public int coin_ads;
    public int damage;
    /// <summary>Background picture of the weapon's store cell.</summary>
    public int level;
}
