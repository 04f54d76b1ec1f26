using Orbix.Engine;

namespace Orbix.Game.Foundation;

/// <summary>Pre-boss damage offer; its values are set on the boss objects in the content.</summary>
public sealed class BoostDamageItem
{
    [ContentField] public int price;
    [ContentField] public int ratio;
    [ContentField] public bool active;
}
