namespace Orbix.Game.Foundation;

/// <summary>Rewarded videos watched toward one pet skill.</summary>
public sealed class PetAdsInfo
{
    public int id;
    public int max_ads;
    public int current_ads;
}
