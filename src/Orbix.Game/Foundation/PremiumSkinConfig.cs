/*
 * Carries three public integers for one premium skin, without logic.
 */
namespace Orbix.Game.Foundation;

public sealed class PremiumSkinConfig
{
    public int id;
    public int skin;
    public int coin_ads;
}
