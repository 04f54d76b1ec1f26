/*
 * Sends a health loss to GameController when a player-tagged collider enters the trigger, not
 * while it stays inside.
 */
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>A spiked pillar: every touch of the ball hurts.</summary>
public sealed class ObjecPillar : Component
{
    [ContentField] public int m_healthReduce = 20;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        // Negated here: 20 goes out as -20.
        GameController.UpdateHealth(-m_healthReduce);
    }
}
