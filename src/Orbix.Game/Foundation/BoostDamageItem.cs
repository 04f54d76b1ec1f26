namespace Orbix.Game.Foundation;

/// <summary>Pre-boss damage offer; its values are set on the boss objects in the content.</summary>
public sealed class BoostDamageItem
{
    public int price;
    public int ratio;
    public bool active;
}
