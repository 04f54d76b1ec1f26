namespace Orbix.Game.Foundation;

/// <summary>Pre-boss health offer; its values are set on the boss objects in the content.</summary>
public sealed class BoostHealthItem
{
    public int price;
    public int ratio;
    public bool active;
}
