/*
 * Plain mutable record of four integers, each zero until set.
 */
namespace Orbix.Game.Foundation;

public sealed class CoinSkinConfig
{
    public int id;
    public int price;
    public int skin;
    public int coin_ads;
}
