using Orbix.Engine;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>A heal pack: gives the ball <see cref="m_value"/> health and plays its heal effect.</summary>
public sealed class ObjectHeal : MagnetPickup
{
    [ContentField] public int m_value = 20;

    protected override void Grant()
    {
        GameController.UpdateHealth(m_value);
        GameController.Heal();
    }
}
