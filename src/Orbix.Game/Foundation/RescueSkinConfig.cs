namespace Orbix.Game.Foundation;

public sealed class RescueSkinConfig
{
    public int id;
    public int skin;
    /// <summary>The level that frees the skin: offered once it is passed.</summary>
    public int level;
    public int coin_ads;
}
