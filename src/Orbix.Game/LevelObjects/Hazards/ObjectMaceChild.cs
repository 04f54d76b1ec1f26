/*
 * Turns a touch of the ball into a health loss, reading the amount from the ObjectMace at each
 * hit.
 */
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>The mace's head: every touch of the ball hurts.</summary>
public sealed class ObjectMaceChild : Component
{
    [ContentField] public ObjectMace? m_parent;

    /// <summary>
    /// A parent set in the content is kept; only null starts the search.
    /// </summary>
    protected override void Awake() => m_parent ??= SceneObject.GetComponentInParent<ObjectMace>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_parent == null || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        GameController.UpdateHealth(-m_parent.m_healthReduce);
    }
}
