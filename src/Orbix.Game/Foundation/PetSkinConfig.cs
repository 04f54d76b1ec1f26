namespace Orbix.Game.Foundation;

public sealed class PetSkinConfig
{
    public int id;
    public int skin;
    /// <summary>Coins mined per step.</summary>
    public int coin;
    /// <summary>Seconds per mining step.</summary>
    public int time;
}
